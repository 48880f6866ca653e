namespace Tunevale.Engine.Drawing.Sprites;

/// <summary>
/// Drops the pixels of backdrops and decoded pictures that are no longer shown: the backdrops after a change of scene, and the oldest
/// decoded ones when there are too many. Decoded pictures outlive a scene within their budget, because one that is dropped comes back
/// a few frames late: covers would blink empty each time the player came back to a list. Sprites stay valid, so whoever caches them
/// need not care.
/// </summary>
internal static class PixelKeeper
{
    /// <summary>
    /// Two screens of pixels at the display's resolution: some sixty covers of a list's size, enough for the list that is come back to.
    /// A fixed 16 MB let every song played leave its covers behind, about a third of a megabyte, and the memory climbed for fifty songs.
    /// </summary>
    private const float DecodedBudgetScreens = 2f;

    /// <summary>A picture that was not drawn in this many frames is not on the screen.</summary>
    public const int GraceFrames = 3;

    public static long DecodedBudgetBytes =>
        (long)(DecodedBudgetScreens * Display.Width * Display.Height * Renderer.ArtScale * Renderer.ArtScale * sizeof(uint));

    private static readonly Lock Gate = new();
    private static HashSet<Texture> Watched => ThisRun.Watched;
    private static long decodedBytes { get => ThisRun.decodedBytes; set => ThisRun.decodedBytes = value; }
    private static Scene? scene { get => ThisRun.scene; set => ThisRun.scene = value; }
    private static long sceneSettlesIn { get => ThisRun.sceneSettlesIn; set => ThisRun.sceneSettlesIn = value; }
    private static long nextTrimIn { get => ThisRun.nextTrimIn; set => ThisRun.nextTrimIn = value; }

    public static long Frame { get => ThisRun.Frame; private set => ThisRun.Frame = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public long Frame;
        public readonly HashSet<Texture> Watched = [];
        public long decodedBytes;
        public long nextTrimIn;
        public Scene? scene;
        public long sceneSettlesIn;
    }

    /// <summary>Safe on any thread.</summary>
    public static void Watch(Texture texture)
    {
        lock (Gate)
        {
            if (Watched.Add(texture))
                decodedBytes += texture.DecodedBytes;
        }
    }

    public static void BeginFrame()
    {
        Frame++;
        if (scene != SceneLoader.Active)
            (scene, sceneSettlesIn) = (SceneLoader.Active, Frame + GraceFrames);

        lock (Gate)
        {
            if (Frame == sceneSettlesIn)
                Unshown().Where(texture => texture.DecodedBytes == 0).ToList().ForEach(Drop);
            if (decodedBytes > DecodedBudgetBytes && Frame >= nextTrimIn)
                Trim();
        }
    }

    private static void Trim()
    {
        const int restFrames = 30;
        nextTrimIn = Frame + restFrames;
        foreach (var texture in Unshown().Where(texture => texture.DecodedBytes > 0).OrderBy(texture => texture.UsedIn))
        {
            if (decodedBytes > DecodedBudgetBytes)
                Drop(texture);
        }
    }

    private static List<Texture> Unshown() => [.. Watched.Where(texture => !texture.IsPrepared && Frame - texture.UsedIn > GraceFrames)];

    private static void Drop(Texture texture)
    {
        texture.Release();
        Watched.Remove(texture);
        decodedBytes -= texture.DecodedBytes;
    }
}
