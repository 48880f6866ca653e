/*
 * Drives the start, update, late update and fixed step hooks of components. Component.SyncEnabled
 * calls Schedule when a component begins to run: one not yet started waits in a queue, a started
 * one joins the list of each hook its class overrides. HookList.Run first empties that queue, so
 * OnStart precedes the first update, then calls its hook and drops components that have stopped
 * running. Queue, lists and hook cache belong to the current RunState.
 */
using System.Reflection;

namespace Tunevale.Engine.Scenes;

[Flags]
internal enum FrameHooks
{
    None = 0,
    Start = 1,
    Update = 2,
    LateUpdate = 4,
    FixedStep = 8,
}

/// <summary>Calls the per-frame hooks of running components. A component costs nothing for a hook that it does not override.</summary>
internal static class ComponentScheduler
{
    private static Queue<Component> Starting => ThisRun.Starting;
    private static Dictionary<Type, FrameHooks> HooksByType => ThisRun.HooksByType;

    public static HookList Updates => ThisRun.Updates;

    public static HookList LateUpdates => ThisRun.LateUpdates;

    public static HookList FixedSteps => ThisRun.FixedSteps;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public readonly Dictionary<Type, FrameHooks> HooksByType = [];
        public Queue<Component> Starting = [];
        public HookList Updates = new(FrameHooks.Update);
        public HookList LateUpdates = new(FrameHooks.LateUpdate);
        public HookList FixedSteps = new(FrameHooks.FixedStep);
    }

    public static void Schedule(Component component)
    {
        if (!component.HasStarted)
        {
            Starting.Enqueue(component);
            return;
        }

        // Bits already in ListedIn are masked out, so disabling and re-enabling between passes
        // cannot list a component twice: hooks 6 (Update and LateUpdate) with ListedIn 2 leave 4,
        // LateUpdate only.
        var unlisted = HooksOf(component.GetType()) & ~component.ListedIn;
        Updates.AddIfWanted(component, unlisted);
        LateUpdates.AddIfWanted(component, unlisted);
        FixedSteps.AddIfWanted(component, unlisted);
    }

    public static void RunStarts()
    {
        while (Starting.TryDequeue(out var component))
        {
            // A component enabled twice before its start is queued twice; HasStarted discards the
            // second entry. One disabled meanwhile is dropped, and enabling it queues it again.
            if (component.HasStarted || !component.IsActiveAndEnabled)
                continue;

            component.Run(FrameHooks.Start);
            Schedule(component);
        }
    }

    private static FrameHooks HooksOf(Type type)
    {
        if (!HooksByType.TryGetValue(type, out var hooks))
        {
            HooksByType[type] = hooks = IfOverridden("OnUpdate", FrameHooks.Update)
                | IfOverridden("OnLateUpdate", FrameHooks.LateUpdate)
                | IfOverridden("OnFixedStep", FrameHooks.FixedStep);
        }

        return hooks;

        // Reflection returns the most derived override, so Component as declaring type means that
        // no subclass overrides the hook.
        FrameHooks IfOverridden(string method, FrameHooks hook) =>
            type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType == typeof(Component)
                ? FrameHooks.None
                : hook;
    }

    /// <summary>The components with one hook, in the order in which they began to run.</summary>
    internal sealed class HookList(FrameHooks hook)
    {
        private readonly List<Component> components = [];

        public void AddIfWanted(Component component, FrameHooks wanted)
        {
            if ((wanted & hook) == 0)
                return;

            component.ListedIn |= hook;
            components.Add(component);
        }

        public void Run()
        {
            RunStarts();
            // Components that hooks append during the pass lie beyond this count and wait for the
            // next one.
            int count = components.Count;
            int kept = 0;
            for (int i = 0; i < count; i++)
            {
                var component = components[i];
                if (component.IsActiveAndEnabled)
                {
                    components[kept++] = component;
                    component.Run(hook);
                }
                else
                {
                    // Clearing the bit lets Schedule list the component again when it is
                    // re-enabled.
                    component.ListedIn &= ~hook;
                }
            }

            // With 5 counted, 3 kept and 1 appended meanwhile, this removes indices 3 and 4, and
            // the newcomer moves to 3.
            components.RemoveRange(kept, count - kept);
        }
    }
}
