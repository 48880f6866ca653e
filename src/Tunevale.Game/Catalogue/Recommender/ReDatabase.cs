using Corvane.Tunevales;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Catalogue.Recommender;

/// <summary>
/// The recommender's four tables and the player's daily listening profiles. The tables load one a frame at start; each comes from
/// its stored copy, or from the network when the version file has a newer one.
/// </summary>
public sealed partial class ReDatabase : MonoSingleton<ReDatabase>
{
    /// <summary>How long start-up waits for a table before the embedded copy serves, in seconds of real time.</summary>
    public const float TableWaitSeconds = 15f;

    public string SongsModelOnlinePath = "";
    public string ArtistModelOnlinePath = "";
    public string GradingModelOnlinePath = "";
    public string RuleModelOnlinePath = "";

    public readonly DataBase<SongRModel> Songs = new();
    public readonly DataBase<ArtistDataModel> Artists = new();
    public readonly DataBase<PlaylistGradingModel> Gradings = new();
    public RuleMetadata RuleConfigMetadata = new();
    public readonly DatabaseUserProfile UserMusicProfiles = new();

    public bool downSongComplete;
    public bool downArtistComplete;
    public bool downGradingComplete;
    public bool downloadRuleComplete;
    public bool finishReadingDatabaseUserProfile;

    private bool isInit;
    private bool isStarted;
    private Action? waiting;

    public bool IsInit => isInit;

    private bool AllParsed => downSongComplete && downArtistComplete && downGradingComplete && downloadRuleComplete;

    /// <summary>
    /// Reads the tables once a run. A second call, as when start-up is tried again after a failed table, hears the first one's end:
    /// at once when the recommender is ready, else when it becomes so.
    /// </summary>
    public void Init(Action? onComplete)
    {
        if (isInit)
        {
            onComplete?.Invoke();
            return;
        }

        waiting += onComplete;
        if (isStarted)
            return;

        isStarted = true;
        StartRoutine(Initialise());
    }

    protected override void OnPause(bool paused) => UserMusicProfiles.WriteData();

    protected override void OnQuit() => UserMusicProfiles.WriteData();

    private IEnumerator Initialise()
    {
        float started = Time.RealElapsed;
        var config = ConfigManager.Instance.configs;
        (SongsModelOnlinePath, ArtistModelOnlinePath, GradingModelOnlinePath, RuleModelOnlinePath) =
            (config.ConfigSongmetaURL, config.ConfigArtistmetaURL, config.ConfigPlaylistgradingURL, config.ConfigRulesURL);
        LoadRuleData();
        yield return Wait.EndOfFrame;

        UserMusicProfiles.Init(() => finishReadingDatabaseUserProfile = true);
        LoadSongMeta();
        yield return Wait.EndOfFrame;

        LoadArtistData();
        yield return Wait.EndOfFrame;

        LoadPlaylistGradingData();
        while (!AllParsed || !finishReadingDatabaseUserProfile)
        {
            // A download that never answers must not keep the recommender closed for the run.
            if (Time.RealElapsed - started > TableWaitSeconds)
                ServeEmbeddedCopies();
            yield return Wait.EndOfFrame;
        }

        isInit = true;
        LogV2.LogError("TotalInit = " + (Time.RealElapsed - started));
        var done = waiting;
        waiting = null;
        done?.Invoke();
    }

    private void ServeEmbeddedCopies()
    {
        foreach (var table in AllTables)
        {
            if (table.IsParsed())
                continue;

            LogV2.LogWarning("The embedded copy serves for " + table.File);
            table.Parse(Config.Files.StoredCopy.ReadEmbedded(table.File) ?? "");
            table.MarkParsed();
        }
    }
}
