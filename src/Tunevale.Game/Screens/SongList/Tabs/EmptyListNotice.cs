namespace Tunevale.Game.Screens.SongList.Tabs;

/// <summary>Says why a page has no rows, once its list is set up and shows none.</summary>
public sealed class EmptyListNotice : Component
{
    public RecyclingList list = null!;
    public Node notice = null!;

    protected override void OnUpdate()
    {
        bool empty = list.IsInitialised && !ShowsARow();
        if (notice.ActiveSelf != empty)
            notice.SetActive(empty);
    }

    /// <summary>A row whose kind has no template yet takes its place in the list but shows nothing.</summary>
    private bool ShowsARow()
    {
        var shown = list.Shown;
        for (int i = 0; i < shown.Count; i++)
        {
            if (shown[i].Node != null)
                return true;
        }

        return false;
    }
}
