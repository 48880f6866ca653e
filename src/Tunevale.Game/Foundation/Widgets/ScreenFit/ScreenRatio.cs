namespace Tunevale.Game.Foundation.Widgets.ScreenFit;

/// <summary>The screen's shape against the 9:16 for which the game is laid out.</summary>
public static class ScreenRatio
{
    public const float Design = 9f / 16f;

    /// <summary>Above 1 on a taller screen, below 1 on a wider one.</summary>
    public static float Tallness => Design / Display.Aspect;

    public static bool IsWider => Tallness < 0.99f;

    public static bool IsTaller => Tallness > 1.01f;
}
