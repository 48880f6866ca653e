namespace Tunevale.Harness;

/// <summary>The outside world as a test wants it.</summary>
public sealed partial class TestPlatform : IPlatform
{
    public SteppedClock Clock { get; } = new();

    TimeProvider IPlatform.Clock => Clock;

    /// <summary>Null is a machine without sound.</summary>
    public SimulatedAudioDevice? Audio { get; init; } = new();

    IAudioDevice? IPlatform.Audio => Audio;

    public int RandomSeed { get; init; } = 1;

    public string DataFolder { get => field ??= TempFolder.Create(); init; }

    public string ContentFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    public string SystemLanguage { get; init; } = "en";

    public long FreeStorageBytes { get; set; } = 1L << 34;

    public string Clipboard { get; set; } = "";

    /// <summary>Everything that reached the system's opener.</summary>
    public List<Uri> Opened { get; } = [];

    public void Schedule(Task work) => work.RunSynchronously(TaskScheduler.Default);

    public void Open(Uri target) => Opened.Add(target);
}
