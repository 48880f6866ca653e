using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Screens.SongList;

namespace Tunevale.Game.DevTools.Gm;

/// <summary>A text filter over the song list, for finding a song among hundreds.</summary>
public sealed class GMSongListFilter : Component
{
    public TextField ip = null!;

    public static GMSongListFilter? Current { get => RunState.Of<Held>().Value.OrNull(); private set => RunState.Of<Held>().Value = value; }

    public void OnvalueChange()
    {
        if (SongListDataMgr.IsInstanceValid)
            SongListDataMgr.Instance.FilterSong(ip.Value.Length == 0 ? null : ip.Value);
    }

    public void ReturnToTop() => SceneLoader.Find<SongListGUI>()?.mRecyclingList_songs.JumpTo(0, 10f);

    public void Hide() => Node.SetActive(false);

    public void Show() => Node.SetActive(true);

    protected override void OnCreate()
    {
        Current = this;
        ip.Changed += _ => OnvalueChange();
    }

    private sealed class Held : RunSlot<GMSongListFilter>;
}
