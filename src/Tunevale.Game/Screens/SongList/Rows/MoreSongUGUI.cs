using Corvane.Utils;
using Tunevale.Game.Navigation;
using Tunevale.Game.Catalogue.Rows;

namespace Tunevale.Game.Screens.SongList.Rows;

/// <summary>The row at the end of a shortened song list, which leads to discovery.</summary>
public sealed class MoreSongUGUI : ItemInSongList
{
    public void OnClickMoreSong() => MessageBus.Annouce(MessageBusType.SetSceneType, MergeSceneType.DISCOVERY);
}
