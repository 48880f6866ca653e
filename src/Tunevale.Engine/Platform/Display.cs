namespace Tunevale.Engine.Platform;

/// <summary>The logical screen. The host letterboxes it into its window and draws it at the window's true resolution.</summary>
public static partial class Display
{
    public const int Width = 640;
    public const int Height = 1136;
    public const float Aspect = (float)Width / Height;

    public static Vector2 Size => new(Width, Height);

    /// <summary>The part that no notch covers: all of it, since the host fits the whole screen into its window.</summary>
    public static Rect SafeArea => new(Vector2.Zero, Size);

    /// <summary>Frames a second that the game asks for, where the display does not set the pace.</summary>
    public static int TargetFrameRate { get => ThisRun.TargetFrameRate; set => ThisRun.TargetFrameRate = value; }

    /// <summary>What draws the screen. A host that uses the graphics card says which.</summary>
    public static string GraphicsDevice { get => ThisRun.GraphicsDevice; set => ThisRun.GraphicsDevice = value; }

    /// <summary>The longest side of a picture that the graphics card takes, in pixels; 0 without a card.</summary>
    public static int MaxTextureSize { get => ThisRun.MaxTextureSize; set => ThisRun.MaxTextureSize = value; }
}
