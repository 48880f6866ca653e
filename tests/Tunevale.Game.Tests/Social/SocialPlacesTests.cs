using Corvane.Utils;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Play.Session.Result;
using Tunevale.Game.Ranking.Levels.Cards;
using Tunevale.Game.Screens.Home.Social;
using Tunevale.Game.Screens.Home.Songs;
using Tunevale.Game.Social.Friends;
using Tunevale.Game.Navigation;
using Tunevale.Game.Tests.Screens.Home.Sections;
using Tunevale.Game.Tests.Screens.SongList;

namespace Tunevale.Game.Tests.Social;

/// <summary>Where the screens carry the friends' panels and cards, as a guest meets them.</summary>
public sealed class SocialPlacesTests
{
    /// <summary>A guest's result a second after it opened, with the friends' panel that it carries.</summary>
    private static (TestGame Game, ResultSceneController Result, FacebookResultController Panel) ResultWithItsFriendsPanel(string language = "English")
    {
        var game = TestGame.LaunchToHome();
        Localization.language = language;
        var result = game.ShowResult();
        game.RunFor(1);
        return (game, result, result.levelRanking.Get<FacebookResultController>()!);
    }

    [GameFact]
    public void TheResultScreenShowsTheFriendsPanelWhoseTapStartsTheLogInFromTheResult()
    {
        var (game, result, panel) = ResultWithItsFriendsPanel();
        Assert.True(panel.Node.ActiveInHierarchy);
        Assert.Equal((Localization.Get(Texts.RankingLogIn), true), (panel.lbLevelRanking!.Value, panel.iconFacebook!.ActiveSelf));

        game.Click(panel.levelRankBtn!);
        game.RunFor(0.5);
        Assert.Contains(game.EventsNamed("FB_login_click"), entry => (string?)entry["placement"] == "normal_result");
    }

    [GameTheory]
    [InlineData(false, null, "English")]
    [InlineData(true, null, "English")]
    [InlineData(true, "Maximilian Oakhart", "English")]
    // The longer lines around the name: they were cut after its first word.
    [InlineData(true, "Maximilian Alexander", "Spanish")]
    [InlineData(true, "Maximilian Alexander", "Vietnamese")]
    // A name too long for the line even in the smallest type ends in an ellipsis: it was broken inside the word.
    [InlineData(true, "Wolfeschlegelstein", "Spanish", true)]
    public void BesideTheEventButtonARankedPlayersPanelKeepsItsStatusOnOneLineAndItsChallengeInside(bool albumOffered, string? friendPassed, string language,
        bool nameCut = false)
    {
        var (game, result, panel) = ResultWithItsFriendsPanel(language);
        result.getEventSagaBtn.SetActive(true);
        if (albumOffered)
        {
            // An album on sale for diamonds, as the result offers the album of its song, in a slot of the same row.
            var packs = Tunevale.Game.Config.ConfigManager.Instance.configSongPack!.GetAllPacks();
            result.promoteAlbumItem.Init(packs.First(pack => pack.TypeP == Tunevale.Game.Catalogue.Packs.TypesPack.DIAMOND));
            result.promoteAlbumItem.SetActive(true);
        }

        panel.iconFacebook!.SetActive(false);
        panel.iconRank!.SetActive(true);
        panel.lbRanking!.Value = "1";
        panel.lbLevelRanking!.Value = Localization.Get(Texts.RankingFirst);
        var beaten = panel.youBeatPlayerName!;
        if (friendPassed != null)
        {
            panel.lbLevelRanking.Node.Parent!.SetActive(false);
            beaten.Node.Parent!.SetActive(true);
            beaten.Value = FacebookResultController.BeatLine(friendPassed);
        }

        panel.btnSendNotify!.SetActive(true);
        game.Step(2);

        // The status, the event button's word and the album's price each keep their whole line, and a friend's name its whole words.
        Text[] lines =
        [
            .. friendPassed == null ? [panel.lbLevelRanking] : Array.Empty<Text>(), .. result.getEventSagaBtn.Node.GetAllInChildren<Text>(),
            .. albumOffered ? [result.promoteAlbumItem.buyBtnText] : Array.Empty<Text>(),
        ];
        if (friendPassed != null)
        {
            var (words, shown) = (beaten.Value.Split(' '), beaten.ShownText.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries));
            if (nameCut)
            {
                // Whole words up to the name, and the start of the name on its own line, cut.
                Assert.Equal(words[..^1], shown[..^1]);
                Assert.Matches(@"\n\S+…$", beaten.ShownText);
                Assert.StartsWith(shown[^1].TrimEnd('…'), words[^1], StringComparison.Ordinal);
            }
            else
                Assert.Equal(words, shown);
        }
        foreach (var line in lines.Where(line => line.Value.Length > 0))
        {
            var area = line.Node.ScreenArea();
            Assert.True(area.Width >= line.PreferredWidth - 1f, $"'{line.Value}' has {area.Width} of {line.PreferredWidth}");
        }

        var (card, challenge) = (panel.Node.ScreenArea(), panel.btnSendNotify.ScreenArea());
        Assert.True(challenge.Left >= card.Left && challenge.Right <= card.Right, $"the challenge {challenge} sticks out of {card}");
        if (albumOffered)
        {
            // The price stays whole on its own card, clear of the event button and of the friends panel, and the three keep within the
            // screen's margins.
            var (slot, saga, margins) = (result.promoteAlbumItem.Node.ScreenArea(), result.getEventSagaBtn.Node.ScreenArea(), result.GroupBtn.Parent!.ScreenArea());
            foreach (var price in new[] { result.promoteAlbumItem.buyButton.Node.ScreenArea(), result.promoteAlbumItem.buyBtnText.Node.ScreenArea() })
                Assert.True(price.Left >= slot.Left && price.Right <= slot.Right, $"the price {price} runs out of its card {slot}");
            foreach (var (name, area) in new[] { ("album's card", slot), ("event button", saga), ("friends panel", card) })
                Assert.True(area.Left >= margins.Left - 0.5f && area.Right <= margins.Right + 0.5f, $"the {name} {area} runs past the margins {margins}");
            foreach (var (name, other) in new[] { ("event button", saga), ("friends panel", card) })
                Assert.False(other.Overlaps(slot), $"the {name} {other} covers the album's card {slot}");
            Assert.False(saga.Overlaps(card), $"the event button {saga} covers the friends panel {card}");
            Assert.Equal(result.promoteAlbumItem.title.Value, result.promoteAlbumItem.title.ShownText);
        }
    }

    [GameFact]
    public void BesideTheEventButtonALogInThatFoundNoBrowserSaysSoWithinTheCard()
    {
        var (game, result, panel) = ResultWithItsFriendsPanel();
        result.getEventSagaBtn.SetActive(true);
        MessageBus.Annouce(MessageBusType.FacebookLoginFailed, Texts.LoginNoBrowser);
        game.Step(2);

        // The longest of the log-in's failures grew the card to six lines of its type, over the replay and next buttons below it.
        var (status, card) = (panel.lbLevelRanking!, panel.Node.ScreenArea());
        Assert.Equal(Localization.Get(Texts.LoginNoBrowser), status.Value);
        foreach (var (name, button) in new[] { ("replay", result.retryBtn.Node), ("next", result.nextBtn.Node) })
            Assert.False(card.Overlaps(button.ScreenArea()), $"the friends panel {card} covers the {name} button {button.ScreenArea()}");
        // It says its start at least, and keeps to the card: the notice over the result says it whole.
        var area = status.Node.ScreenArea();
        Assert.True(area.Min.Y >= card.Min.Y - 0.5f && area.Max.Y <= card.Max.Y + 0.5f, $"the status {area} runs out of its card {card}");
        Assert.StartsWith(status.ShownText.Split(' ')[0], status.Value, StringComparison.Ordinal);
    }

    [GameFact]
    public void BesideTheEventButtonTheFriendJustPassedIsNamedWithoutBreakingAWord()
    {
        var (game, result, panel) = ResultWithItsFriendsPanel();
        result.getEventSagaBtn.SetActive(true);
        panel.iconFacebook!.SetActive(false);
        panel.iconRank!.SetActive(true);
        panel.lbRanking!.Value = "1";
        panel.lbLevelRanking!.Node.Parent!.SetActive(false);
        var name = panel.youBeatPlayerName!;
        name.Node.Parent!.SetActive(true);
        name.Value = FacebookResultController.BeatLine("Boris");
        panel.btnSendNotify!.SetActive(true);
        game.Step(2);

        // Between the avatar and the challenge the line read "You beat Bori" over "s!": it may shrink and wrap, but in whole words and
        // onto two lines at most, where it stood a word to a line, and the event button keeps its word.
        Assert.Equal(name.Value.Split(' '), name.ShownText.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries));
        Assert.InRange(name.ShownText.Split('\n').Length, 1, 2);
        foreach (var line in result.getEventSagaBtn.Node.GetAllInChildren<Text>().Where(line => line.Value.Length > 0))
            Assert.True(line.Node.ScreenArea().Width >= line.PreferredWidth - 1f, $"'{line.Value}' has {line.Node.ScreenArea().Width} of {line.PreferredWidth}");
    }

    [GameFact]
    public void TheSocialTabCarriesTheFriendsCardWhichWaitsOnceAGuestTapsItToLogIn()
    {
        var game = SectionsRun.LaunchToSections(MergeSceneType.SOCIAL);
        var card = game.Find<SocialTabUGUI>().leaderBoard;
        Assert.True(card.Node.ActiveInHierarchy);
        Assert.Equal((true, false, false), (card.login.ActiveSelf, card.data.ActiveSelf, card.watingAnim.ActiveSelf));

        card.OnClickItem();
        Assert.Equal((false, true), (card.login.ActiveSelf, card.watingAnim.ActiveSelf));
    }

    [GameFact]
    public void TheHomeListTakesItsLeaderboardRowWhoseOlderCardOffersTheLogIn()
    {
        var game = TestGame.LaunchToHome();
        var home = game.Show(HomeListLayout.Build());
        game.Step(2);
        Assert.Contains(home.mSongDataItem, row => row.typeData == ItemSongType.LEADERBOARD);

        var row = game.Find<ItemLeaderBoard>();
        Assert.Equal((ItemSongType.LEADERBOARD, true, false), (row.type, row.ldBoardHome.login.ActiveSelf, row.ldBoardHome.data.ActiveSelf));
    }
}
