namespace Tunevale.Game.Config.Blocks;

/// <summary>One tile set that can be chosen before a play.</summary>
public sealed class SelectionThemeV2Data
{
    public TypeSelectionThemeV2Data type;
    public string name = "";
}
