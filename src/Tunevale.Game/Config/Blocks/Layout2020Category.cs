namespace Tunevale.Game.Config.Blocks;

/// <summary>One category of the discovery screen.</summary>
public sealed class Layout2020Category
{
    public int id;
    public string name = "";
    public string localized = "";
    public int pos;
    public int limit;
}
