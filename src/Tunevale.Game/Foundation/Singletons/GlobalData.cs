namespace Tunevale.Game.Foundation.Singletons;

/// <summary>Keeps its node across scene loads, one for each name: a later node of a name that is taken destroys itself.</summary>
public class GlobalData : Component
{
    private static readonly Dictionary<string, Node> Kept = [];

    protected override void OnCreate()
    {
        if (Kept.TryGetValue(Name, out Node? first) && first.Exists() && first != Node)
            Node.DestroyNow();
        else
            Kept[Name] = Node.KeepAcrossLoads();
    }
}
