using Tunevale.Game.Content.Bundles;
using Tunevale.Game.Content.Loader.Locations;

namespace Tunevale.Game.Content.Loader.Handles;

/// <summary>The handle of one load. Chain its setters right after the load call: the loader takes it in its next tick.</summary>
public sealed class R2_AssetT<T>(string assetId, R2_AssetLocation location) : R2_Asset(assetId, location, typeof(T)) where T : class
{
    public T? dataT;

    private Action<T>? _onCompleteT;
    private Dictionary<string, T>? cacheT;

    /// <summary>Higher starts first.</summary>
    public R2_AssetT<T> Set_Priority(int priority) => Configure(() => _priority = priority);

    public R2_AssetT<T> Set_OnComplete(Action<T>? callback) => Configure(() => Callbacks.AddOnce(ref _onCompleteT, callback));

    public R2_AssetT<T> Set_OnError(Action<string>? callback) => Configure(() => Callbacks.AddOnce(ref _onError, callback));

    public R2_AssetT<T> Set_OnProgress(Action<float>? callback) => Configure(() => Callbacks.AddOnce(ref _onProgress, callback));

    /// <summary>Has the result added to the caller's dictionary.</summary>
    public R2_AssetT<T> Set_Cache(Dictionary<string, T> cache, string localId) =>
        Configure(() => (cacheT, this.localId) = (cache, localId), cacheT is null ? null : "CacheT already set!");

    public R2_AssetT<T> Set_CustomURL(R2_CustomURL custom) =>
        Configure(() => customURL = custom, customURL is null ? null : "customURL already set!");

    /// <summary>Has a bundle from the web kept under this content hash.</summary>
    public R2_AssetT<T> Set_Hash128(string value)
    {
        string? refusal = typeT != typeof(AssetBundle) ? "Something wrong, Set_Hash128 only valid for loading AssetBundles from the web!"
            : hash128 is not null ? "Something wrong, hash128 already set!"
            : null;
        return Configure(() => hash128 = value, refusal);
    }

    public R2_AssetT<T> PreferWebContent()
    {
        preferLocalContent = false;
        return this;
    }

    public override void TriggerOnComplete(object? loaded)
    {
        if (!isProgress)
            base.TriggerOnComplete(loaded);
        else if (loaded is null)
            TriggerOnError($"Loaded is null (might because type mismatched)! {typeT}");
        else if (loaded is not T data)
            TriggerOnError($"Type missmatch! {loaded} is not of type {typeT}");
        else
            Deliver(data);
    }

    private void Deliver(T data)
    {
        dataT = data;
        cacheT?.TryAdd(localId!, data);
        base.TriggerOnComplete(data);
        Callbacks.Raise(_onCompleteT, data);

        // A handle with a global id is kept for the run, and must not keep its callers alive.
        (_onCompleteT, _onError, _onProgress) = (null, null, null);
    }

    private R2_AssetT<T> Configure(Action change, string? refusal = null)
    {
        if (validated)
            Log.Warning("Loader already started, can not change configuration!");
        else if (refusal is not null)
            Log.Warning(refusal);
        else
            change();
        return this;
    }
}
