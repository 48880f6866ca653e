namespace Tunevale.Game.Look.Widgets;

/// <summary>A song's three stars, which give way to crowns once one is won.</summary>
public sealed class StarRow : Component
{
    public readonly PathGraphic[] icons = new PathGraphic[3];

    public void Show(int stars, int crowns = 0)
    {
        var symbol = crowns > 0 ? Icons.Crown : Icons.Star;
        int won = crowns > 0 ? crowns : stars;
        for (int i = 0; i < icons.Length; i++)
            icons[i].Show(i < won ? symbol : symbol with { Color = Palette.Line });
    }
}
