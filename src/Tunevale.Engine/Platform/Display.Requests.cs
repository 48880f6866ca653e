namespace Tunevale.Engine.Platform;

// The quality level and the window size that the developer tools ask for. The host's window listens for a new size; the level is for
// whoever reads it.
public static partial class Display
{
    /// <summary>Raised with the width, the height and whether the window is to fill the screen.</summary>
    public static event Action<int, int, bool>? ResolutionRequested
    {
        add => ThisRun.ResolutionRequested += value;
        remove => ThisRun.ResolutionRequested -= value;
    }

    public static int QualityLevel { get => ThisRun.QualityLevel; set => ThisRun.QualityLevel = value; }

    public static (int Width, int Height, bool FullScreen)? RequestedResolution => ThisRun.Requested;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    public static void SetResolution(int width, int height, bool fullScreen)
    {
        ThisRun.Requested = (width, height, fullScreen);
        ThisRun.ResolutionRequested?.Invoke(width, height, fullScreen);
    }

    private sealed class PerRun
    {
        public string GraphicsDevice = "Processor";
        public int MaxTextureSize;
        public int TargetFrameRate = 60;
        public int QualityLevel = 5;
        public (int, int, bool)? Requested;
        public Action<int, int, bool>? ResolutionRequested;
        public List<Action> WaitingForAFrame = [];
    }
}
