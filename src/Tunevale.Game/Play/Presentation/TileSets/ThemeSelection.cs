namespace Tunevale.Game.Play.Presentation.TileSets;

/// <summary>The sets of one version of the theme selection.</summary>
public sealed class ThemeSelection
{
    public List<TileSet> listTileSet = [];
}
