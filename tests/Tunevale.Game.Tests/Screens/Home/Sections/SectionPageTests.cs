/*
 * Checks the pages that the tabbed home raises over its tabs (challenge list, online menu,
 * leaderboard) and the season card on the online tab. Each test launches on the social tab through
 * SectionsRun, asks home for a page or tab and waits out the slide, mostly 1.5 seconds. It then
 * reads objTmp, which holds the raised page and is null when there is none. The waits matter,
 * because home drops requests that come while it is busy.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Ranking.Challenges;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Screens.Home.Online;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Tests.Screens.Home.Sections;

public sealed class SectionPageTests
{
    /// <summary>
    /// Needs a launched game, since mainMenu is taken to be there.
    /// </summary>
    private static MainMenuState Bars => SceneManager.Instance.mainMenu!.currentState;

    /// <summary>
    /// Gives null when no page is raised and also when the raised page is of another kind. A page
    /// that is still inactive is found too.
    /// </summary>
    private static T? Open<T>() where T : class => SectionsRun.Home.objTmp?.GetInChildren<T>(includeInactive: true);

    [GameFact]
    public void TheOnlineMenuTakesTheChallengeListsPlaceAndGivesANewOneBack()
    {
        var game = SectionsRun.LaunchToSections(MergeSceneType.SOCIAL);
        // The ranking's tutorial, which covers the online menu on a first visit, has been seen.
        Preferences.SetInt(GameConsts.PREF_BATTLE_TUT, 2);
        var home = SectionsRun.Home;
        home.OpenChallenge();
        // Asked twice with no frame between. The check below that no challenge list is left under
        // the root would catch a second copy.
        home.OpenChallenge();
        game.RunFor(1.5);
        var first = Open<ChallengeListSceneController>();
        Assert.NotNull(first);
        Assert.Equal(MainMenuState.HideAll, Bars);

        home.OpenOnlineMenu();
        game.RunFor(1.5);
        Assert.NotNull(Open<ModeMenuController>());
        Assert.Null(home.root.GetInChildren<ChallengeListSceneController>(includeInactive: true));

        home.OnlineMenuBack();
        game.RunFor(1.5);
        var again = Open<ChallengeListSceneController>();
        Assert.NotNull(again);
        // Going back builds the list anew, so nothing kept on the first controller carries over.
        Assert.NotSame(first, again);
        Assert.Null(home.root.GetInChildren<ModeMenuController>(includeInactive: true));
        Assert.Equal(MainMenuState.HideAll, Bars);
        Assert.False(home.waitAnim);

        game.Escape();
        game.RunFor(1.5);
        Assert.Null(home.objTmp);
        Assert.Equal((MainMenuState.ShowAll, MergeSceneType.SOCIAL), (Bars, home.CurrenTab));
    }

    [GameFact]
    public void ALeaderboardRisesOverTheSocialTabButNotOverTheOnlineTabAndABusyHomeDropsRequests()
    {
        var game = SectionsRun.LaunchToSections(MergeSceneType.SOCIAL);
        var home = SectionsRun.Home;
        MessageBus.Annouce(MessageBusType.MenuBtnLeaderBoardClick);
        // After two frames the leaderboard is still rising, so the challenge request meets a busy
        // home and must be dropped, not queued.
        game.Step(2);
        home.OpenChallenge();
        game.RunFor(1.5);
        Assert.NotNull(Open<GlobalLeaderBoard_UI>());
        Assert.Null(home.root.GetInChildren<ChallengeListSceneController>(includeInactive: true));

        game.Escape();
        game.RunFor(1.5);
        Assert.Null(home.objTmp);

        home.OpenObjecScene(MergeSceneType.ONLINE);
        game.RunFor(1.5);
        Assert.Equal(MergeSceneType.ONLINE, home.CurrenTab);
        home.OpenLeaderBoard();
        game.RunFor(0.2);
        // On the online tab the request still makes home busy for a moment: waitAnim is set at 0.2
        // s and clear by 0.6 s, with no page raised.
        Assert.True(home.waitAnim);
        game.RunFor(0.4);
        Assert.False(home.waitAnim);
        Assert.Null(home.objTmp);
        Assert.Equal(MainMenuState.ShowAll, Bars);
    }

    [GameFact]
    public void AGuestsLogInKeepsInsideTheSeasonCardAboveTheMatches()
    {
        var game = SectionsRun.LaunchToSections(MergeSceneType.SOCIAL);
        Preferences.SetInt(GameConsts.PREF_BATTLE_TUT, 2);
        SectionsRun.Home.OpenObjecScene(MergeSceneType.ONLINE);
        game.RunFor(1.5);
        var menu = game.Find<ModeMenuController>();
        Assert.True(menu.newUI.ActiveInHierarchy && menu.newFbObj.ActiveInHierarchy);

        var (logIn, card) = (menu.newFbObj.Rect.WorldArea, menu.newUI.Rect.WorldArea);
        var quick = menu.Node.GetAllInChildren<Button>().Single(button => button.Name == Texts.QuickMatch).Node.Rect.WorldArea;
        // Heights grow upwards here, so inside means a bottom no lower and a top no higher than
        // the card's. The sides are not compared.
        Assert.True(logIn.Bottom >= card.Bottom && logIn.Top <= card.Top, $"the log-in {logIn} sticks out of {card}");
        Assert.False(logIn.Overlaps(quick), $"the log-in {logIn} lies under the quick match {quick}");
    }
}
