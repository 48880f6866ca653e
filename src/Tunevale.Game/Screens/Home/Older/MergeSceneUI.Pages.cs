/*
 * Opens and closes the settings, leaderboard, level ranking, challenge and online pages over the
 * tab in currenTab. Requests go through OpenPage and ClosePage, which take waitAnim as a lock and
 * start a routine; Rise and Sink hold the shared motion, and the lock is freed when the routine
 * ends. The settings have their own pair of routines and leave waitAnim alone. The page node lives
 * in objTmp, and its slides are looked up by type in animSwich, so MakePage has to run before a
 * page can be raised, and DestroyPage ends its life.
 */
using System.Collections;
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Ranking.Levels.Older;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Older;

// The pages that rise over a tab: each routine sinks the tab, makes the page from its template and raises it, or the reverse.
public sealed partial class MergeSceneUI
{
    public const string SettingTemplate = "Scene/AnimationSetting2";
    public const string LeaderBoardTemplate = "Scene/LeaderBoardAvatar";
    public const string LevelRankingTemplate = "Scene/LevelRanking";
    public const string ChallengeTemplate = "Scene/ChallengeListUI";
    public const string OnlineTemplate = "Scene/ModeMenu";

    /// <summary>
    /// The routines pause for fixed times and do not ask a slide whether it has finished, so these
    /// values must stay in step with the length of the slides.
    /// </summary>
    private const float SlideWait = 0.4f;
    private const float ReturnWait = 0.6f;

    /// <summary>
    /// False as well when there is no State, so a missing state does not block a request.
    /// </summary>
    private static bool SideSlideRuns => State is { ngangRunning: true };

    public void OpenSettingTab()
    {
        if (SideSlideRuns)
            return;
        // Set before it is known whether the settings may rise; SwichToSetting puts it back to
        // currenTab when they may not.
        curent = MergeSceneType.SETTING;
        State?.activeInScene = false;
        StartRoutine(SwichToSetting());
        UnActiveBtnTop();
    }

    public void OpenLeaderBoard() => OpenPage(MergeSceneType.LEADERBOARD, SwichToLeaderBoard);

    public void OpenLlRanking(Message message) => OpenPage(MergeSceneType.LVRANKING, () => SwichToLlRanking(message));

    public void OpenChallenge() => OpenPage(MergeSceneType.CHALLENGE, SwichToChallenge);

    public void OpenOnlineMenu() => OpenPage(MergeSceneType.ONLINE, SwichToOnlineMenu);

    /// <summary>The leaderboard of the menu's level bar: it keeps the page's state and the top button as they are.</summary>
    private void RequestLeaderBoard()
    {
        if (SideSlideRuns || waitAnim)
            return;
        waitAnim = true;
        curent = MergeSceneType.LEADERBOARD;
        StartRoutine(SwichToLeaderBoard());
    }

    /// <summary>
    /// The routine comes as a function so that it is made only if the request is accepted. It has
    /// to set waitAnim to false at its end, or later pages could neither open nor close.
    /// </summary>
    private void OpenPage(MergeSceneType page, Func<IEnumerator> routine)
    {
        if (SideSlideRuns)
            return;
        State?.activeInScene = false;
        if (!waitAnim)
        {
            waitAnim = true;
            curent = page;
            StartRoutine(routine());
        }

        UnActiveBtnTop();
    }

    public void SettingBack()
    {
        State?.activeInScene = false;
        StartRoutine(SwichSettingToCurrent());
    }

    /// <summary>
    /// Runs the same closing routine as SettingBack but leaves activeInScene as it is while the
    /// page sinks, whereas SettingBack clears it, which makes OnKeyBack ignore the key until the
    /// end.
    /// </summary>
    public void CallSwichbackSetting() => StartRoutine(SwichSettingToCurrent());

    public void LeaderBoardBack() => ClosePage(MergeSceneType.LEADERBOARD, SwichLeaderBoardToCurrent);

    public void LvRankingBack() => ClosePage(MergeSceneType.LVRANKING, SwichLvRankingToCurrent);

    public void ChallengeBack() => ClosePage(MergeSceneType.CHALLENGE, SwichChallengeToCurrent);

    public void OnlineMenuBack() => ClosePage(MergeSceneType.ONLINE, SwichOnlineMenuToCurrent);

    /// <summary>A page closes only once it has arrived; a request while it still rises is dropped.</summary>
    private void ClosePage(MergeSceneType page, Func<IEnumerator> routine)
    {
        State?.activeInScene = false;
        if (waitAnim)
            return;
        // Also fails when no slide of that type is registered, for instance after DestroyPage has
        // removed it.
        if (GetAnimSwich(page) is { activeInScene: true })
        {
            waitAnim = true;
            StartRoutine(routine());
        }
        else
        {
            // Nothing moves, so the home stays usable.
            State?.activeInScene = true;
        }
    }

    /// <summary>Makes the page of the home's stage one frame later, and drops it at once: it warms the ranking's template.</summary>
    public void CallLoadScene() => StartRoutine(LoadTexture());

    private IEnumerator LoadTexture()
    {
        yield return null;
        // Bypasses MakePage, so this short-lived copy enters neither objTmp nor animSwich and
        // cannot be mistaken for an open page.
        Layouts.FindTemplate(LevelRankingTemplate)!.Instantiate(root).Destroy();
    }

    private IEnumerator SwichToSetting()
    {
        // The frame's pause lets OpenSettingTab finish hiding the top button before the branch
        // below may show it again.
        yield return null;
        if (currenTab == MergeSceneType.SOCIAL)
        {
            SetBars(MainMenuState.HideAll);
            TabSlide(MergeSceneType.SOCIAL)?.SwichAnimDown();
            objTmp = MakePage(SettingTemplate);
            yield return Wait.Seconds(SlideWait);
            GetAnimSwich(MergeSceneType.SETTING)?.SwichAnimUP(null);
        }
        else
        {
            // The settings rise only over the social tab; the home stays as it was.
            curent = currenTab;
            State?.activeInScene = true;
            ActiveBtnTop();
        }
    }

    private IEnumerator SwichSettingToCurrent()
    {
        yield return null;
        curent = currenTab;
        if (currenTab == MergeSceneType.SOCIAL)
        {
            GetAnimSwich(MergeSceneType.SETTING)?.SwichAnimDown();
            yield return Wait.Seconds(SlideWait);
            SetBars(MainMenuState.ShowAll);
            TabSlide(MergeSceneType.SOCIAL)?.SwichAnimUP(null);
            yield return Wait.Seconds(ReturnWait);
            DestroyPage();
        }

        State?.activeInScene = true;
        ActiveBtnTop();
    }

    private IEnumerator SwichToLeaderBoard()
    {
        if (currenTab is MergeSceneType.SONGLIST or MergeSceneType.SOCIAL)
        {
            // The leaderboard is raised by a call of its own slide type; with a slide of another
            // type the cast gives null and nothing rises.
            yield return Rise(LeaderBoardTemplate, MergeSceneType.LEADERBOARD, () =>
                (GetAnimSwich(MergeSceneType.LEADERBOARD) as AnimSwichLeaderBoard)?.SwichForceAnimUP());
        }
        else
        {
            // The pause puts RestoreTab after the caller's UnActiveBtnTop, so the top button ends
            // up visible.
            yield return Wait.Seconds(SlideWait);
            RestoreTab();
        }

        waitAnim = false;
    }

    private IEnumerator SwichLeaderBoardToCurrent() => Sink(MergeSceneType.LEADERBOARD, currenTab is MergeSceneType.SONGLIST or MergeSceneType.SOCIAL, SlideWait);

    private IEnumerator SwichToLlRanking(Message message)
    {
        if (currenTab == MergeSceneType.SONGLIST)
        {
            // The song's data is handed over while the page is still waiting below, before it is
            // raised.
            yield return Rise(LevelRankingTemplate, MergeSceneType.LVRANKING, () => GetAnimSwich(MergeSceneType.LVRANKING)?.SwichAnimUP(null),
                page => page.GetInChildren<LevelRanking2>()?.OnSet(message.data));
        }
        else
        {
            yield return Wait.Seconds(SlideWait);
            RestoreTab();
        }

        waitAnim = false;
    }

    private IEnumerator SwichLvRankingToCurrent() => Sink(MergeSceneType.LVRANKING, currenTab == MergeSceneType.SONGLIST, SlideWait);

    private IEnumerator SwichToChallenge()
    {
        if (currenTab == MergeSceneType.SOCIAL)
        {
            yield return Rise(ChallengeTemplate, MergeSceneType.CHALLENGE, () => GetAnimSwich(MergeSceneType.CHALLENGE)?.SwichAnimUP(null));
        }
        else
        {
            yield return Wait.Seconds(SlideWait);
            RestoreTab();
        }

        waitAnim = false;
    }

    private IEnumerator SwichChallengeToCurrent() => Sink(MergeSceneType.CHALLENGE, currenTab == MergeSceneType.SOCIAL, ReturnWait);

    private IEnumerator SwichToOnlineMenu()
    {
        // OpenPage has already set curent to ONLINE, so before names what was shown until then.
        // With the challenges open over the social tab, before is CHALLENGE and the second branch
        // swaps the pages; on the song list the first branch runs whatever before holds.
        if (StateSwichAnimControl.before == MergeSceneType.SOCIAL || currenTab == MergeSceneType.SONGLIST)
        {
            yield return Rise(OnlineTemplate, MergeSceneType.ONLINE, () => GetAnimSwich(MergeSceneType.ONLINE)?.SwichAnimUP(null));
        }
        else if (StateSwichAnimControl.before == MergeSceneType.CHALLENGE)
        {
            GetAnimSwich(MergeSceneType.CHALLENGE)?.SwichAnimDown();
            // Kept in a local because objTmp still holds the challenge page, which DestroyPage
            // must remove before the new page takes its place.
            var menuPage = MakePage(OnlineTemplate);
            yield return Wait.Seconds(SlideWait);
            GetAnimSwich(MergeSceneType.ONLINE)?.SwichAnimUP(null);
            yield return Wait.Seconds(SlideWait);
            DestroyPage();
            objTmp = menuPage;
            yield return Wait.Seconds(SlideWait);
        }
        else
        {
            yield return Wait.Seconds(SlideWait);
            RestoreTab();
        }

        waitAnim = false;
    }

    private IEnumerator SwichOnlineMenuToCurrent()
    {
        // Read before curent is assigned, since that assignment moves before on.
        var back = StateSwichAnimControl.before;
        if (back is MergeSceneType.SONGLIST or MergeSceneType.SOCIAL)
        {
            GetAnimSwich(MergeSceneType.ONLINE)?.SwichAnimDown();
            yield return Wait.Seconds(SlideWait);
            curent = back;
            SetBars(MainMenuState.ShowAll);
            TabSlide(currenTab)?.SwichAnimUP(null);
            yield return Wait.Seconds(ReturnWait);
            DestroyPage();
            ActiveBtnTop();
        }
        else if (back == MergeSceneType.CHALLENGE)
        {
            GetAnimSwich(MergeSceneType.ONLINE)?.SwichAnimDown();
            // The challenge page was destroyed when the online menu replaced it, so a new one is
            // made. The top button stays hidden in this branch, as a page still covers the tab.
            var list = MakePage(ChallengeTemplate);
            yield return Wait.Seconds(SlideWait);
            curent = MergeSceneType.CHALLENGE;
            GetAnimSwich(MergeSceneType.CHALLENGE)?.SwichAnimUP(null);
            yield return Wait.Seconds(SlideWait);
            DestroyPage();
            objTmp = list;
        }
        else
        {
            // The online menu came from neither tab: it closes onto the tab that is shown.
            DestroyPage();
            curent = currenTab;
            SetBars(MainMenuState.ShowAll);
            TabSlide(currenTab)?.SwichAnimUP(null);
            ActiveBtnTop();
        }

        waitAnim = false;
    }

    /// <summary>
    /// Takes two waits, 0.4 + 0.4 = 0.8 seconds: the tab sinks during the first and the page rises
    /// during the second. It does not free waitAnim; the calling routine does so afterwards.
    /// </summary>
    private IEnumerator Rise(string template, MergeSceneType page, Action raise, Action<Node>? fill = null)
    {
        SetBars(MainMenuState.HideAll);
        TabSlide(currenTab)?.SwichAnimDown();
        objTmp = MakePage(template);
        fill?.Invoke(objTmp);
        yield return Wait.Seconds(SlideWait);
        raise();
        yield return Wait.Seconds(SlideWait);
        LogV2.Log("Page up: " + page);
    }

    /// <summary>
    /// Unlike Rise, it frees waitAnim itself. With overTab false nothing moves and no page is
    /// destroyed; only curent, the top button and the lock are reset.
    /// </summary>
    private IEnumerator Sink(MergeSceneType page, bool overTab, float returnWait)
    {
        curent = currenTab;
        if (overTab)
        {
            GetAnimSwich(page)?.SwichAnimDown();
            yield return Wait.Seconds(SlideWait);
            SetBars(MainMenuState.ShowAll);
            TabSlide(currenTab)?.SwichAnimUP(null);
            yield return Wait.Seconds(returnWait);
            // Comes last, so that the page is removed only after the tab has had returnWait to
            // rise.
            DestroyPage();
        }

        ActiveBtnTop();
        waitAnim = false;
    }

    /// <summary>A page that may not rise over the tab shown gives the home back as it was.</summary>
    private void RestoreTab()
    {
        curent = currenTab;
        State?.activeInScene = true;
        ActiveBtnTop();
    }

    /// <summary>
    /// Takes the slide from the tab's section, not from animSwich, where MakePage puts the slides
    /// of pages.
    /// </summary>
    private AnimSwichTabControll? TabSlide(MergeSceneType tab) => GetTabByType(tab)?.animSwich;

    /// <summary>Makes a page under the root; its slide joins the list while the page lives.</summary>
    private Node MakePage(string template)
    {
        var page = Layouts.FindTemplate(template)!.Instantiate(root);
        // Inactive nodes are searched too, and DestroyPage searches the same way, so each slide
        // added here is found again for removal.
        foreach (var slide in page.GetAllInChildren<AnimSwichTabControll>(includeInactive: true))
            AddAnimSwich(slide);
        return page;
    }

    private void DestroyPage()
    {
        // Without a page there is nothing to do, as when the settings were refused over another
        // tab.
        if (objTmp == null)
            return;
        foreach (var slide in objTmp.GetAllInChildren<AnimSwichTabControll>(includeInactive: true))
            RemoveAnimSwich(slide);
        // This is the class's own Destroy, which logs the node's name at error level, so such a
        // line appears at each ordinary close.
        Destroy(objTmp);
        objTmp = null;
    }
}
