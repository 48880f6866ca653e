/*
 * Forwards each call to the static pool, which keeps parked copies in a queue per template and
 * maps each live copy back to its template.
 */
namespace Tunevale.Game.Foundation.Pooling;

/// <summary>The operations of <see cref="GenericObjectPool"/> as calls on a template or a copy.</summary>
public static class ObjectPoolExtensions
{
    /// <summary>
    /// With size 0 nothing is built up front; a repeat call changes nothing, so it cannot top up a
    /// pool.
    /// </summary>
    public static void CreatePool(this Template template, int initialPoolSize = 0) =>
        GenericObjectPool.CreatePool(template, initialPoolSize);

    public static Node Spawn(this Template template, Node? parent = null, Vector2 position = default, float rotation = 0f) =>
        GenericObjectPool.Spawn(template, parent, position, rotation);

    /// <summary>
    /// The null parent sends the copy through its own Spawn instead of SetParent.
    /// </summary>
    public static Node Spawn(this Template template, Vector2 position, float rotation = 0f) => template.Spawn(null, position, rotation);

    /// <summary>Spawns a copy and returns the component on its root.</summary>
    public static T Spawn<T>(
        this Template template, Node? parent = null, Vector2 position = default, float rotation = 0f) where T : class =>
        template.Spawn(parent, position, rotation).Require<T>();

    /// <summary>
    /// Recycle a copy once: parking removes its spawned entry, so a second call destroys the parked
    /// node.
    /// </summary>
    public static void Recycle(this Node obj) => GenericObjectPool.Recycle(obj);

    /// <summary>
    /// Parks or destroys the whole node, not just this component.
    /// </summary>
    public static void Recycle(this Component obj) => GenericObjectPool.Recycle(obj.Node);

    public static void RecycleAll(this Template template) => GenericObjectPool.RecycleAll(template);

    public static int CountPooled(this Template template) => GenericObjectPool.CountPooled(template);

    public static int CountSpawned(this Template template) => GenericObjectPool.CountSpawned(template);

    /// <summary>
    /// A list passed in is cleared first unless appendList is true.
    /// </summary>
    public static List<Node> GetPooled(this Template template, List<Node>? list = null, bool appendList = false) =>
        GenericObjectPool.GetPooled(template, list, appendList);

    public static List<Node> GetSpawned(this Template template, List<Node>? list = null, bool appendList = false) =>
        GenericObjectPool.GetSpawned(template, list, appendList);

    public static void DestroyPooled(this Template template) => GenericObjectPool.DestroyPooled(template);

    /// <summary>
    /// Live copies are parked first, so emptying the queue destroys them too.
    /// </summary>
    public static void DestroyAll(this Template template) => GenericObjectPool.DestroyAll(template);
}
