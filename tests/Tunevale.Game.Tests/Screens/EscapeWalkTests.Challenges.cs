/*
 * Adds the one route that goes to a challenge's daily board by clicks: it opens the second home on
 * its social tab, raises the challenge list from there, and presses a row's leaders button. Each
 * step waits for the screen of the step before, since the next click needs its nodes to be active.
 */
using Corvane.Tunevales;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Ranking.Challenges;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Screens.Home.Social;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;
using Tunevale.Game.Tests.Screens.Home;

namespace Tunevale.Game.Tests.Screens;

// A challenge's daily board: the social tab's challenge card raises the challenge list, whose rows' leaders buttons open it.
public sealed partial class EscapeWalkTests
{
    private static IEnumerable<(string Name, Action Reach)> ChallengesRoutes(TestGame game)
    {
        yield return ("a challenge's daily board", () =>
        {
            SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.SOCIAL);
            // The tab can be active while the scene stack is still busy, so both are waited for
            // before the click.
            game.RunUntil(() => SceneLoader.Find<SocialTabUGUI>() is { IsActiveAndEnabled: true } && !StackSceneManager.Instance.M_IsBusy);
            game.RunFor(1);
            game.ClickIn<SocialTabUGUI>("Challenge");
            game.RunUntil(() => SceneLoader.Find<ChallengeItemView_UI>() is { Node.ActiveInHierarchy: true });
            game.RunFor(1.5);
            // A row may hold several pill buttons, so the one wanted is told by its label's text
            // key; Single throws if none or several match, and the walk then records the route as
            // not reached.
            var leaders = game.Find<ChallengeItemView_UI>().Node.GetAllInChildren<PillButton>()
                .Single(button => button.Label.Node.Get<LocalizedLabel>()?.key == Texts.ChallengeLeaders);
            game.Click(leaders);
            game.RunUntil(Scenes.DailyLeaderBoard);
        }
        );
    }
}
