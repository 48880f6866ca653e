/*
 * Checks the challenge bests, the daily challenge board and the card that shows friends around the
 * player. The tests of plain score records and of JSON reading run without a game; the others
 * launch one, because they go through singletons, stored preferences or spawned nodes. Server
 * answers are written here as JSON and handed straight to the code that reads them, so no back end
 * is involved.
 */
using Corvane.Tunevales;
using Newtonsoft.Json.Linq;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Challenges;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Ranking.Levels.Cards;

namespace Tunevale.Game.Tests.Ranking;

public sealed class ChallengeTests
{
    /// <summary>
    /// A mode that is no challenge falls to the master best: a score set under NORMAL is read back
    /// by "master".
    /// </summary>
    [Theory]
    [InlineData(GAME_PLAY_MODE.CHALLENGE_BEGINNER, "beginner")]
    [InlineData(GAME_PLAY_MODE.CHALLENGE_SKILLED, "skilled")]
    [InlineData(GAME_PLAY_MODE.CHALLENGE_MASTER, "master")]
    [InlineData(GAME_PLAY_MODE.NORMAL, "master")]
    public void ModesAndKeysReachTheSameBest(GAME_PLAY_MODE mode, string key)
    {
        var best = new ChallengeBestScore();
        best.SetScoreByType(mode, 700);
        Assert.Equal(700, best.GetScoreByName(key));
        // An equal score is no new best: with 700 stored, 700 is refused and 701 accepted.
        Assert.False(best.IsNewBestScore(mode, 700));
        Assert.True(best.IsNewBestScore(mode, 701));
    }

    [Fact]
    public void ADailyBoardReadsTheEntriesItCanAndLeavesTheRest()
    {
        // Two of five entries survive: the bare 7, the score "lots" and the entry with only an id
        // are dropped. The quoted "850" still reads as a number, and a missing avatar becomes
        // null.
        var entries = JArray.Parse("""[{"fbUsername":"Ann","facebook_id":"1","fbAvatar":"http://x/1","score":900},7,{"fbUsername":"Bo","score":"850"},{"score":"lots"},{"facebook_id":"4"}]""");
        var read = DailyLeaderBoardPopup.Read(entries);
        Assert.Equal([("Ann", 900, "http://x/1"), ("Bo", 850, null)], read.Select(entry => (entry.userName, entry.score, entry.linlAvatar)));
    }

    [GameFact]
    public void TheServersBestsNeverLowerTheStoredOnes()
    {
        TestGame.Launch();
        Preferences.SetString(Corvane.Tunevales.GameConsts.LOCAL_CHALLENGE_MYSCORE, """{"beginner":500,"skilled":300,"master":0}""");
        // Each challenge keeps the higher of the two values: beginner stays 500 against 400,
        // skilled rises from 300 to 650 although it comes as text, and master, absent from the
        // answer, keeps its 0.
        ChallengeListView.Instance.ShowMyScore(JObject.Parse("""{"beginner":400,"skilled":"650"}"""));
        var stored = JObject.Parse(Preferences.GetString(Corvane.Tunevales.GameConsts.LOCAL_CHALLENGE_MYSCORE));
        Assert.Equal((500, 650, 0), ((int)stored["beginner"]!, (int)stored["skilled"]!, (int)stored["master"]!));
    }

    [GameFact]
    public void TheDailyBoardShowsItsRowsOrSaysItIsNotReady()
    {
        var game = TestGame.LaunchToHome();
        SceneManager.Instance.OpenPopup(ProjectConstants.Scenes.DailyLeaderBoard);
        game.RunUntil(() => SceneLoader.Find<DailyLeaderBoardPopup>() != null);
        var popup = game.Find<DailyLeaderBoardPopup>();
        var answer = JObject.Parse("""{"leftDay":"3-12","beginner":[]}""");
        // Twelve entries are meant to fill every row the popup has, so the check below holds only
        // while it has no more than twelve rows.
        answer["beginner"] = new JArray(Enumerable.Range(1, 12).Select(place => new JObject { ["fbUsername"] = "P" + place, ["score"] = 1000 - place }));
        popup.ShowBoard(answer, "beginner");
        Assert.Equal(popup.listTopRank.Count, popup.listTopRank.Count(row => row.Node.ActiveSelf));
        Assert.Contains("3", popup.lblTitle.Value);
        Assert.Contains("12", popup.lblTitle.Value);

        // The same popup is filled again with fewer entries, so rows left on from the first fill
        // must be switched off.
        answer["beginner"] = new JArray(Enumerable.Range(1, 3).Select(place => new JObject { ["fbUsername"] = "", ["score"] = place }));
        popup.ShowBoard(answer, "beginner");
        Assert.Equal(3, popup.listTopRank.Count(row => row.Node.ActiveSelf));
        Assert.Equal("Unknown", popup.listTopRank[0].lblUserName.Value);

        // Offline the answer never comes with the challenge's list: the board ends in its message, not a spinner.
        game.RunUntil(() => popup.messWaiting.ActiveSelf);
        Assert.False(popup.loadingAnm.ActiveSelf);
    }

    /// <summary>
    /// The place counts from 1, and 0 means that the player is not in the list, which leaves the
    /// card empty. Up to three rows are shown with the player in the middle, and the window shifts
    /// at either end: place 1 of 5 gives 1 2 3, place 5 gives 3 4 5.
    /// </summary>
    [GameTheory]
    [InlineData(5, 3, "2 3* 4")]
    [InlineData(5, 1, "1* 2 3")]
    [InlineData(5, 5, "3 4 5*")]
    [InlineData(2, 2, "1 2*")]
    [InlineData(1, 1, "1*")]
    [InlineData(3, 0, "")]
    public void ACardShowsTheFriendsAroundThePlayer(int count, int place, string expected)
    {
        TestGame.Launch();
        // Fill is given no player id, so the profile must hold it before the card is filled.
        PlayerDataService.Instance.GetPlayerData().facebook_id = "me";
        var list = Enumerable.Range(1, count).Select(at => new OnePlayerRankingData { id = at == place ? "me" : "f" + at }).ToList();
        var card = LeaderBoardCardLayouts.HomeCard();
        card.Node.Spawn();
        FriendsAround.Fill(card.listItem, list);
        // The player's row is told from the others by its surface having the row's clDefault
        // colour; it gets a star in the text compared.
        string shown = string.Join(' ', card.listItem.Where(row => row.Node.ActiveSelf)
            .Select(row => row.lblIndex.Value + (row.surface!.Color == row.clDefault ? "*" : "")));
        Assert.Equal(expected, shown);
    }
}
