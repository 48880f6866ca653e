namespace Tunevale.Engine.Scenes;

/// <summary>Loads scenes by name, in the order asked, at the start of a frame; and finds things in them.</summary>
public static class SceneLoader
{
    private static List<Scene> Loaded => ThisRun.Loaded;
    private static Queue<SceneLoad> Loading => ThisRun.Loading;

    public static event Action<Scene>? SceneLoaded
    {
        add => ThisRun.SceneLoaded += value;
        remove => ThisRun.SceneLoaded -= value;
    }

    /// <summary>Holds the nodes that are kept across loads.</summary>
    public static Scene Persistent => ThisRun.Persistent;

    /// <summary>The scene that was last loaded alone; spawned nodes join it.</summary>
    public static Scene Active { get => ThisRun.Active; private set => ThisRun.Active = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public List<Scene> Loaded = [];
        public Queue<SceneLoad> Loading = [];
        public Action<Scene>? SceneLoaded;
        public Scene Persistent = new("Persistent");
        public Scene Active = new("Empty");

        public PerRun() => Loaded.AddRange([Persistent, Active]);
    }

    public static IReadOnlyList<Scene> Scenes => Loaded;

    /// <summary>Loads a scene at the start of the next frame.</summary>
    public static SceneLoad Load(string name, SceneLoadMode mode = SceneLoadMode.Single) => Enqueue(new SceneLoad(name, mode, false));

    /// <summary>Builds a scene in the next frame and activates it in a later one, once that is allowed.</summary>
    public static SceneLoad LoadAsync(string name, SceneLoadMode mode = SceneLoadMode.Single) => Enqueue(new SceneLoad(name, mode, true));

    /// <summary>The first such component on an active node of any scene.</summary>
    public static T? Find<T>() where T : class =>
        ActiveRoots().Select(root => root.GetInChildren<T>()).FirstOrDefault(found => found != null);

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        List<T> found = [];
        foreach (var root in includeInactive ? Loaded.SelectMany(scene => scene.Roots) : ActiveRoots())
            root.GetAllInChildren(includeInactive, found);
        return found;
    }

    /// <summary>The first active node of that name in any scene.</summary>
    public static Node? Find(string name) => ActiveRoots().SelectMany(ActiveTree).FirstOrDefault(node => node.Name == name);

    internal static void AdvanceLoads()
    {
        for (int due = Loading.Count; due > 0 && Advance(Loading.Peek()); due--)
            Loading.Dequeue().Finish();
    }

    internal static void UnloadEverything()
    {
        foreach (var scene in Loaded.AsEnumerable().Reverse().ToArray())
            scene.DestroyRoots();
    }

    private static SceneLoad Enqueue(SceneLoad load)
    {
        Loading.Enqueue(load);
        return load;
    }

    /// <summary>Takes a load one step on; true when it has ended.</summary>
    private static bool Advance(SceneLoad load)
    {
        if (load.Roots == null)
        {
            Log.Guard(static load => load.Roots = Layouts.BuildScene(load.Name), load);
            if (load.Roots == null)
                return true;
            if (load.IsAsync)
                return false;
        }

        if (load.AllowActivation)
            Activate(load.Name, load.Mode, load.Roots);
        return load.AllowActivation;
    }

    private static void Activate(string name, SceneLoadMode mode, Node[] roots)
    {
        var scene = new Scene(name);
        var replaced = mode == SceneLoadMode.Single ? Loaded.FindAll(other => other != Persistent) : [];
        Loaded.Add(scene);
        if (mode == SceneLoadMode.Single)
            Active = scene;
        replaced.ForEach(old => old.DestroyRoots());
        Loaded.RemoveAll(old => old.Roots.Count == 0 && old != scene && old != Active && old != Persistent);

        foreach (var root in roots)
            root.Enter(scene);
        if (ThisRun.SceneLoaded != null)
            Log.Guard(ThisRun.SceneLoaded, scene);
    }

    private static IEnumerable<Node> ActiveRoots() => Loaded.SelectMany(scene => scene.Roots).Where(root => root.ActiveInHierarchy);

    private static IEnumerable<Node> ActiveTree(Node node) =>
        node.Children.Where(child => child.ActiveSelf).SelectMany(ActiveTree).Prepend(node);
}
