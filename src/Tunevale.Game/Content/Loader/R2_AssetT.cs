namespace Tunevale.Game.Content.Loader;

/// <summary>The handle of one load.</summary>
// PENDING: the load and its call-backs.
public class R2_AssetT<T>
{
    public string? globalId;

    public R2_AssetT<T> Set_OnComplete(Action<T>? callback) => this;

    public R2_AssetT<T> Set_Priority(int priority) => this;
}
