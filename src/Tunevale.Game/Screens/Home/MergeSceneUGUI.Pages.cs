using System.Collections.Frozen;
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.Home.Online;
using Tunevale.Game.Screens.Home.Options;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Startup.Navigation;

namespace Tunevale.Game.Screens.Home;

// The full-screen pages that rise over a tab, the back key and the way to an album.
public sealed partial class MergeSceneUGUI
{
    private const float OpenWait = 0.3f;
    private const float SettleWait = 0.4f;
    private const float AlbumJumpDelay = 0.35f;

    /// <summary>Each page: its template, the tabs it may rise over, and where its slide is.</summary>
    private static readonly FrozenDictionary<MergeSceneType, (string Template, MergeSceneType[] Over)> Pages = new Dictionary<MergeSceneType, (string Template, MergeSceneType[] Over)>
    {
        // The settings rise over every tab: a settings button that did nothing on the song list would be a dead button.
        [MergeSceneType.SETTING] = ("Scene/UGUI/UGUI_Setting", [MergeSceneType.SONGLIST, MergeSceneType.SOCIAL, MergeSceneType.ONLINE, MergeSceneType.SEARCH]),
        [MergeSceneType.LEADERBOARD] = ("Scene/UGUI/UGUI_GlobalLeaderBoard", [MergeSceneType.SONGLIST, MergeSceneType.SOCIAL]),
        [MergeSceneType.LVRANKING] = ("Scene/UGUI/UGUI_SongLeaderBoard", [MergeSceneType.SONGLIST]),
        [MergeSceneType.CHALLENGE] = ("Scene/UGUI/UGUI_Challenge", [MergeSceneType.SOCIAL]),
        [MergeSceneType.ONLINE] = (GameConsts.ResourcesPath.ONLINE_TAB_PREFAB, [MergeSceneType.SONGLIST, MergeSceneType.SOCIAL]),
    }.ToFrozenDictionary();

    private MergeSceneType? openPage;
    private object? rankingSong;
    private AnimHorizontal? pageSlide;

    public void OpenSettingTab()
    {
        if (State is { ngangRunning: true })
        {
            LogV2.LogError("Are you return");
            return;
        }

        State?.activeInScene = false;
        RequestPage(MergeSceneType.SETTING, checksBusy: false);
    }

    public void OpenLeaderBoard() => OpenPage(MergeSceneType.LEADERBOARD);

    public void ItemLeaderBoardClick()
    {
        if (PlayerDataService.Instance.IsLoginedFacebook())
            OpenLeaderBoard();
        else
            LoginFacebook();
    }

    /// <summary>A song's ranking rises with the song that was tapped.</summary>
    public void OpenLlRanking(Message message)
    {
        rankingSong = message.data;
        OpenPage(MergeSceneType.LVRANKING);
    }

    public void OpenChallenge() => OpenPage(MergeSceneType.CHALLENGE);

    public void OpenOnlineMenu()
    {
        LogV2.LogError("Are you here OpenOnlineMenu");
        OpenPage(MergeSceneType.ONLINE);
    }

    public void CallSwichtoLeaderBoard(Message message) => RequestPage(MergeSceneType.LEADERBOARD, checksBusy: true);

    public void SettingBack() => ClosePage(MergeSceneType.SETTING);

    public void LeaderBoardBack() => ClosePage(MergeSceneType.LEADERBOARD);

    public void LvRankingBack() => ClosePage(MergeSceneType.LVRANKING);

    public void ChallengeBack() => ClosePage(MergeSceneType.CHALLENGE);

    public void OnlineMenuBack()
    {
        LogV2.LogError("are you here CallSwichbackOnlineMenu");
        ClosePage(MergeSceneType.ONLINE);
    }

    /// <summary>The result screen's online button: the online menu stands over home at once, without its slide.</summary>
    public void OpenOnlineMenuForce()
    {
        if (State is { ngangRunning: true })
            return;

        State?.activeInScene = false;
        State?.currenSceneSwichAvtive = MergeSceneType.ONLINE;
        Navigator.SetMenuState(MainMenuState.HideAll);
        Resources2.Load_Resources<Template>(GameConsts.ResourcesPath.ONLINE_TAB_PREFAB, template =>
        {
            if (IsDestroyed)
                return;

            DropPage();
            pageBackdrop?.SetActive(true);
            objTmp = template.Instantiate(root);
            openPage = MergeSceneType.ONLINE;
            if ((pageSlide = SlideOf(objTmp, MergeSceneType.ONLINE)) is { } slide)
            {
                (slide.centerPos, slide.rightPos, slide.leftPos, slide.topPos, slide.bottomPos) = (center, right, left, top, bottom);
                slide.tabType = MergeSceneType.ONLINE;
                AddAnimSwich(slide);
                slide.SwitchDown(false);
            }

            State?.activeInScene = true;
        }, _ => RestoreTab());
        waitAnim = false;
        UnActiveBtnTop();
    }

    public void LoginFacebook()
    {
        AnalyticsHelper.LogNormalAnalytic("Login_Facebook", "text", "Log in facebook in global leaderboard");
        GlobalService.Instance.LoginFacebook();
    }

    public override void OnKeyBack()
    {
        if (Navigator.GetIsLoadingShield() || Navigator.HasPopup() || StackSceneIsBusy || waitChange
            || State is { docRunning: true } or { ngangRunning: true } or { activeInScene: false })
            return;

        if (SV_Root.Instance.HaveScreen && SV_Root.currentScreenView is { } screen)
        {
            screen.OnKeyBack();
            return;
        }

        if (openPage is { } page)
        {
            ClosePage(page);
            return;
        }

        switch (currenTab)
        {
            case MergeSceneType.SONGLIST:
                if (!slbar.SetDefaultTab())
                    ShowQuitBox();
                break;
            case MergeSceneType.SOCIAL or MergeSceneType.ONLINE or MergeSceneType.SEARCH:
                OpenObjecScene(MergeSceneType.SONGLIST);
                break;
        }
    }

    private static bool StackSceneIsBusy => IsStackBusy;

    private static void ShowQuitBox()
    {
        Navigator.QuitGame();
        AnalyticsHelper.LogNormalAnalytic("ExitGame_Popup_Show", "", "");
    }

    /// <summary>The album jump: the song list first, then, a moment later, the album and its song.</summary>
    private void OnJumpToAlbum(Message message)
    {
        if (currenTab != MergeSceneType.SONGLIST)
        {
            Navigator.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.SONGLIST);
            ConfigManager.Instance.CurrentSceneType = MergeSceneType.SONGLIST;
        }

        if (message.data is object[] { Length: 2 } values && values[0] is IConvertible album && values[1] is IConvertible song)
        {
            int albumId = Convert.ToInt32(album, System.Globalization.CultureInfo.InvariantCulture);
            int songId = Convert.ToInt32(song, System.Globalization.CultureInfo.InvariantCulture);
            Invoke(() => songlistGui.GoToAlbumWithIdx(albumId, songId), AlbumJumpDelay);
        }
    }

    private void OpenPage(MergeSceneType page)
    {
        if (State is { ngangRunning: true })
            return;

        State?.activeInScene = false;
        if (RequestPage(page, checksBusy: true))
            UnActiveBtnTop();
    }

    /// <summary>Starts a page's rise; false when a page is already moving.</summary>
    private bool RequestPage(MergeSceneType page, bool checksBusy)
    {
        if (checksBusy && waitAnim)
            return false;

        waitAnim = true;
        State?.currenSceneSwichAvtive = page;
        StartRoutine(RisePage(page));
        return true;
    }

    private IEnumerator RisePage(MergeSceneType page)
    {
        yield return Wait.Seconds(OpenWait);
        var (template, over) = Pages[page];
        if (!over.Contains(currenTab) || openPage != null)
        {
            RestoreTab();
            yield break;
        }

        Navigator.SetMenuState(MainMenuState.HideAll);
        Template? loaded = null;
        bool done = false;
        Resources2.Load_Resources<Template>(template, found => (loaded, done) = (found, true), _ => done = true);
        while (!done)
            yield return null;

        if (loaded == null || IsDestroyed)
        {
            // A page that cannot be built leaves the tab as it was, and home free for the next request.
            RestoreTab();
            yield break;
        }

        GetAnimSwich(currenTab)?.SwitchDown(true);
        pageBackdrop?.SetActive(true);
        objTmp = loaded.Instantiate(root);
        openPage = page;
        if (page == MergeSceneType.LVRANKING)
            objTmp.GetInChildren<Ranking.Levels.SongLevelRanking>(includeInactive: true)?.OnSet(rankingSong);
        if ((pageSlide = SlideOf(objTmp, page)) is { } slide)
        {
            slide.tabType = page;
            AddAnimSwich(slide);
            slide.SwitchDown(false);
        }

        yield return Wait.Seconds(SettleWait);
        waitAnim = false;
        State?.activeInScene = true;
    }

    private void ClosePage(MergeSceneType page)
    {
        if (waitAnim || openPage != page)
            return;

        waitAnim = true;
        State?.activeInScene = false;
        StartRoutine(LowerPage());
    }

    private IEnumerator LowerPage()
    {
        pageSlide?.SwitchDown(true);
        yield return Wait.Seconds(OpenWait);
        DropPage();
        GetAnimSwich(currenTab)?.SwitchDown(false);
        yield return Wait.Seconds(SettleWait);
        RestoreTab();
    }

    private void DropPage()
    {
        if (pageSlide != null)
            RemoveAnimSwich(pageSlide);
        objTmp?.Destroy();
        pageBackdrop?.SetActive(false);
        (objTmp, openPage, pageSlide) = (null, null, null);
    }

    private void RestoreTab()
    {
        State?.currenSceneSwichAvtive = currenTab;
        Navigator.SetMenuState(MainMenuState.ShowAll);
        ActiveBtnTop();
        waitAnim = false;
        State?.activeInScene = true;
    }

    private static AnimHorizontal? SlideOf(Node page, MergeSceneType tab) => tab switch
    {
        MergeSceneType.SETTING => page.GetInChildren<SettingSceneMerge>(includeInactive: true)?.animswich,
        MergeSceneType.ONLINE => page.GetInChildren<ModeMenuController>(includeInactive: true)?.anmSwich,
        _ => page.GetInChildren<AnimHorizontal>(includeInactive: true),
    };
}
