/*
 * Adds the routes to the battle ranking, the boards, the share preview, the partner's popups and
 * the import browser. They are opened through three doors: full screens and popups through the
 * scene manager, and the partner's popups through SV_Root, which keeps its own views. That is why
 * the walk's test for home looks for such views apart from the scene manager's popups. Some routes
 * first set up a test group, a counter or a storage root that the screen reads.
 */
using BattleMode;
using Corvane.Tunevales;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Ranking.Battle;
using Tunevale.Game.Ranking.Battle.Views;
using Tunevale.Game.Social.Partner;
using Tunevale.Game.Social.Sharing;

namespace Tunevale.Game.Tests.Screens;

/// <summary>The ways to the battle ranking's screens, the boards, the partner's popups and the import browser.</summary>
public sealed partial class EscapeWalkTests
{
    private static IEnumerable<(string Name, Action Reach)> SocialRoutes(TestGame game)
    {
        yield return ("the battle ranking", () => SceneManager.Instance.OpenScreen(Scenes.RankingLeaderboardScreen));
        yield return ("the battle ranking's rules", () => Open(Scenes.BattleRankingSeasonRulePopup));
        yield return ("the battle ranking's promotion", () =>
        {
            // Joins the promotion's test with the popup enabled and numShow at 9, then puts the
            // static index back to 0, so the popup starts from a known place whatever ran before.
            game.JoinTest(ABName.AB_BATTLE_RANKING_PROMOTE, 0, "{\"enablePopup\":true,\"numShow\":9}");
            BattleRankingPromotePopup.currentIndex = 0;
            Open(Scenes.BattleRankingPromotePopup);
        }
        );
        yield return ("the season's end", () => Open(Scenes.BattleRankingSeasonEndedPopup, SeasonAnswer()));
        yield return ("the season's reward", () => Open(Scenes.BattleRankingRewardPopup, SeasonAnswer()));
        yield return ("the battle avatars", () =>
            Open(Scenes.BattleRankingSeasonAvatarPopup, APIRankingController.Instance.RankingData.allAvatar));
        yield return ("the boards", () => SceneManager.Instance.OpenScreen(Scenes.LeaderboardPopup));
        // The request is built with a link, a title and a description, so the preview opens
        // without a song having been played.
        yield return ("a result's share preview", () => SceneManager.Instance.OpenPopup(Scenes.ShowImageShare,
            new IResultShareRequest { link = "https://example.org/s/1", title = "Twinkle, Twinkle", description = "2,400" }));
        yield return ("the partner's popup", () =>
            SV_Root.Instance.LoadPopup(InfoPrefabs.PopupID.AmazonPrimePopup, new PrimePopupModel { show = true }));
        yield return ("the partner's message", () => SV_Root.Instance.LoadPopup(InfoPrefabs.PopupID.AmazonPrimeMessagePopup,
            new MessageBoxDataModel { message = "Not a member", messageYes = "OK" }));
        yield return ("the partner's rules", () => SV_Root.Instance.LoadPopup(InfoPrefabs.PopupID.AmazonPrimeRulePopup));
        yield return ("the partner's reward", () => SV_Root.Instance.LoadPopup(InfoPrefabs.PopupID.AmazonPrimeReceiveRewardPopup,
            new RewardPrime { songs = [new SongRewardPrime { songId = 1 }] }));
        yield return ("the import browser", () =>
        {
            // The data folder becomes the one storage root before the browser opens, so it lists a
            // folder that belongs to the test and not the machine's drives.
            game.Platform.StorageRoots = [game.Platform.DataFolder];
            Open(Scenes.FileBrowsePopup);
        }
        );
    }

    /// <summary>
    /// An answer about a season that is over: it tells of season 6 while the current one is 7, with
    /// a final rank of 8 and a reward of 100 diamonds and 1000 coins. Each call builds a new
    /// object, so the two routes that use it share nothing.
    /// </summary>
    private static ResultDataUserSeason SeasonAnswer() => new()
    {
        result_code = 2,
        season = 6,
        current_season = 7,
        final_rank = 8,
        data = new SeasonReward { rank = 10, diamond = 100, coin = 1000 },
    };
}
