/*
 * Keeps up to four home pages arranged around one current tab. The setters register pages as they
 * become available, and all but SetAnimSong2 place everything registered so far at once. A change
 * of tab then goes through SetDefault, which jumps, or OnChangeScene, which slides. Both take
 * their targets from Places, so a new tab needs its arrangement there, and a page still null is
 * skipped.
 */
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Slides;

/// <summary>Places or slides the four pages of the home with tab sections for its current tab. Any page may be absent.</summary>
public sealed class AnimControllerUGUI : Component
{
    private AnimHorizontal? animSonglist;
    private AnimHorizontal? animSocial;
    private AnimHorizontal? animOnline;
    private AnimHorizontal? animSearch;

    /// <summary>A page has been registered.</summary>
    public event Action<AnimHorizontal>? OnUpdateAnim;

    public MergeSceneType CurrentTab { get; private set; } = MergeSceneType.SONGLIST;

    public void SetDefault(MergeSceneType type)
    {
        CurrentTab = type;
        InitAnimList();
    }

    public void OnChangeScene(MergeSceneType type)
    {
        CurrentTab = type;
        StartAnim();
    }

    public void SetAnimSong(AnimHorizontal anim) => Register(out animSonglist, anim);

    public void SetAnimSocial(AnimHorizontal anim) => Register(out animSocial, anim);

    public void SetAnimOnline(AnimHorizontal anim) => Register(out animOnline, anim);

    public void SetAnimSearch(AnimHorizontal anim) => Register(out animSearch, anim);

    /// <summary>Registers the song list without placing anything.</summary>
    public void SetAnimSong2(AnimHorizontal anim)
    {
        animSonglist = anim;
        OnUpdateAnim?.Invoke(anim);
    }

    /// <summary>
    /// AnimHorizontal.init kills running tweens, so calling this in the middle of a slide, as
    /// registering a page does, puts the pages straight at their goals.
    /// </summary>
    public void InitAnimList()
    {
        foreach (var (page, place) in Places(sliding: false))
            page?.init(place);
    }

    /// <summary>Slides every page to its place. A page given here replaces the registered one.</summary>
    public void StartAnim(AnimHorizontal? songlist = null, AnimHorizontal? social = null)
    {
        // A page given here stays registered for later calls, but OnUpdateAnim is not raised for
        // it.
        animSonglist = songlist ?? animSonglist;
        animSocial = social ?? animSocial;
        foreach (var (page, place) in Places(sliding: true))
            page?.SwitchTo(place);
    }

    private void Register(out AnimHorizontal slot, AnimHorizontal anim)
    {
        // The slot is filled before the placing so that the new page is placed too, and listeners
        // hear of it once it stands in its place.
        slot = anim;
        InitAnimList();
        OnUpdateAnim?.Invoke(anim);
    }

    private (AnimHorizontal? Page, PosCache Place)[] Places(bool sliding)
    {
        const PosCache left = PosCache.LEFT, center = PosCache.CENTER, right = PosCache.RIGHT;
        // Used for SONGLIST and SOCIAL: the search page waits on the left when placed and on the
        // right when slid. ONLINE puts it on the right both ways.
        var search = sliding ? right : left;
        switch (CurrentTab)
        {
            case MergeSceneType.SONGLIST:
                return [(animSonglist, center), (animSocial, right), (animOnline, right), (animSearch, search)];
            case MergeSceneType.SOCIAL:
                return [(animSonglist, left), (animOnline, left), (animSocial, center), (animSearch, search)];
            case MergeSceneType.ONLINE:
                return [(animSonglist, left), (animSocial, right), (animOnline, center), (animSearch, right)];
            case MergeSceneType.SEARCH:
                return [(animSonglist, left), (animOnline, left), (animSocial, left), (animSearch, center)];
            default:
                // An unlisted tab is logged and gets the song list in the centre, while CurrentTab
                // keeps the unlisted value.
                LogV2.LogError("Could not found current anim Type: " + CurrentTab);
                return [(animSonglist, center), (animSocial, right), (animOnline, right), (animSearch, right)];
        }
    }
}
