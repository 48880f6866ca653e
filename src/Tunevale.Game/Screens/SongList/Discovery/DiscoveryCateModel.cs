namespace Tunevale.Game.Screens.SongList.Discovery;

/// <summary>One category of the discovery tab, as the remote layout gives it.</summary>
public sealed class DiscoveryCateModel
{
    public E_DISCOVERY id;

    /// <summary>What analytics calls it.</summary>
    public string name = "";

    /// <summary>The key of its title.</summary>
    public string localized = "";

    /// <summary>Its place from the top; below 1 it is not shown.</summary>
    public int pos;

    /// <summary>The most items that its row shows.</summary>
    public int limit;
}
