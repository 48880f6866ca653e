namespace Tunevale.Game.Screens.SongList.Older;

// PENDING: the older filtered list.
public class SongListViewFillter : Component
{
    public static bool IsShowingChart => false;

    /// <summary>Returns the list to its first tab; false when it shows that tab already.</summary>
    // PENDING: the list's tabs; until then it always shows its first.
    public bool SetDefaultTab() => false;
}
