using Tunevale.Game.Screens.SongList.Discovery;

namespace Tunevale.Game.Config.Blocks;

/// <summary>The categories of the discovery screen.</summary>
public sealed class Layout2020Config
{
    public bool enable = true;
    public List<DiscoveryCateModel>? data = [new()];
}
