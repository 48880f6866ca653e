namespace Tunevale.Game.Screens.Home.Older;

/// <summary>Of two variants of a tutorial, shows the one that won its test.</summary>
public sealed class ABtutorialController : Component
{
    public Node ab0 = null!;
    public Node ab1 = null!;

    protected override void OnEnable()
    {
        ab1.SetActive(true);
        ab0.SetActive(false);
    }
}
