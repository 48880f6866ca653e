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
using Tunevale.Game.Navigation;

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

    /// <summary>A page is over the tab, or on its way up.</summary>
    public bool HasPageOver => openPage != null || pageRising;

    private bool pageRising;
    private Message? rankingSong;
    private AnimHorizontal? pageSlide;

    public void OpenSettingTab()
    {
        if (State is { ngangRunning: true })
        {
            LogV2.LogError("Are you return");
            return;
        }

        // The settings may be asked for while another page moves: their routine neither waits for nor holds the busy flag.
        State?.activeInScene = false;
        State?.currenSceneSwichAvtive = MergeSceneType.SETTING;
        UnActiveBtnTop();
        pageRising = true;
        StartRoutine(SwichToSetting());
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
        rankingSong = message;
        OpenPage(MergeSceneType.LVRANKING);
    }

    public void OpenChallenge() => OpenPage(MergeSceneType.CHALLENGE);

    public void OpenOnlineMenu()
    {
        LogV2.LogError("Are you here OpenOnlineMenu");
        OpenPage(MergeSceneType.ONLINE);
    }

    /// <summary>The leaderboard asked for by message; the top button stays as it is.</summary>
    public void CallSwichtoLeaderBoard(Message message)
    {
        if (waitAnim)
            return;

        waitAnim = true;
        State?.activeInScene = false;
        State?.currenSceneSwichAvtive = MergeSceneType.LEADERBOARD;
        StartRoutine(SwichToLeaderBoard());
    }

    public void SettingBack() => ClosePage(MergeSceneType.SETTING);

    public void LeaderBoardBack() => ClosePage(MergeSceneType.LEADERBOARD);

    public void LvRankingBack() => ClosePage(MergeSceneType.LVRANKING);

    public void ChallengeBack() => ClosePage(MergeSceneType.CHALLENGE);

    public void OnlineMenuBack()
    {
        LogV2.LogError("are you here CallSwichbackOnlineMenu");
        ClosePage(MergeSceneType.ONLINE);
    }

    /// <summary>Builds the level ranking's page once, so that its first opening is as quick as the next.</summary>
    public void CallLoadScene() => StartRoutine(LoadTexture());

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

            DestroySection();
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
        }, _ => NothingOpened());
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

        // The tabs walk back to the song list, and the song list to its first tab. This home is one that side doors open over the
        // home that players land on, which asks whether to quit: from the first tab the key leads back there, as its bar cannot.
        switch (currenTab)
        {
            case MergeSceneType.SONGLIST:
                if (!slbar.SetDefaultTab())
                    Navigator.OpenScene(Scenes.MergeSceneUI_3, MergeSceneType.HOME);
                break;
            case MergeSceneType.SOCIAL or MergeSceneType.ONLINE or MergeSceneType.SEARCH:
                OpenObjecScene(MergeSceneType.SONGLIST);
                break;
        }
    }

    private static bool StackSceneIsBusy => IsStackBusy;

    /// <summary>The album jump: the song list first, then, a moment later, the album and its song.</summary>
    private void OnJumpToAlbum(Message message)
    {
        if (currenTab != MergeSceneType.SONGLIST)
        {
            Navigator.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.SONGLIST);
            ConfigManager.Instance.CurrentSceneType = MergeSceneType.SONGLIST;
        }

        if (message.data is object[] { Length: 2 } values)
            StartRoutine(ShowAlbumWithMessage(values));
    }

    private IEnumerator ShowAlbumWithMessage(object[] obj)
    {
        yield return Wait.Seconds(AlbumJumpDelay);
        if (obj[0] is IConvertible album && obj[1] is IConvertible song)
        {
            var culture = System.Globalization.CultureInfo.InvariantCulture;
            songlistGui.GoToAlbumWithIdx(Convert.ToInt32(album, culture), Convert.ToInt32(song, culture));
        }
    }

    private void OpenPage(MergeSceneType page)
    {
        if (State is { ngangRunning: true } || waitAnim)
            return;

        waitAnim = true;
        State?.activeInScene = false;
        State?.currenSceneSwichAvtive = page;
        UnActiveBtnTop();
        StartRoutine(page switch
        {
            MergeSceneType.LEADERBOARD => SwichToLeaderBoard(),
            MergeSceneType.LVRANKING => SwichToLlRanking(rankingSong),
            MergeSceneType.CHALLENGE => SwichToChallenge(),
            _ => SwichToOnlineMenu(),
        });
    }

    /// <summary>Starts a page's way back once it has arrived; a request while a page moves is dropped.</summary>
    private void ClosePage(MergeSceneType page)
    {
        if (waitAnim || openPage != page || pageSlide is { activeInScene: false })
            return;

        waitAnim = true;
        State?.activeInScene = false;
        StartRoutine(page switch
        {
            MergeSceneType.SETTING => SwichSettingToCurrent(),
            MergeSceneType.LEADERBOARD => SwichLeaderBoardToCurrent(),
            MergeSceneType.LVRANKING => SwichLvRankingToCurrent(),
            MergeSceneType.CHALLENGE => SwichChallengeToCurrent(),
            _ => SwichOnlineMenuToCurrent(),
        });
    }

    private IEnumerator SwichToSetting()
    {
        yield return null;
        if (Pages[MergeSceneType.SETTING].Over.Contains(currenTab) && openPage == null)
            yield return RisePage(MergeSceneType.SETTING, settle: 0f);
        else
        {
            pageRising = false;
            NothingOpened();
        }
    }

    private IEnumerator SwichToLeaderBoard() => OpenOver(MergeSceneType.LEADERBOARD);

    private IEnumerator SwichToLlRanking(Message? msg)
    {
        rankingSong = msg;
        return OpenOver(MergeSceneType.LVRANKING);
    }

    private IEnumerator SwichToChallenge() => OpenOver(MergeSceneType.CHALLENGE);

    private IEnumerator SwichToOnlineMenu()
    {
        LogV2.LogError("are you here SwichToOnlineMenu");
        if (State == null)
        {
            NothingOpened();
            yield break;
        }

        if (StateSwichAnimControl.before == MergeSceneType.CHALLENGE && openPage == MergeSceneType.CHALLENGE)
        {
            yield return OnlineOverChallenge();
            yield break;
        }

        if ((StateSwichAnimControl.before == MergeSceneType.SOCIAL || currenTab == MergeSceneType.SONGLIST) && openPage == null)
        {
            yield return RisePage(MergeSceneType.ONLINE, SettleWait);
            yield break;
        }

        yield return Wait.Seconds(SettleWait);
        NothingOpened();
    }

    /// <summary>Opens a page over the tab when the tab allows it; otherwise only waits.</summary>
    private IEnumerator OpenOver(MergeSceneType page)
    {
        if (Pages[page].Over.Contains(currenTab) && openPage == null)
        {
            yield return RisePage(page, SettleWait);
            yield break;
        }

        yield return Wait.Seconds(SettleWait);
        NothingOpened();
    }

    /// <summary>The tab slides out and the page slides in over it.</summary>
    private IEnumerator RisePage(MergeSceneType page, float settle)
    {
        Navigator.SetMenuState(MainMenuState.HideAll);
        pageRising = true;
        var loading = LoadPage(page);
        yield return loading;
        pageRising = false;
        if (loading.Result is not { } template || IsDestroyed)
        {
            // A page that cannot be built leaves the tab as it was, and home free for the next request.
            NothingOpened();
            yield break;
        }

        GetAnimSwich(currenTab)?.SwitchDown(true);
        pageBackdrop?.SetActive(true);
        var (section, slide) = Place(template, page);
        (objTmp, openPage, pageSlide) = (section, page, slide);
        yield return Wait.Seconds(OpenWait);
        slide?.SwitchDown(false);
        if (settle > 0f)
            yield return Wait.Seconds(settle);
        EndRoutine();
    }

    /// <summary>From the challenge list the online menu takes its place, and the challenge list goes only once the menu is there.</summary>
    private IEnumerator OnlineOverChallenge()
    {
        var loading = LoadPage(MergeSceneType.ONLINE);
        yield return loading;
        if (loading.Result is not { } template || IsDestroyed)
        {
            EndRoutine();
            yield break;
        }

        pageSlide?.SwitchDown(true);
        var (online, slide) = Place(template, MergeSceneType.ONLINE);
        yield return Wait.Seconds(OpenWait);
        slide?.SwitchDown(false);
        yield return Wait.Seconds(OpenWait);
        DestroySection();
        pageBackdrop?.SetActive(true);
        (objTmp, openPage, pageSlide) = (online, MergeSceneType.ONLINE, slide);
        yield return Wait.Seconds(SettleWait);
        EndRoutine();
    }

    private IEnumerator SwichSettingToCurrent()
    {
        yield return null;
        State?.currenSceneSwichAvtive = currenTab;
        yield return LowerPage(0.5f);
        ActiveBtnTop();
    }

    private IEnumerator SwichLeaderBoardToCurrent() => CloseOver(MergeSceneType.LEADERBOARD, SettleWait);

    private IEnumerator SwichLvRankingToCurrent() => CloseOver(MergeSceneType.LVRANKING, SettleWait);

    private IEnumerator SwichChallengeToCurrent() => CloseOver(MergeSceneType.CHALLENGE, 0.5f);

    /// <summary>The page goes when the tab below is one it may stand over; otherwise it stays.</summary>
    private IEnumerator CloseOver(MergeSceneType page, float settle)
    {
        yield return null;
        State?.currenSceneSwichAvtive = currenTab;
        if (Pages[page].Over.Contains(currenTab))
            yield return LowerPage(settle);
        else
            EndRoutine();
        ActiveBtnTop();
    }

    private IEnumerator SwichOnlineMenuToCurrent()
    {
        LogV2.LogError("Are you here SwichOnlineMenuToCurrent");
        yield return null;
        var before = StateSwichAnimControl.before;
        switch (before)
        {
            case MergeSceneType.SONGLIST or MergeSceneType.SOCIAL:
                State?.currenSceneSwichAvtive = before;
                SetActive(currenTab, true);
                yield return LowerPage(0.5f);
                ActiveBtnTop();
                break;
            case MergeSceneType.CHALLENGE:
                yield return ChallengeAgain();
                break;
            default:
                EndRoutine();
                break;
        }
    }

    /// <summary>Back from the online menu to a new challenge list; the bars and the top button stay away.</summary>
    private IEnumerator ChallengeAgain()
    {
        var loading = LoadPage(MergeSceneType.CHALLENGE);
        yield return loading;
        if (loading.Result is not { } template || IsDestroyed)
        {
            EndRoutine();
            yield break;
        }

        pageSlide?.SwitchDown(true);
        var (challenge, slide) = Place(template, MergeSceneType.CHALLENGE);
        yield return Wait.Seconds(OpenWait);
        State?.currenSceneSwichAvtive = MergeSceneType.CHALLENGE;
        slide?.SwitchDown(false);
        yield return Wait.Seconds(OpenWait);
        DestroySection();
        pageBackdrop?.SetActive(true);
        (objTmp, openPage, pageSlide) = (challenge, MergeSceneType.CHALLENGE, slide);
        EndRoutine();
    }

    /// <summary>The page slides out, the tab slides back in and the page is destroyed.</summary>
    private IEnumerator LowerPage(float settle)
    {
        pageSlide?.SwitchDown(true);
        yield return Wait.Seconds(OpenWait);
        Navigator.SetMenuState(MainMenuState.ShowAll);
        pageBackdrop?.SetActive(false);
        GetAnimSwich(currenTab)?.SwitchDown(false);
        yield return Wait.Seconds(settle);
        DestroySection();
        EndRoutine();
    }

    private IEnumerator LoadTexture()
    {
        yield return null;
        var loading = LoadPage(MergeSceneType.LVRANKING);
        yield return loading;
        if (loading.Result is { } template && !IsDestroyed)
            template.Instantiate(root).Destroy();
    }

    private Loading<Template> LoadPage(MergeSceneType page)
    {
        var loading = new Loading<Template>();
        Resources2.Load_Resources<Template>(Pages[page].Template, found => loading.Finish(found), _ => loading.Finish(null));
        return loading;
    }

    /// <summary>Builds a page under the pages' root and registers its slide, which waits out of view.</summary>
    private (Node Section, AnimHorizontal? Slide) Place(Template template, MergeSceneType page)
    {
        var section = template.Instantiate(root);
        if (page == MergeSceneType.LVRANKING)
            section.GetInChildren<Ranking.Levels.SongLevelRanking>(includeInactive: true)?.OnSet(rankingSong?.data);
        var slide = SlideOf(section, page);
        if (slide != null)
        {
            slide.tabType = page;
            AddAnimSwich(slide);
        }

        return (section, slide);
    }

    /// <summary>The section's slide leaves the list, and the section goes.</summary>
    private void DestroySection()
    {
        if (pageSlide != null)
            RemoveAnimSwich(pageSlide);
        objTmp?.Destroy();
        pageBackdrop?.SetActive(false);
        (objTmp, openPage, pageSlide) = (null, null, null);
    }

    /// <summary>A request that opened nothing gives the tab back as it was.</summary>
    private void NothingOpened()
    {
        State?.currenSceneSwichAvtive = currenTab;
        if (openPage == null)
        {
            Navigator.SetMenuState(MainMenuState.ShowAll);
            ActiveBtnTop();
        }

        EndRoutine();
    }

    private void EndRoutine()
    {
        waitAnim = false;
        State?.activeInScene = true;
    }

    private static AnimHorizontal? SlideOf(Node page, MergeSceneType tab) => tab switch
    {
        MergeSceneType.SETTING => page.GetInChildren<SettingSceneMerge>(includeInactive: true)?.animswich,
        MergeSceneType.ONLINE => page.GetInChildren<ModeMenuController>(includeInactive: true)?.anmSwich,
        _ => page.GetInChildren<AnimHorizontal>(includeInactive: true),
    };

    /// <summary>A load that a routine waits for.</summary>
    private sealed class Loading<T> : IEnumerator where T : class
    {
        private bool done;

        public T? Result { get; private set; }

        public object? Current => null;

        public void Finish(T? result) => (Result, done) = (result, true);

        public bool MoveNext() => !done;

        public void Reset()
        {
        }
    }
}
