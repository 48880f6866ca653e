using Corvane.Tunevales;
using Tunevale.Game.Config.Files;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Config.Deferred;

/// <summary>
/// Gets a new player to the first song sooner. The tables that can wait are fetched in the background and parsed, one at a time, only
/// when the player leaves the first result screen. Every step ends, with its table or without, so the way back to the menu always opens.
/// </summary>
public sealed partial class LazyConfigLoader : SingletonMono<LazyConfigLoader>
{
    /// <summary>Runs once, when every table is in.</summary>
    public Action? NextLazyParseConfig;

    /// <summary>The step that brings the genres and artists offered to a player who builds a daily mix.</summary>
    public const string ArtistAndGenreStep = "Step5_12_ArtistDataConfig";

    private readonly Dictionary<string, StepConfig> listConfig = [];
    private readonly HashSet<string> loadingAgain = [];
    private bool isBusyParse;

    public bool IsUsingLazyConfigLoader { get; private set; }

    /// <summary>Set to let the parsing begin.</summary>
    public bool IsStartLazyLoading { get; set; }

    public void LazyDownloadAndParseConfigData()
    {
        if (IsUsingLazyConfigLoader)
        {
            return;
        }

        IsUsingLazyConfigLoader = true;
        foreach (var table in Tables())
        {
            var step = listConfig[table.StepName] = StepOf(table);
            gc.MainThread.Do(() => StartRoutine(Run(table, step)));
        }
    }

    /// <summary>
    /// Whether the table of a step may still come: it is one of the tables being loaded, or it is being loaded again. A step that has
    /// ended without its table is over, though the others go on.
    /// </summary>
    public bool IsLoading(string stepName) =>
        loadingAgain.Contains(stepName) || (listConfig.TryGetValue(stepName, out var step) && !step.isParsed);

    /// <summary>
    /// Loads one table again, the same way as at first, for a screen that found it missing: the stored copy while it is current, else
    /// the download, and then the older copies. It waits for no release, as the player is past the first result by then.
    /// </summary>
    public void LoadAgain(string stepName)
    {
        if (IsLoading(stepName) || Tables().FirstOrDefault(table => table.StepName == stepName) is not { } found)
        {
            return;
        }

        var table = found with { WaitsForRelease = false };
        loadingAgain.Add(stepName);
        StartRoutine(Again());

        IEnumerator Again()
        {
            yield return Run(table, StepOf(table));
            loadingAgain.Remove(stepName);
        }
    }

    protected override void OnCreate() => Node.KeepAcrossLoads();

    protected override void OnUpdate()
    {
        if (!IsUsingLazyConfigLoader || !IsStartLazyLoading || !listConfig.Values.All(step => step.isParsed))
        {
            return;
        }

        var waiting = NextLazyParseConfig;
        NextLazyParseConfig = null;
        IsUsingLazyConfigLoader = false;
        listConfig.Clear();
        foreach (var callback in Delegate.EnumerateInvocationList(waiting))
        {
            Log.Guard(callback);
        }
    }

    private static StepConfig StepOf(DeferredTable table)
    {
        var versions = ConfigManager.Instance.versionsData;
        return new StepConfig
        {
            StepName = table.StepName,
            configURL = table.Url,
            localName = table.StoredName(versions),
            versionNamePref = table.VersionKey,
            versionID = table.VersionOf(versions),
        };
    }

    private IEnumerator Run(DeferredTable table, StepConfig step)
    {
        LogV2.Log(LogV2Type.LOG_CONFIG, $"{step.StepName}: url link: {step.configURL}");
        if (step.configURL.Length == 0 && table.WithoutAddress != null)
        {
            table.WithoutAddress();
            step.isParsed = true;
            yield break;
        }

        Prepare(table, step);
        while (!step.isDownloaded || (table.WaitsForRelease && !IsStartLazyLoading))
        {
            yield return Wait.RealSeconds(table.PollSeconds);
        }

        yield return ParseDataConfig(table, step);
        step.isParsed = true;
    }

    private static void Prepare(DeferredTable table, StepConfig step)
    {
        var tookEmbedded = step.versionNamePref is { } versionKey
            ? StoredCopy.CopyOutIfNewer(step.localName, versionKey, table.VersionOf)
            : StoredCopy.Read(step.localName) == null && StoredCopy.CopyOut(step.localName);
        if (tookEmbedded && table.OriginKey != null)
        {
            Preferences.SetString(table.OriginKey, step.localName);
        }

        var isCurrent = step.versionNamePref == null || Preferences.GetInt(step.versionNamePref, StoredCopy.NoVersion) == step.versionID;
        step.urlData = isCurrent ? StoredCopy.Read(step.localName) : null;
        step.isLocal = step.isDownloaded = step.urlData != null;
        if (!step.isLocal)
        {
            DownloadConfig(step);
        }
    }

    private static void DownloadConfig(StepConfig step)
    {
        (step.urlData, step.isLocal, step.isDownloaded) = (null, false, false);
        AssetDownloader.Instance.DownloadTableText(step.configURL, text => (step.urlData, step.isDownloaded) = (text, true), error =>
        {
            LogV2.Log(LogV2Type.LOG_CONFIG, $"{step.StepName}: {error}");
            step.isDownloaded = true;
        });
    }

    private IEnumerator ParseDataConfig(DeferredTable table, StepConfig step)
    {
        var parsed = false;
        yield return Parse(step.urlData);
        if (!parsed && step.urlData != null)
        {
            DownloadConfig(step);
            yield return Wait.Until(() => step.isDownloaded);
            yield return Parse(step.urlData);
        }

        if (parsed)
        {
            Keep(step);
            LogV2.Log("Finish Parse: " + step.StepName);
            yield break;
        }

        // An older table is better than none. It is not marked as current, so the next start asks again.
        LogV2.LogError($"Could not re download and reparse data, escape here, {step.StepName} url {step.configURL}");
        yield return Parse(StoredCopy.Read(step.localName));
        if (!parsed)
        {
            yield return Parse(StoredCopy.ReadEmbedded(table.StoredName(GameSettingInitial.VersionFromResource)));
        }

        IEnumerator Parse(string? text)
        {
            if (text == null)
            {
                yield break;
            }

            while (isBusyParse)
            {
                yield return null;
            }

            isBusyParse = true;
            yield return table.Parse(text, succeeded => parsed = succeeded);
            isBusyParse = false;
        }
    }

    private static void Keep(StepConfig step)
    {
        if (!step.isLocal && GenericSaveLoad.SaveTextToFile(step.urlData, step.localName) && step.versionNamePref != null)
        {
            Preferences.SetInt(step.versionNamePref, step.versionID);
        }
    }
}
