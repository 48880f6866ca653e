namespace Tunevale.Game.Config.Blocks;

/// <summary>The tile sets on offer before a play, and from when.</summary>
public sealed class SelectionThemeV2Config
{
    /// <summary>Song starts after which the choice is offered; -1 when the level decides.</summary>
    public int songStartX;

    /// <summary>Level from which the choice is offered; -1 when song starts decide.</summary>
    public int levelX = -1;

    public List<SelectionThemeV2Data> listTheme = [];
    public SelectionThemeV2Data? themePlayed;
}
