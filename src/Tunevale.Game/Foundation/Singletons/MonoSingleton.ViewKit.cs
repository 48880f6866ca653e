using Tunevale.Game.Foundation.Singletons;

namespace pallwick.sv2;

/// <summary>The base of the view kit's root: found or made on any access that meets none, and kept across scene loads when made.</summary>
public abstract class MonoSingleton<T> : Component where T : Component, new()
{
    protected static T? s_Instance;

    public static T Instance => SingletonNodes.FindOrMake(ref s_Instance, typeof(T).Name, persistent: true);

    protected override void OnDestroy()
    {
        if (s_Instance.Exists())
            s_Instance.Destroy();
        s_Instance = null;
    }
}
