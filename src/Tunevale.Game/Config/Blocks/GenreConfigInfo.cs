namespace Tunevale.Game.Config.Blocks;

/// <summary>One configured genre.</summary>
public sealed class GenreConfigInfo
{
    public string genre = "";
    public string coverPath = "";
    public string iconPath = "";
    public string iconrectPath = "";

    /// <summary>Sort keys: one whole number, or two separated by "|".</summary>
    public string order = "1000";

    public string name = "";
}
