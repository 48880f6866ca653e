/*
 * Makes one copy of a template under Parent on the first request and hands that copy to later
 * ones. Load answers at once while the copy exists; otherwise it queues the callback in OnEndLoad
 * and starts a load, which requests made meanwhile join. OnLoaded or OnFailed then clears the
 * loading flag and empties the queue through TriggerCallback.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Content.Loader.Handles;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Content.Views;

/// <summary>Builds one large section of a screen the first time that it is asked for, and keeps it.</summary>
public sealed class PrefabLoader : Component
{
    /// <summary>The name of the constant of <see cref="GameConsts.ResourcesPath"/> that holds the template's path.</summary>
    public string PrefabPathName = "";

    public Node? Parent;

    private bool loading;

    /// <summary>The call-backs that wait for the load. They get null when it fails.</summary>
    public event Action<Node?>? OnEndLoad;

    public Node? Target { get => field.OrNull(); private set; }

    public bool isLoaded => Target is not null;

    public void Load(Action<Node?>? callback = null)
    {
        if (loading)
        {
            WaitForLoad(callback);
            LogV2.Log("PrefabLoader is loading: " + PrefabPathName);
        }
        else if (Target is { } copy)
        {
            callback?.Invoke(copy);
        }
        else if (TemplatePath() is { } path)
        {
            // Set before the request: were an answer to arrive within that call, setting it
            // afterwards would leave it stuck on true.
            loading = true;
            WaitForLoad(callback);
            Resources2.Load_Resources<Template>(path, OnLoaded, error => OnFailed(path, error));
        }
    }

    /// <summary>
    /// Empties the queue before raising it, so a callback that starts another load is queued for
    /// that load and not lost.
    /// </summary>
    public void TriggerCallback()
    {
        (var waiting, OnEndLoad) = (OnEndLoad, null);
        Callbacks.Raise(waiting, Target);
    }

    private void WaitForLoad(Action<Node?>? callback) => Callbacks.AddOnce(ref OnEndLoad, callback);

    private string? TemplatePath()
    {
        string? path = typeof(GameConsts.ResourcesPath).GetField(PrefabPathName)?.GetValue(null) as string;
        if (path is null)
            LogV2.LogWarning("Cannot find field: " + PrefabPathName);
        else if (path.Length == 0)
            LogV2.LogWarning($"Field {PrefabPathName}: is empty.");
        return path is "" ? null : path;
    }

    private void OnLoaded(Template template)
    {
        if (IsDestroyed)
            return;

        try
        {
            Target = template.Instantiate(Parent);
            Target?.SetActive(true);
            SetActive(true);
        }
        finally
        {
            // Runs even when Instantiate throws, so the waiters are still answered. The flag is
            // cleared first, so a callback may call Load again.
            loading = false;
            TriggerCallback();
        }
    }

    private void OnFailed(string path, string error)
    {
        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue("log_null", "info", path, "placement", "prefabloader");
        loading = false;
        // Waiters get null, since a load starts only without a Target; a later Load tries again.
        TriggerCallback();
        LogV2.LogWarning($"Load prefab {PrefabPathName} error: {error}");
    }
}
