/*
 * Moves loads from request to delivery, one step per engine update. A request waits in pending
 * until it is due, then joins a finished or running load of the same global id, or enters the
 * queue. From there it starts with an updater in loadingList, which leaves that list once its
 * asset is done. Running loads advance before new ones start, so a slot freed in a tick can be
 * filled in the same tick.
 */
using Tunevale.Game.Content.Loader.Handles;
using Tunevale.Game.Content.Loader.Locations;
using Tunevale.Game.Content.Loader.Steps;

namespace Tunevale.Game.Content.Loader;

public sealed partial class Resources2
{
    private const int StartsPerTickWithoutLimit = 10;

    private readonly List<R2_Asset> pending = [];

    /// <summary>The last entry starts first.</summary>
    private readonly List<R2_Asset> queue = [];

    private readonly List<R2_AssetUpdater> loadingList = [];

    /// <summary>Delivered loads that still refresh their local copy.</summary>
    private readonly List<R2_AssetUpdater> updateList = [];

    /// <summary>Finished loads by global id.</summary>
    private readonly Dictionary<string, R2_Asset> map = [];

    /// <summary>For each global id being loaded, the other requests that wait for it.</summary>
    private readonly Dictionary<string, List<R2_Asset>> loadingGlobalIds = [];

    protected override void OnUpdate()
    {
        canDecompress = true;
        updateList.RemoveAll(static updater => updater.ended);
        AdvanceRunningLoads();
        if (pending.Count > 0 || queue.Count > 0)
            StartNewLoads();
        R2_Routine.TickAll();
    }

    // A built-in resource needs no network. Were it to wait for a slot, five stalled pictures would keep every screen from opening.
    private static bool TakesSlot(R2_Asset load) => load.location != R2_AssetLocation.Resources;

    private void AdvanceRunningLoads()
    {
        // Runs backwards because finished entries are removed by index on the way.
        for (int i = loadingList.Count - 1; i >= 0; i--)
        {
            var updater = loadingList[i];
            RunLoaders(updater);
            if (!updater.asset.isDone)
                continue;

            loadingList.RemoveAt(i);
            // The asset is delivered but its updater still works, so it moves to updateList, where
            // it goes on using a slot until it has ended.
            if (!updater.ended)
                updateList.Add(updater);
            Share(updater.asset);
        }
    }

    /// <summary>A source that fails at once hands over to the next in the same tick.</summary>
    private void RunLoaders(R2_AssetUpdater updater)
    {
        while (updater is { loaderChanged: true, loader: { } loader })
        {
            // Cleared before the start, so that a loader change made while the routine starts is
            // seen by the loop's next check.
            updater.loaderChanged = false;
            StartRoutine(loader.Load());
        }
    }

    private void Share(R2_Asset finished)
    {
        if (finished.globalId is not { Length: > 0 } id)
            return;

        // A failed load is not registered, so a later request for its id loads afresh; those
        // already waiting are bridged to the failure.
        if (finished.isComplete)
            map.TryAdd(id, finished);
        if (loadingGlobalIds.Remove(id, out var waiting))
            waiting.ForEach(copy => copy.BridgeTo(finished));
    }

    private void StartNewLoads()
    {
        // With maxLoaders 5, one refresh in updateList and two slot-taking loads running, two
        // slots are free.
        int freeSlots = config.maxLoaders < 1
            ? StartsPerTickWithoutLimit
            : config.maxLoaders - updateList.Count - loadingList.Count(updater => TakesSlot(updater.asset));
        QueuePending(hasFreeSlot: freeSlots > 0);

        for (int i = queue.Count - 1; i >= 0; i--)
        {
            var load = queue[i];
            // The order of the test matters: a built-in resource never reaches the decrement and
            // so uses up no slot. The loop goes on when slots run out, since such a resource may
            // still be further down.
            if (TakesSlot(load) && freeSlots-- <= 0)
                continue;

            queue.RemoveAt(i);
            load.validated = true;
            var updater = new R2_AssetUpdater(load);
            loadingList.Add(updater);
            updater.StartLoad();
            RunLoaders(updater);
        }
    }

    private void QueuePending(bool hasFreeSlot)
    {
        int queuedBefore = queue.Count;
        // FindAll gives a separate list, which lets the body remove from pending.
        foreach (var load in pending.FindAll(load => (hasFreeSlot || !TakesSlot(load)) && IsDue(load)))
        {
            pending.Remove(load);
            Admit(load);
        }

        if (queue.Count == queuedBefore)
            return;

        // Among equals the oldest goes first, so that a list fills from its top.
        R2_Asset[] sorted = [.. queue.OrderBy(load => load.priority).ThenByDescending(load => load.instanceIndex)];
        queue.Clear();
        queue.AddRange(sorted);
    }

    private static bool IsDue(R2_Asset load)
    {
        if (load.stLoadTime <= Time.RealElapsed)
            return load.canStart;

        Log.Info($"wait! {load.stLoadTime} > {Time.RealElapsed}");
        return false;
    }

    private void Admit(R2_Asset load)
    {
        if (load.globalId is not { Length: > 0 } id)
        {
            queue.Add(load);
        }
        else if (map.TryGetValue(id, out var loaded))
        {
            WarnOfClash(loaded, load);
            load.BridgeTo(loaded);
        }
        else if (loadingGlobalIds.TryGetValue(id, out var waiting))
        {
            waiting.Add(load);
        }
        else
        {
            // The empty list marks the id as in flight, so that later requests wait in it until
            // Share takes it out.
            loadingGlobalIds[id] = [];
            queue.Add(load);
        }
    }

    private static void WarnOfClash(R2_Asset loaded, R2_Asset load)
    {
        if (loaded.typeT != load.typeT || loaded.assetId != load.assetId)
        {
            Log.Warning(
                $"Duplicated globalId <{load.globalId}> found with \n{loaded.typeT} url={loaded.assetId}\n{load.typeT} url={load.assetId}");
        }
    }
}
