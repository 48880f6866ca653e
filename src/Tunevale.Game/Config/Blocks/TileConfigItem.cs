namespace Tunevale.Game.Config.Blocks;

/// <summary>One colour style of tiles, as HTML colour texts.</summary>
public sealed partial class TileConfigItem
{
    public string type = "slider";
    public List<string> colors = [];
    public bool repeat;
    public string? holdColor;
}
