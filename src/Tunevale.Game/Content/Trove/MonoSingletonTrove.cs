namespace Corvane.Trove;

/// <summary>A component that exists once: the one in the scenes, or else one made on first use that survives scene loads.</summary>
public abstract class MonoSingletonTrove<T> : Component where T : MonoSingletonTrove<T>, new()
{
    private static T? m_Instance
    {
        get => RunState.Of<Held>().Value;
        set => RunState.Of<Held>().Value = value;
    }

    private bool _isInitialized;

    /// <summary>Whether <see cref="Instance"/> had to make the object itself.</summary>
    public static bool isTemporaryInstance
    {
        get => RunState.Of<Held>().IsTemporary;
        private set => RunState.Of<Held>().IsTemporary = value;
    }

    /// <summary>Null only while the engine is not running.</summary>
    public static T Instance
    {
        get
        {
            if (!GameLoop.IsRunning)
                return null!;

            if (m_Instance.Exists())
                return m_Instance;

            if (SceneLoader.Find<T>() is { } found)
                return m_Instance = found;

            Log.Warning("No instance of " + typeof(T) + ", a temporary one is created.");
            isTemporaryInstance = true;
            var made = m_Instance = new T();
            new Node("Singleton of " + typeof(T).Name).KeepAcrossLoads().Add(made);
            return made;
        }
    }

    /// <summary>Runs once, when the first instance comes alive.</summary>
    public virtual void Init()
    {
    }

    protected override void OnCreate()
    {
        if (m_Instance.Exists() && m_Instance != this)
        {
            Log.Error("Another instance of " + typeof(T) + " is already exist! Destroying self...");
            Destroy();
            return;
        }

        m_Instance = (T)this;
        if (_isInitialized)
            return;

        _isInitialized = true;
        Init();
    }

    protected override void OnQuit() => m_Instance = null;

    protected override void OnDestroy()
    {
        if (m_Instance == this)
            (m_Instance, isTemporaryInstance) = (null, false);
    }

    private sealed class Held : RunSlot<T>
    {
        public bool IsTemporary;
    }
}
