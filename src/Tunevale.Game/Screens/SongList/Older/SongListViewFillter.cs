namespace Tunevale.Game.Screens.SongList.Older;

// PENDING: the older filtered list.
public class SongListViewFillter : Component
{
    public static bool IsShowingChart => false;
}
