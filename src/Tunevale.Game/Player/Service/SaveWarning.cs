using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Player.Service;

/// <summary>
/// Says so for as long as progress cannot be saved, once when it came back from its backup, and once when files of the data folder were
/// too large to read, over whichever screen is open, but never over falling tiles. It names the file at fault when only one of them is.
/// </summary>
public sealed class SaveWarning : Component
{
    /// <summary>Real seconds for which a closed warning stays away.</summary>
    public const float ReminderSeconds = 300f;

    /// <summary>Below this much room the disk counts as full.</summary>
    public const long NearlyFullBytes = 1 << 20;

    /// <summary>The most characters of a path that the notice names; a longer one loses its middle.</summary>
    public const int PathLength = 44;

    private static readonly char[] Separators = ['/', '\\'];

    public Node banner = null!;
    public Text title = null!;
    public Text advice = null!;

    private float quietUntil;
    private bool restoreSeen;
    private int tooLargeSeen;

    private static PlayerDataService Player => PlayerDataService.Instance;

    public static bool IsDue => Preferences.IsSaveFailing || Player.IsSaveFailing;

    /// <summary>How far down from the top of the screen the notice reaches while it shows; 0 while it does not.</summary>
    public static float CoveredTop => RunState.Of<Held>().Value.OrNull() is { banner.ActiveSelf: true } shown
        ? -shown.banner.Rect.OffsetMin.Y
        : 0f;

    private bool TellsOfRestore => !restoreSeen && Player.WasProfileRestored;

    /// <summary>A file noted after the notice was closed brings it back.</summary>
    private bool TellsOfTooLarge => FileUtilities.LeftUnreadTooLargeCount > tooLargeSeen;

    /// <summary>
    /// A path of at most <paramref name="most"/> characters: a longer one keeps its start and its end, the file's name whole where it
    /// fits, and loses the folders between.
    /// </summary>
    public static string ShortPath(string path, int most = PathLength)
    {
        if (path.Length <= most)
            return path;

        const string gap = "\u2026";
        int endLength = (most - gap.Length) * 2 / 3;
        string start = path[..(most - gap.Length - endLength)];
        string end = path[^endLength..];
        int cut = start.LastIndexOfAny(Separators);
        if (cut > 0)
            start = start[..(cut + 1)];
        cut = end.IndexOfAny(Separators);
        if (cut >= 0 && cut < end.Length - 1)
            end = end[cut..];
        return start + gap + end;
    }

    private sealed class Held : RunSlot<SaveWarning>;

    protected override void OnCreate() => RunState.Of<Held>().Value = this;

    public void Dismiss()
    {
        if (!IsDue && TellsOfRestore)
            restoreSeen = true;
        else if (!IsDue)
            tooLargeSeen = FileUtilities.LeftUnreadTooLargeCount;
        quietUntil = Time.RealElapsed + ReminderSeconds;
    }

    protected override void OnUpdate()
    {
        // The start has a box of its own for a full disk, and has not chosen the language yet.
        bool shows = (IsDue ? Time.RealElapsed >= quietUntil : TellsOfRestore || TellsOfTooLarge) && !StartingSplash.IsUp
            && GamePlayCore.GetInstance(autoNew: false) is not { isPlaying: true };
        if (shows)
            Say();
        if (shows != banner.ActiveSelf)
            banner.SetActive(shows);
    }

    /// <summary>Written every frame that it shows, so that it follows the language and the disk.</summary>
    private void Say()
    {
        var (heading, text) = IsDue ? (Texts.SaveFailedTitle, Advice())
            : TellsOfRestore ? (Texts.ProfileRestoredTitle, Localization.Get(Texts.ProfileRestored))
            : (Texts.DataFileTooLargeTitle, TooLarge());
        title.Value = Localization.Get(heading);
        advice.Value = text;
    }

    private static string TooLarge() =>
        Localization.Get(Texts.DataFileTooLarge).Replace("{0}", string.Join(", ", FileUtilities.LeftUnreadTooLarge.Select(Host.ShownPath)));

    private static string Advice()
    {
        if (Host.FreeStorageBytes < NearlyFullBytes)
            return Localization.Get(Texts.SaveFailedFull);
        if (Player.IsProfileRefused)
            return Localization.Get(Texts.ProfileRefused).Replace("{0}", ShortPath(Host.ShownPath(Player.ProfilePath)));

        // One file refused while the other is written is its path's fault, not the folder's.
        return Player.IsSaveFailing == Preferences.IsSaveFailing ? Localization.Get(Texts.SaveFailedReadOnly)
            : Localization.Get(Texts.SaveFailedFile).Replace("{0}", ShortPath(Host.ShownPath(Player.IsSaveFailing ? Player.ProfilePath : Preferences.FilePath)));
    }
}
