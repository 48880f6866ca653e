/*
 * Settles the bar's form once, at start, and afterwards marks the current tab in the notch form.
 * OnStart reads whether the screen is notched and whether the search feature is on, then switches
 * the matching looks and buttons on and the others off. SetTab raises the tab's icon and lights
 * its plate; in the standard form it does nothing, since there MenuBtnControll.SetActive moves the
 * sliding bar. The click handlers here only mark a tab, while opening it is up to MenuBtnControll.
 */
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Widgets.ScreenFit;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Menu;

/// <summary>The menu layer's bottom bar. It marks the current tab with a sliding bar or, on a notched screen, with a lit plate.</summary>
public sealed class MenuButtonBarX : Component
{
    private const float LitAlpha = 0.5f;
    private const float DimAlpha = 0.3f;
    private const float FadeSeconds = 0.3f;

    /// <summary>Forces the notch form.</summary>
    public bool AlwaysActive;

    public MenuBtnControll SongList = null!;
    public MenuBtnControll Social = null!;
    public MenuBtnControll Online = null!;
    public Animator SongListAnimator = null!;
    public Animator AnimSocialAnimator = null!;
    public Animator AnimOnlineAnimator = null!;

    // Each holds a button's standard look, then its notch look.
    public Node[] SongListGos = [];
    public Node[] SocialGos = [];
    public Node[] OnlineGos = [];

    public Node ActiveBarGo = null!;
    public Graphic SongListBackground = null!;
    public Graphic SocialBackground = null!;
    public Graphic OnlineBackground = null!;
    public NotchScreenOrientaton GameOrientation = NotchScreenOrientaton.Portrait;
    /// <summary>
    /// The set used with the search feature, where search comes in and social drops out. It fills
    /// the same three columns as the set above, so only one of the two may be active.
    /// </summary>
    public MenuBtnControll btnSearchConl = null!;
    public MenuBtnControll btnOnlineConl = null!;
    public MenuBtnControll btnSonglistConl = null!;

    public bool IsNotchScreen { get; private set; }

    /// <summary>Marks a tab in the notch form.</summary>
    public void SetTab(MergeSceneType type)
    {
        // IsNotchScreen is false until OnStart has run, so an earlier call has no effect.
        if (!IsNotchScreen
            || type is not (MergeSceneType.SONGLIST or MergeSceneType.SOCIAL or MergeSceneType.ONLINE or MergeSceneType.SEARCH))
            return;

        // Search has no icon among these three, so choosing it lowers them all.
        Raise(SongListAnimator, type == MergeSceneType.SONGLIST);
        Raise(AnimSocialAnimator, type == MergeSceneType.SOCIAL);
        Raise(AnimOnlineAnimator, type == MergeSceneType.ONLINE);
        // Search has no plate of its own either and lights the online one.
        SetAlphaBackground(
            type == MergeSceneType.SONGLIST ? LitAlpha : DimAlpha,
            type == MergeSceneType.SOCIAL ? LitAlpha : DimAlpha,
            type is MergeSceneType.ONLINE or MergeSceneType.SEARCH ? LitAlpha : DimAlpha);
    }

    public void OnSongListClick() => SetTab(MergeSceneType.SONGLIST);

    public void OnSocialClick() => SetTab(MergeSceneType.SOCIAL);

    public void OnOnlineClick() => SetTab(MergeSceneType.ONLINE);

    public void OnSearchClick() => SetTab(MergeSceneType.SEARCH);

    public void SetAlphaBackground(float songList, float social, float online)
    {
        SongListBackground.FadeTo(songList, FadeSeconds);
        SocialBackground.FadeTo(social, FadeSeconds);
        OnlineBackground.FadeTo(online, FadeSeconds);
    }

    protected override void OnStart()
    {
        IsNotchScreen = AlwaysActive || NotchScreenUtils.IsNotchScreen(GameOrientation);
        foreach (var looks in new[] { SongListGos, SocialGos, OnlineGos })
        {
            // Each array must hold its two looks by now, standard first; just one of them is left
            // on.
            looks[0].SetActive(!IsNotchScreen);
            looks[1].SetActive(IsNotchScreen);
        }

        bool hasSearch = ConfigManager.Instance.IsInAbtestSearchFeature;
        // The sliding bar belongs to the standard form without search.
        ActiveBarGo.SetActive(!IsNotchScreen && !hasSearch);
        foreach (var standard in new Node[] { SongList, Social, Online })
            standard.SetActive(!hasSearch);
        foreach (var button in new Node[] { btnSearchConl, btnOnlineConl, btnSonglistConl })
            button.SetActive(hasSearch);
    }

    /// <summary>
    /// Lowers only an icon that is raised. Going from songs to online, the song icon plays back,
    /// the online one rises and the social one, at position 0, is left alone.
    /// </summary>
    private static void Raise(Animator icon, bool isActive)
    {
        if (isActive)
            icon.PlayForward();
        else if (icon.Position > 0f)
            icon.PlayReverse();
    }
}
