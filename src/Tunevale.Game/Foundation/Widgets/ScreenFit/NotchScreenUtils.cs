namespace Tunevale.Game.Foundation.Widgets.ScreenFit;

/// <summary>Whether part of the screen is cut away.</summary>
public static class NotchScreenUtils
{
    public static Vector2 GetAreaSafe() => Display.SafeArea.Size;

    public static bool IsNotchScreen(NotchScreenOrientaton screenOrientaton) =>
        screenOrientaton == NotchScreenOrientaton.Portrait ? Display.Height > GetAreaSafe().Y : Display.Width > GetAreaSafe().X;
}
