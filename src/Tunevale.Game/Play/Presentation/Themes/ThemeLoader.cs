/*
 * Drives the loading of one theme template and reports how it went. A caller sets the callbacks
 * with the chained setters, then calls StartLoad, which asks Resources2 for the template and hooks
 * OnLoaded, OnFailed and OnProgressed to the load. Those handlers update the public fields first
 * and then pass this loader to the caller, so a callback can read the result from it. The state
 * field is the gate: a load that is running or done can't be started again, while a failed one
 * can.
 */
using Tunevale.Game.Analytics.Topics;
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Play.Presentation.Themes;

/// <summary>Loads one theme's template. It never retries by itself.</summary>
public sealed class ThemeLoader(string themeId)
{
    public const string DefaultId = "themes/default";

    /// <summary>
    /// Lower case makes the comparison with DefaultId independent of the caller's casing:
    /// "Themes/Default" becomes "themes/default" and matches.
    /// </summary>
    public readonly string themeId = themeId.ToLowerInvariant();
    public LoadingState state;
    public bool cacheIsAssetCached;
    public Template? Object;
    public float progress;
    public string? error;
    public int retryLoadThemeCount;

    private Action<ThemeLoader>? onComplete;
    private Action<ThemeLoader>? onError;
    private Action<ThemeLoader>? onProgress;
    private float timeBeginLoad;
    private bool wasStartLoad;

    private float SecondsLoading => Time.RealElapsed - timeBeginLoad;

    public ThemeLoader setComplete(Action<ThemeLoader>? callback)
    {
        onComplete = callback;
        return this;
    }

    public ThemeLoader setError(Action<ThemeLoader>? callback)
    {
        onError = callback;
        return this;
    }

    public ThemeLoader setProgress(Action<ThemeLoader>? callback)
    {
        onProgress = callback;
        return this;
    }

    public void StartLoad()
    {
        if (state is LoadingState.Loading or LoadingState.Loaded)
        {
            LogV2.LogWarning("Invalid theme loading state! ");
            return;
        }

        state = LoadingState.Loading;
        var load = Resources2.Load_AssetBundle<Template>(themeId);
        if (themeId == DefaultId)
        {
            // Start-up preloads the default theme under this id.
            load.globalId = DefaultId;
        }

        timeBeginLoad = Time.RealElapsed;
        cacheIsAssetCached = load.IsCached;
        // The first call adds 0 and each accepted call after it adds 1, so a load that fails once
        // and is started again reports 1.
        retryLoadThemeCount += wasStartLoad ? 1 : 0;
        wasStartLoad = true;
        // The start event goes out for the first attempt only; later attempts show up through the
        // count in the success and fail events.
        if (retryLoadThemeCount == 0)
        {
            LoadSongAnalyticsHelper.LoadAssetStart(themeId, cacheIsAssetCached);
        }

        load.Set_OnComplete(OnLoaded).Set_OnError(OnFailed).Set_OnProgress(OnProgressed);
    }

    private void OnLoaded(Template template)
    {
        state = LoadingState.Loaded;
        LoadSongAnalyticsHelper.LoadAssetSuccess(themeId, cacheIsAssetCached, SecondsLoading, retryLoadThemeCount, 0);
        Object = template;
        onComplete?.Invoke(this);
    }

    private void OnProgressed(float share)
    {
        progress = share;
        onProgress?.Invoke(this);
    }

    private void OnFailed(string text)
    {
        // Set before the callback runs, so that an error handler may call StartLoad again at once.
        state = LoadingState.Error;
        error = text;
        LoadSongAnalyticsHelper.LoadAssetFail(themeId, cacheIsAssetCached, SecondsLoading, retryLoadThemeCount, 0, text);
        onError?.Invoke(this);
    }
}
