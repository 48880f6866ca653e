namespace Tunevale.Game.Screens.SongList.Discovery;

/// <summary>One category of the discovery screen.</summary>
// PENDING: its id, text key and limit.
public class DiscoveryCateModel
{
    public string name = "";
    public int pos;
}
