namespace Tunevale.Game.Foundation.Singletons;

/// <summary>Keeps its node across scene loads, one for each name: a later node of a name that is taken destroys itself.</summary>
public class GlobalData : Component
{
    protected override void OnCreate()
    {
        var kept = RunState.Of<KeptNodes>();
        if (kept.TryGetValue(Name, out Node? first) && first.Exists() && first != Node)
            Node.DestroyNow();
        else
            kept[Name] = Node.KeepAcrossLoads();
    }

    private sealed class KeptNodes : Dictionary<string, Node>;
}
