/*
 * Checks the song ranking popup, its rows and the board rows as a player sees them. Plain tests
 * cover the text helpers. The popup tests launch a TestGame, set the configuration, open
 * LeaderboardPopup with the first song and run until SongLevelRanking exists, then switch tabs or
 * hand it rows. The row tests skip the popup: they spawn a row from RankingRowLayouts and fill it
 * directly.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Ranking.Levels.Rows;
using Tunevale.Game.Ranking.Songs;
using Tunevale.Game.Social.Friends;

namespace Tunevale.Game.Tests.Ranking;

public sealed class RankingScreenTests
{
    /// <summary>
    /// A place below a million is written in full, up to 999999. From the millions on only whole
    /// millions show, so 2,500,000 becomes "2M" with no fraction.
    /// </summary>
    [Theory]
    [InlineData(57, "57")]
    [InlineData(999_999, "999999")]
    [InlineData(2_500_000, "2M")]
    [InlineData(31_000_000, "31M")]
    public void BigPlacesShowTheirMillions(int place, string shown) => Assert.Equal(shown, GlobalLeaderBoard_UI.ConvertNumToText(place));

    [Fact]
    public void LongNamesAreCutAndEmptyOnesAreDots()
    {
        // The dots come on top of the limit: 25 letters with a limit of 24 give 24 letters and
        // three dots, 27 characters in all. A name within the limit is left as it is.
        Assert.Equal(new string('a', 24) + "...", SongLevelRanking.ShortName(new string('a', 25), 24));
        Assert.Equal("...", SongLevelRanking.ShortName("", 24));
        Assert.Equal("Ada", SongLevelRanking.ShortName("Ada", 16));
    }

    [GameTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGuestSeesTheLogInOrTheTopListWhichEndsInItsMessageOffline(bool top100)
    {
        var game = TestGame.LaunchToHome();
        // Set before the popup opens, because the opening tab depends on it: state 1 without the
        // log-in when true, state 0 with the log-in when false.
        ConfigManager.Instance.configsFrb.useTop100 = top100;
        SceneManager.Instance.OpenScreen(Scenes.LeaderboardPopup, ConfigManager.Instance.configSongData!.records[0]);
        game.RunUntil(() => SceneLoader.Find<SongLevelRanking>() != null);
        var panel = game.Find<SongLevelRanking>();
        Assert.Equal((!top100, top100 ? 1 : 0), (panel.loginObj.ActiveSelf, panel.vsTab.state));

        // Offline, the top list's request fails: the popup says so and stops waiting.
        game.RunUntil(() => !top100 || panel.currState == StateRequestServer.ERROR);
        Assert.False(panel.loadingObj.ActiveSelf);
        // Without the top hundred the popup opens on the log-in and the message stays empty.
        Assert.Equal(top100 ? Localization.Get(Texts.SongRankingFailed) : "", panel.lbMess.Value);

        panel.TabFriend();
        Assert.True(panel.loginObj.ActiveSelf);
        Assert.False(panel.btnShare.ActiveSelf);
        Assert.Contains(Localization.Get(Texts.BoardsLogInHint), HintWords(panel));

        // The global tab without the top hundred has nothing for a guest but the log-in, whose words name all the players.
        panel.TabGlobal();
        Assert.Equal(!top100, panel.loginObj.ActiveSelf);
        if (!top100)
            Assert.Equal((true, false), (HintWords(panel).Contains(Localization.Get(Texts.BoardsLogInHintGlobal)), HintWords(panel).Contains(Localization.Get(Texts.BoardsLogInHint))));
        // Going back must bring the friends' words again, so the hint has to follow every change
        // of tab and not only the first.
        panel.TabFriend();
        Assert.Contains(Localization.Get(Texts.BoardsLogInHint), HintWords(panel));
    }

    /// <summary>
    /// Gathers the text of every label under the log-in object, so the checks do not depend on
    /// which label holds the hint.
    /// </summary>
    private static List<string> HintWords(SongLevelRanking panel) => [.. panel.loginObj.GetAllInChildren<Text>().Select(text => text.Value)];

    [GameFact]
    public void RowsShowTheirPlaceMarksAndTheOwnHighlight()
    {
        var game = TestGame.LaunchToHome();
        // The row compares its player with this id: "ann" below leaves vsMe at 0, while "me" turns
        // it to 1.
        PlayerDataService.Instance.GetPlayerData().facebook_id = "me";
        var row = RankingRowLayouts.SongRow();
        row.Node.Spawn();
        row.InitUI(new InfoPlayerInSong("ann", "Ann", 2, 3, 900, 4, null, null, "gb"), 4);
        Assert.Equal(["4", "Ann", "900"], new[] { row.lbIndex.Value, row.lbUserName.Value, row.lbScore.Value });
        // Place 4 takes the last colour of the table, and place 1 further down takes the first.
        Assert.Equal(RankingRowParts.PlaceColors[^1], row.iconTop.Color);
        // The record carries 2 and 3 after the name; the white slots follow the 2.
        Assert.Equal(2, row.starBar.Count(slot => slot.Color == Color.White));
        Assert.Equal((true, 0), (row.flagParent!.ActiveSelf, row.vsMe.state));

        // A global row has no marks, and a code that is not two letters never becomes a flag.
        row.InitUIGlobal(new UserGlobalBySong { facebook_id = "me", facebook_name = "Me", rank = 1, score = 5, country = "../x" });
        // The same row is filled a second time, so the marks and flag of the friend shown before
        // must be cleared, not merely left unset.
        Assert.Equal((0, false, 1), (row.starBar.Count(slot => slot.Node.ActiveSelf), row.flagParent.ActiveSelf, row.vsMe.state));
        Assert.Equal(RankingRowParts.PlaceColors[0], row.iconTop.Color);
        // Its level stands under the name's first letter, with no gap left where a friend's marks go.
        game.Step();
        Assert.Equal(row.lbUserName.Node.ScreenArea().X, row.lbLv.Node.ScreenArea().X, 0.5f);

        // Filled while hidden, the row owes its picture until it is shown.
        row.Node.SetActive(false);
        row.ResetUI(null, "bo", 2, "Bo", 1);
        // The flag is the debt: set by filling a hidden row, and cleared once the row is active
        // and a frame has run.
        Assert.True(row.loadAvatar);
        row.Node.SetActive(true);
        game.Step();
        Assert.False(row.loadAvatar);
    }

    /// <summary>Tags in a name are letters its player typed: the boards and the friend passed show them, and never read them as markup.</summary>
    [GameFact]
    public void NamesShowAsTheirPlayersWroteThem()
    {
        const string name = "<b>Bo</b>";
        var game = TestGame.LaunchToHome();
        // Set before the popup opens, since the popup takes the player's own name from his data.
        PlayerDataService.Instance.GetPlayerData().FacebookName = name;
        SceneManager.Instance.OpenPopup(Scenes.DefeatFriendPopup, new OnePlayerRankingData { id = "20002", name = name, level = 14, totalCrown = 37 });
        game.RunUntil(Scenes.DefeatFriendPopup);
        var passed = game.Find<DefeatFriendPopupController>();
        var song = RankingRowLayouts.SongRow();
        var board = RankingRowLayouts.BoardRow();
        song.Node.Spawn();
        board.Node.Spawn();
        song.ResetUI(null, "bo", 2, name, 1);
        board.ResetUI(null, 2, "bo", name, 3, 4);
        game.Step();

        // The name has 9 characters. Read as markup it would leave only the 2 letters of "Bo", so
        // the count tells the two apart.
        Assert.All([passed.myName, passed.friendName, song.lbUserName, board.lblUserName], label => Assert.Equal(name.Length, label.CharacterCount));
    }

    [GameFact]
    public void AnEmptyTabSaysSoAndLeavesNoBlankOwnRow()
    {
        var game = TestGame.LaunchToHome();
        SceneManager.Instance.OpenScreen(Scenes.LeaderboardPopup, ConfigManager.Instance.configSongData!.records[0]);
        game.RunUntil(() => SceneLoader.Find<SongLevelRanking>() != null);
        var panel = game.Find<SongLevelRanking>();
        // Switched on by hand, so that HideRankMe has something to hide.
        panel.me.SetActive(true);

        panel.HideRankMe();
        panel.ShowRankingUI([]);
        Assert.Equal((true, false), (panel.emptyObj.ActiveSelf, panel.me.ActiveSelf));

        // Rows take the message away again.
        panel.ShowRankingUI([new InfoPlayerInSong("ann", "Ann", 2, 3, 900, 4, null, null, "gb")]);
        Assert.False(panel.emptyObj.ActiveSelf);
    }

    [GameFact]
    public void AGuestOnTheTopHundredSeesNoOwnRowOrShareButton()
    {
        var game = TestGame.LaunchToHome();
        ConfigManager.Instance.configsFrb.useTop100 = true;
        SceneManager.Instance.OpenScreen(Scenes.LeaderboardPopup, ConfigManager.Instance.configSongData!.records[0]);
        game.RunUntil(() => SceneLoader.Find<SongLevelRanking>() != null);
        var panel = game.Find<SongLevelRanking>();

        // The top list needs no log-in, but a guest has no place of his own on it, so there is
        // neither a row to show nor a result to share.
        Assert.Equal((false, false, false), (panel.loginObj.ActiveSelf, panel.me.ActiveSelf, panel.btnShare.ActiveSelf));
    }

    /// <summary>
    /// A regional code such as es-MX gets the Spanish words. The "es" passed to ResetUI has no say
    /// in the language: the English case passes it too and still shows "Lv.30".
    /// </summary>
    [GameTheory]
    [InlineData("en", "Lv.30")]
    [InlineData("es-MX", "Nv.30")]
    [InlineData("vi", "Cấp 30")]
    public void ABoardRowSaysItsPlayersLevelInThePlayersLanguage(string language, string shown)
    {
        TestGame.LaunchToHome(new TestPlatform { SystemLanguage = language });
        var row = RankingRowLayouts.BoardRow();
        row.Node.Spawn();
        row.ResetUI("es", 4, "101", "Elena Ruiz", 30, 12);
        Assert.Equal(shown, row.lblLevel.Value);
    }
}
