namespace Tunevale.Game.Config.Blocks;

/// <summary>One configured tab of the song list.</summary>
public sealed class TabItemInfo
{
    public string id = "";
    public string localizeKey = "";
    public string data = "";
}
