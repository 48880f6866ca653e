using System.Diagnostics.CodeAnalysis;

namespace Tunevale.Engine.Platform;

/// <summary>Everything outside the process, handed to the engine by its host. Game code reaches it through <see cref="Host"/>.</summary>
public interface IPlatform
{
    /// <summary>The wall clock, the time zone and the monotonic clock.</summary>
    TimeProvider Clock { get; }

    /// <summary>Null when the machine has no sound output.</summary>
    IAudioDevice? Audio { get; }

    int RandomSeed { get; }

    /// <summary>The writable folder that holds everything the game stores.</summary>
    string DataFolder { get; }

    /// <summary>
    /// The data folder as messages name it to the player. A host whose folder is new for every run, as a test's is, may give a fixed
    /// name here, so that a screen that names a file of the folder reads the same from run to run and machine to machine.
    /// </summary>
    string ShownDataFolder => DataFolder;

    /// <summary>
    /// This user's own folder for the keys that protect what the game keeps of his log-ins, outside the data folder, so that a copy of
    /// the data folder holds nothing that opens them.
    /// </summary>
    string KeyFolder => StorageFolders.KeysOfThisUser();

    /// <summary>Where the player's own pictures go, such as a shared result's; "" when he has no such folder.</summary>
    string PicturesFolder => StorageFolders.PicturesOfThisUser();

    /// <summary>The read-only folder of shipped content, with "resources" and "site" inside.</summary>
    string ContentFolder { get; }

    /// <summary>The user's language as a lower-case ISO 639-1 code.</summary>
    string SystemLanguage { get; }

    /// <summary>Bytes free on the drive of the data folder.</summary>
    long FreeStorageBytes { get; }

    IWebTransport Web { get; }

    string Clipboard { get; set; }

    /// <summary>Opens a new or emptied file for writing.</summary>
    FileStream CreateFile(string path) => File.Create(path);

    /// <summary>Starts background work. A host with a stepped clock does it on the spot, so that it always takes the same frames.</summary>
    void Schedule(Task work) => work.Start(TaskScheduler.Default);

    /// <summary>
    /// Hands a checked web address or a folder to the system's opener without waiting on it; false when no opener could be started. An
    /// opener that fails later is only logged: a caller of this one has nothing to wait for.
    /// </summary>
    bool Open(Uri target);

    /// <summary>
    /// Hands a checked web address to the system's opener as <see cref="Open"/> does, and tells once the opener knows whether a program
    /// took it: false when none did. The calling thread never waits for the answer, which may take the opener a moment.
    /// </summary>
    Task<bool> OpenAndConfirm(Uri target) => Task.FromResult(Open(target));

    /// <summary>
    /// The folders from which the player may pick his own files, in the order to show them: his home, music and downloads folders,
    /// then the mounted drives. Only folders that exist.
    /// </summary>
    IReadOnlyList<string> StorageRoots => StorageFolders.OfThisMachine();

    /// <summary>The desktop's notification service; null where the game shows its notices itself.</summary>
    ISystemNotices? Notices => null;

    /// <summary>
    /// The next address that the game was asked to open: the one it was started with, then those that later copies handed over.
    /// Nothing here is checked; links may arrive on any thread.
    /// </summary>
    bool TryTakeLink([NotNullWhen(true)] out string? link)
    {
        link = null;
        return false;
    }
}
