namespace Tunevale.Game.Content.Loader;

/// <summary>The asset loader.</summary>
// PENDING: all loading.
public class Resources2
{
    public sealed class LoaderConfig
    {
        public float manifestTimeOut;
    }

    public LoaderConfig config = new();

    public static Resources2 Api { get; } = new();

    public static R2_AssetT<T> Load_AssetBundle<T>(string id) => new();

    public static void Load_Resources<T>(string id, Action<T> onComplete, Action<string>? onError = null) => FrameContext.Post(() =>
    {
        if (Layouts.FindTemplate(id) is T template)
            onComplete(template);
        else
            onError?.Invoke(id);
    });
}
