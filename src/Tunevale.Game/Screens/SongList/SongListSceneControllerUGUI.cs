using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Screens.Home.Online;
using Tunevale.Game.Screens.Home.Popups;
using Tunevale.Game.Screens.SongList.Cells;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.SongList;

/// <summary>
/// What greets the player when the home with tab sections opens on its song list: the album onboarding after a song for a player
/// who has bought no album, else the start-of-session popups, through the same checks as the other home.
/// </summary>
public sealed class SongListSceneControllerUGUI : Component
{
    public const float timeDelaySwitchTabAlbum = 2.5f;
    public const float FocusDelay = 0.5f;
    public const int OnboardingDiamonds = 5;

    /// <summary>The longest the album onboarding waits for the song list's pages, in real seconds.</summary>
    private const float PagesWait = 10f;

    public SongListGUI? songListGUI;
    public MergeSceneUGUI? songlistControl;

    /// <summary>The flow of the start-of-session popups, once it has been started here.</summary>
    public PopupSessionController? flow;

    private SongPackUGUI? focusAlbum;

    private static SceneManager Navigator => SceneManager.Instance;

    public static bool CheckShowOnboardingAlbum()
    {
        var profile = PlayerDataService.Instance.GetPlayerData();
        return profile.songpack_buy.Count == 0
            && Preferences.GetInt(GameConsts.ALBUM_PLAYED, -1) == -1
            && profile.Level >= ConfigManager.Instance.configsFrb.levelShowOnboardingAlbum
            && Navigator.BeforeScene == Scenes.ResultUI
            && OnBoadingOnlineControll.Instance != null;
    }

    public void ShowAlbumTab()
    {
        AnalyticsHelper.LogNormalAnalytic("album_onboarding_start", "", "");
        Navigator.SetLoadingVisible(true, -1f, null, true);
        StartRoutine(FocusAlbum());
    }

    public void ContinueProgressScene()
    {
        if (flow != null)
            return;

        // The popups are the other home's twin: one set of checks and preferences for both.
        flow = Node.Add<PopupSessionController>();
    }

    public void OpenCrossPromotion()
    {
        Navigator.OpenPopup(Scenes.CrossPromotionPopup);
        AnalyticsHelper.LogNormalAnalytic("Cross_MoreGame_Click", "", "");
    }

    public void OpenPopular()
    {
        Navigator.OpenPopup(Scenes.PopularPopup);
        AnalyticsHelper.LogNormalAnalytic("popular_popup_open", "", "");
    }

    public void SoundEffectTab() => AudioEffectManager.Instance.PlayTabChange();

    public void OnSongClicked(Catalogue.Songs.ConfigSongDataItem song) => LogV2.Log("Song clicked " + song.urlAudioFile);

    public static bool HasInternet() => Reachability.IsOnline;

    protected override void OnStart() => StartRoutine(Decide());

    protected override void OnDisable()
    {
        Navigator.firstSessionSonglist = false;
        Navigator.firstloadSonglist = false;
    }

    private IEnumerator Decide()
    {
        // The home takes the tab it was opened with first.
        yield return null;
        songlistControl ??= Node.Get<MergeSceneUGUI>();
        songListGUI ??= songlistControl?.songlistGui;
        if (songlistControl == null || songlistControl.CurrenTab != MergeSceneType.SONGLIST)
            yield break;

        if (CheckShowOnboardingAlbum())
        {
            // The album page arrives with the song list's other pages, a few frames after home.
            float giveUp = Time.RealElapsed + PagesWait;
            yield return Wait.Until(() => songListGUI is not { } list || list.InitedData && !list.LoadingCachedTab || Time.RealElapsed > giveUp);
            if (songListGUI?.mRecyclingList_album != null)
                ShowAlbumTab();
            yield break;
        }

        ContinueProgressScene();
    }

    private IEnumerator FocusAlbum()
    {
        yield return Wait.RealSeconds(timeDelaySwitchTabAlbum);
        if (songListGUI?.mRecyclingList_album is not { } albums)
        {
            Navigator.SetLoadingVisible(false);
            yield break;
        }

        songListGUI.SetActiveTab("ALBUM");
        albums.JumpTo(0);
        yield return Wait.RealSeconds(FocusDelay);

        // The album highest on screen; of two at one height, the later.
        focusAlbum = null;
        foreach (var cell in albums.Shown)
        {
            if (cell.Node?.Get<SongPackUGUI>() is { } album && album.Node.ActiveInHierarchy
                && (focusAlbum == null || album.Node.Position.Y >= focusAlbum.Node.Position.Y))
            {
                focusAlbum = album;
            }
        }

        if (focusAlbum == null || OnBoadingOnlineControll.Instance is not { } overlay)
        {
            Navigator.SetLoadingVisible(false);
            yield break;
        }

        overlay.AlbumOnBoarding(focusAlbum.GetVector3sForOnboarding(), OnAlbumOnboardingDone);
    }

    private void OnAlbumOnboardingDone(bool cancelled)
    {
        Navigator.SetLoadingVisible(false);
        if (cancelled)
        {
            Player.Session.GlobalService.Instance.CacheWithPlayTutorialAlbum();
            return;
        }

        PlayerDataService.Instance.AddRuby(OnboardingDiamonds, false);
        focusAlbum?.PlayTrial();
        AnalyticsHelper.LogNormalAnalytic("album_onboarding_click", "", "");
    }
}
