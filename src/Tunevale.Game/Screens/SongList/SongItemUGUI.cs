namespace Tunevale.Game.Screens.SongList;

/// <summary>A song's cell in the song list.</summary>
// PENDING: the cell; only its switch exists.
public partial class SongItemUGUI : Component
{
    public static bool isNewTabVip => AbtestController.Instance.GetOptionAb(ABName.AB_TAB_VIP) >= 0
        || AbtestController.Instance.GetOptionAb(ABName.AB_TAB_GENRE) >= 0 || SongListGUI.ABGenreV2Option == 0;
}
