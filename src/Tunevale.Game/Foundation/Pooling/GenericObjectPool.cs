using Tunevale.Game.Foundation.Singletons;

namespace Tunevale.Game.Foundation.Pooling;

/// <summary>
/// Parks the copies of pooled templates for reuse instead of destroying them. The pool and all that is parked in it go with their scene.
/// A template is pooled only through <see cref="CreatePool"/> or <see cref="startupPools"/>; any other is built and destroyed each time.
/// </summary>
public class GenericObjectPool : Component
{
    private static GenericObjectPool? registered { get => ThisRun.registered; set => ThisRun.registered = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public GenericObjectPool? registered;
    }

    public StartupPoolMode startupPoolMode;
    public StartupPool[]? startupPools;

    private readonly Dictionary<Template, Queue<Node>> pooledObjects = [];
    private readonly Dictionary<Node, Template> spawnedObjects = [];
    private bool startupPoolsCreated;

    /// <summary>When the start-up pools are filled.</summary>
    public enum StartupPoolMode
    {
        WhenCreated = 0,
        WhenStarted = 1,
        CallManually = 2,
    }

    public static GenericObjectPool instance => SingletonNodes.FindOrMake(ref ThisRun.registered, "ObjectPool", persistent: false);

    public static void CreateStartupPools()
    {
        if (instance.startupPoolsCreated)
            return;

        instance.startupPoolsCreated = true;
        foreach (StartupPool pool in instance.startupPools ?? [])
            CreatePool(pool.template, pool.size);
    }

    /// <summary>Makes the template pooled, with so many copies ready. Does nothing when it is pooled already.</summary>
    public static void CreatePool(Template? template, int initialPoolSize)
    {
        if (template is null || !instance.pooledObjects.TryAdd(template, []))
            return;

        for (int i = 0; i < initialPoolSize; i++)
            Recycle(template.Build(), template);
    }

    /// <summary>The copy that has been parked longest, or a new one; placed in the parent's space, its rotation in degrees.</summary>
    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(template))]
    public static Node? Spawn(Template? template, Node? parent = null, Vector2 position = default, float rotation = 0f)
    {
        if (template is null)
            return null;

        Queue<Node>? parked = instance.pooledObjects.GetValueOrDefault(template);
        Node? reused = TakeExisting(parked);
        Node copy = reused ?? template.Build();
        if (parked is not null)
            instance.spawnedObjects[copy] = template;

        copy.LocalPosition = position;
        copy.LocalRotation = rotation;
        if (parent is null)
            copy.Spawn();
        else
            copy.SetParent(parent);
        reused?.SetActive(true);
        return copy;
    }

    /// <summary>Parks a copy of a pooled template, and destroys anything else.</summary>
    public static void Recycle(Node obj)
    {
        if (instance.spawnedObjects.TryGetValue(obj, out Template? template))
            Recycle(obj, template);
        else
            obj.Destroy();
    }

    /// <summary>Parks the node under a template, which must be pooled.</summary>
    public static void Recycle(Node obj, Template template)
    {
        instance.pooledObjects[template].Enqueue(obj);
        instance.spawnedObjects.Remove(obj);
        obj.SetActive(false);
        obj.SetParent(instance.Node);
    }

    public static void RecycleAll(Template template) => RecycleEach(GetSpawned(template));

    public static void RecycleAll() => RecycleEach([.. instance.spawnedObjects.Keys]);

    public static bool IsSpawned(Node obj) => instance.spawnedObjects.ContainsKey(obj);

    public static int CountPooled(Template template) => instance.pooledObjects.GetValueOrDefault(template)?.Count ?? 0;

    public static int CountSpawned(Template template) => instance.spawnedObjects.Values.Count(source => source == template);

    public static int CountAllPooled() => instance.pooledObjects.Values.Sum(parked => parked.Count);

    public static List<Node> GetPooled(Template template, List<Node>? list = null, bool appendList = false) =>
        Collect(instance.pooledObjects.GetValueOrDefault(template) ?? [], list, appendList);

    public static List<Node> GetSpawned(Template template, List<Node>? list = null, bool appendList = false) =>
        Collect(instance.spawnedObjects.Where(entry => entry.Value == template).Select(entry => entry.Key), list, appendList);

    /// <summary>Destroys the parked copies. The template stays pooled.</summary>
    public static void DestroyPooled(Template template)
    {
        while (TakeExisting(instance.pooledObjects.GetValueOrDefault(template)) is { } copy)
            copy.Destroy();
    }

    public static void DestroyAll(Template template)
    {
        RecycleAll(template);
        DestroyPooled(template);
    }

    protected override void OnCreate()
    {
        registered = this;
        if (startupPoolMode == StartupPoolMode.WhenCreated)
            CreateStartupPools();
    }

    protected override void OnStart()
    {
        if (startupPoolMode == StartupPoolMode.WhenStarted)
            CreateStartupPools();
    }

    private static Node? TakeExisting(Queue<Node>? parked)
    {
        while (parked is not null && parked.TryDequeue(out Node? copy))
        {
            if (copy.Exists())
                return copy;
        }

        return null;
    }

    // A copy's disable call-back may have recycled the others meanwhile.
    private static void RecycleEach(List<Node> copies)
    {
        foreach (Node copy in copies.Where(IsSpawned))
            Recycle(copy);
    }

    private static List<Node> Collect(IEnumerable<Node> copies, List<Node>? list, bool append)
    {
        list ??= [];
        if (!append)
            list.Clear();
        list.AddRange(copies);
        return list;
    }

    /// <summary>A template to pool from the start, and how many copies to have ready.</summary>
    public sealed record StartupPool(Template template, int size);
}
