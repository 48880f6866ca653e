using Tunevale.Game.Catalogue.Rows;

namespace Tunevale.Game.Screens.SongList.Badges;

/// <summary>The number that a tab's badge should show, as the song list announces it.</summary>
public sealed class SonglistNotificationNumber(SongListTabType songlistType, int numberNotification)
{
    public SongListTabType songlistType = songlistType;
    public int numberNotification = numberNotification;
}
