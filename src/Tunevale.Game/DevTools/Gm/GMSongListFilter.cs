using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Screens.Home.Songs;
using Tunevale.Game.Screens.SongList;

namespace Tunevale.Game.DevTools.Gm;

/// <summary>A text filter over the song list, for finding a song among hundreds.</summary>
public sealed class GMSongListFilter : Component
{
    public TextField ip = null!;

    public static GMSongListFilter? Current { get => RunState.Of<Held>().Value.OrNull(); private set => RunState.Of<Held>().Value = value; }

    /// <summary>Narrows both song lists: the home tab's keeps rows of its own, apart from the songs tab's.</summary>
    public void OnvalueChange()
    {
        string? text = ip.Value.Length == 0 ? null : ip.Value;
        if (SongListDataMgr.IsInstanceValid)
            SongListDataMgr.Instance.FilterSong(text);
        SceneLoader.Find<UGUI_Home>()?.Filter(text);
    }

    public void ReturnToTop()
    {
        SceneLoader.Find<SongListGUI>()?.mRecyclingList_songs.JumpTo(0, 10f);
        SceneLoader.Find<UGUI_Home>()?.mRecyclingList.JumpTo(0, 10f);
    }

    /// <summary>Closes the filter, and with it the narrowing: a list left narrowed with no filter shown would look like songs lost.</summary>
    public void Hide()
    {
        if (ip.Value.Length > 0)
        {
            ip.SetWithoutNotify("");
            OnvalueChange();
        }

        Node.SetActive(false);
    }

    public void Show() => Node.SetActive(true);

    protected override void OnCreate()
    {
        Current = this;
        ip.Changed += _ => OnvalueChange();
    }

    private sealed class Held : RunSlot<GMSongListFilter>;
}
