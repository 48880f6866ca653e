/*
 * Covers the popular packs: earning pieces from quests, unlocking a pack with them, the popups
 * around the unlock, and the clock that moves from one pack to the next. Time is steered in two
 * ways, by writing the start of the period to TIME_LEFT_FOR_QUEST or by moving the platform clock
 * with Skip. Most tests run the game in this process, but the one about a killed game starts two
 * processes that share a data folder. The pack under test is KitesPack, the first on offer to a
 * new player.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Meta.Popular;
using Tunevale.Game.Player.Profile.Records;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Tests.Meta;

public class PopularPackTests : RewardsGame
{
    private const int KitesPack = 8;
    private const int KitesSong = 39;

    private static int Pieces => Profile.questPopularData.totalPiece;

    private static ProgressQuestPopular Crowns => Profile.GetProgressQuestPopularData(TypeQuestPopular.CROWN);

    [GameFact]
    public void APlayerUnlocksThePopularSongWithThePiecesThatCrownsEarn()
    {
        var game = Home();
        Assert.False(Player.IsBoughtPack(KitesPack));
        game.Click(Named("PopularPack"));
        game.RunUntil(Scenes.PopularPopup);
        Assert.NotNull(SceneLoader.Find("Pack" + KitesPack));
        game.RunFor(1);
        game.TapKey(Key.Escape);
        game.RunFor(1);

        // Repeats play, open and collect until 25 pieces are held. Pieces come from the CROWN row
        // alone, so the loop relies on six-star plays advancing that quest.
        while (Pieces < 25)
        {
            game.EndMadeUpPlay(stars: 6);
            game.RunFor(2);
            game.TapKey(Key.Escape);
            game.RunFor(2);
            Open(game, Scenes.PopularPopup);
            game.RunFor(1);
            var row = SceneLoader.FindAll<MonoQuestPopularItem>().ToList().Find(item => item.type == TypeQuestPopular.CROWN)!;
            // The marker shows when a level is ready to collect; in other rounds the progress is
            // left to grow.
            if (row.notifi.ActiveSelf)
                game.Click(row.Node.GetInChildren<PillButton>()!);
            game.RunFor(1);
            // Collecting the last pieces can bring up the unlock popup, and Escape would close it
            // before the wait after the loop sees it.
            if (!game.IsShowing(Scenes.UnlockPopularPopup))
                game.TapKey(Key.Escape);
            game.RunFor(1);
        }

        game.RunUntil(Scenes.UnlockPopularPopup);
        game.Click(Named("Unlock"));
        game.RunFor(1);
        Assert.True(Player.IsBoughtPack(KitesPack));
        Assert.True(Player.IsSongPurchased(KitesSong.ToString()));
        // The key holds the pack's id, not the song's. The default of -1 keeps an unset key from
        // passing.
        Assert.Equal(KitesPack, Preferences.GetInt(GameConsts.SONGIN_BUY_COMMING, -1));
    }

    /// <summary>
    /// Unlocking the last pack leaves no pack on offer, and the card, which hears of the unlock while its popup is closing, closes
    /// its own popup: the unlock popup that opened over it stays.
    /// </summary>
    [GameFact]
    public void UnlockingTheLastPackKeepsTheUnlockPopupThatOpensOverTheCard()
    {
        var game = Home();
        var table = ConfigManager.Instance.configSongPack!;
        // Marks the other popular packs as bought, which leaves KitesPack as the last one on
        // offer.
        foreach (var pack in table.records.Where(pack => pack.group_pack == GROUP_PACK.POPULAR && pack.id != KitesPack))
            Profile.songpack_buy[pack.id.ToString()] = 0;
        // Gives exactly the price in pieces, so the unlock is affordable with nothing to spare.
        Profile.AddPiecePopular(table.records.Single(pack => pack.id == KitesPack).priceET);
        Preferences.SetInt(GameConsts.HINT_UNLOCK_POPULAR, 1);
        Open(game, Scenes.PopularPopup);

        game.Click(Named("Unlock"));
        game.RunUntil(Scenes.UnlockPopularPopup);
        game.RunFor(2);
        Assert.Empty(PopularClock.ActivePacks());
        Assert.True(game.IsShowing(Scenes.UnlockPopularPopup));
        Assert.False(game.IsShowing(Scenes.PopularPopup));
    }

    /// <summary>The unlock panel's cancel closes the popup that holds it, and leaves a box that has come over it open.</summary>
    [GameFact]
    public void TheUnlockPanelsCancelClosesItsOwnPopup()
    {
        var game = Home();
        Open(game, Scenes.UnlockPopularPopup, ConfigManager.Instance.configSongPack!.records.Single(pack => pack.id == KitesPack));
        var panel = game.Find<UnlockPupolar>();
        // Puts another popup on top, so a cancel that closed whatever is topmost would close the
        // wrong one.
        Open(game, Scenes.MessageInviteFriends);

        panel.OnCancel();
        game.RunFor(1);

        Assert.False(game.IsShowing(Scenes.UnlockPopularPopup));
        Assert.True(game.IsShowing(Scenes.MessageInviteFriends));
    }

    /// <summary>The end of the wait for the next pack opens the popular popup afresh, and leaves a popup over it open.</summary>
    [GameFact]
    public void TheEndOfTheWaitClosesOnlyThePopularPopup()
    {
        var game = Home();
        // The period lasts three days, so a start three days and one second ago puts the card into
        // its wait for the next pack.
        Preferences.SetInt(GameConsts.TIME_LEFT_FOR_QUEST, PopularClock.Now - 3 * Day - 1);
        Open(game, Scenes.PopularPopup);
        var coming = game.Find<PopularItemSong>().popularComing!;
        Assert.True(coming.Node.ActiveSelf);
        Open(game, Scenes.UnlockPopularPopup, ConfigManager.Instance.configSongPack!.records.Single(pack => pack.id == KitesPack));

        // Shortens the wait to one second, so that its end falls within the three seconds run
        // below.
        coming.totalTimeComingLeft = 1;
        game.RunFor(3);
        Assert.True(StackSceneManager.Instance.IsSceneActive(nameof(Scenes.UnlockPopularPopup)));
        game.RunUntil(Scenes.PopularPopup);
    }

    [GameFact]
    public void TheCardCountsWholeDaysThenTheLastDayInSecondsThenTheWaitForTheNextPack()
    {
        var game = Home();
        // Read once for the three cases, so time spent on the earlier ones also counts in the
        // later ones. The last digit of the seconds is left out of the expected text to allow for
        // this. Case two has 05:07:00 left at first and soon reads 05:06:5x; case three is one
        // second into a 12-hour wait and reads 11:59:5x.
        int now = PopularClock.Now;
        (int Start, string Period, string Waiting)[] cases =
        [
            (now - Day, "2 days left", ""),
            (now - (3 * Day - 5 * Hour - 7 * 60), "05:06:5", ""),
            (now - 3 * Day - 1, "", "11:59:5"),
        ];
        foreach (var (start, period, waiting) in cases)
        {
            Preferences.SetInt(GameConsts.TIME_LEFT_FOR_QUEST, start);
            Open(game, Scenes.PopularPopup);
            var card = game.Find<PopularItemSong>();
            var coming = card.popularComing!;

            // Opening the popup takes a second or two, in which the count-downs tick.
            Assert.StartsWith(period, card.txtTimeLeft!.Node.ActiveSelf ? card.txtTimeLeft.Value : "");
            // An empty prefix matches any text, so this visibility check is what proves that the
            // label is hidden in the case without a period.
            Assert.Equal(period == "", !card.txtTimeLeft.Node.ActiveSelf);
            Assert.StartsWith(waiting, coming.Node.ActiveSelf ? coming.timeCountDown!.Value : "");
            Assert.Equal(waiting != "", coming.Node.ActiveSelf);
            game.TapKey(Key.Escape);
            game.RunFor(1);
        }
    }

    [GameFact]
    public void AClockSetForwardAWeekBringsTheNextPackWithThePiecesKeptAndOneSetBackMovesNothing()
    {
        var game = Home();
        Open(game, Scenes.PopularPopup);
        Profile.AddPiecePopular(7);
        Profile.AddValueQuestPopular(TypeQuestPopular.CROWN, 2);
        int start = Preferences.GetInt(GameConsts.TIME_LEFT_FOR_QUEST, 0);

        // Going back a day must leave the pack, the start of the period and the quest progress as
        // they were.
        Skip(game, -TimeSpan.FromDays(1));
        Assert.Equal(KitesPack, PopularClock.ActivePacks()[0].id);
        Assert.Equal(start, Preferences.GetInt(GameConsts.TIME_LEFT_FOR_QUEST, 0));
        Assert.Equal(2, Crowns.valueCurr);

        // Eight days forward from a clock set back by one lands seven days after the start. Pack 9
        // is then on offer, the 7 pieces are kept and the crown progress is back to 0.
        Skip(game, TimeSpan.FromDays(8));
        Assert.Equal(9, PopularClock.ActivePacks()[0].id);
        Assert.Equal((7, 0), (Pieces, Crowns.valueCurr));
    }

    /// <summary>The collected level and its pieces reach the disk together, so a game killed right after pays neither twice nor never.</summary>
    [Fact]
    public void ALevelCollectedJustBeforeAKillIsPaidOnce()
    {
        string folder = TempFolder.Create();
        // Runs in a process of its own because it ends with Environment.Exit. The static lambda
        // cannot capture variables, so the folder is handed in as an argument.
        OwnProcess.Run(static (string data) =>
        {
            var game = TestGame.LaunchToHome(new TestPlatform { DataFolder = data });
            PlayerDataService.Instance.GetPlayerData().AddValueQuestPopular(TypeQuestPopular.CROWN, 3);
            SceneManager.Instance.OpenPopup(Scenes.PopularPopup);
            game.RunUntil(Scenes.PopularPopup);
            game.RunFor(1);
            var row = SceneLoader.FindAll<MonoQuestPopularItem>().First(item => item.type == TypeQuestPopular.CROWN);
            game.Click(row.Node.GetInChildren<PillButton>()!);
            // Exits straight after the click, with no further frames in which a delayed save could
            // still be written.
            Environment.Exit(0);
        }, folder);

        // Launches again on the same folder, so what it prints comes from the disk and not from
        // memory.
        string after = OwnProcess.Run(static (string data) =>
        {
            TestGame.LaunchToHome(new TestPlatform { DataFolder = data });
            var profile = PlayerDataService.Instance.GetPlayerData();
            var crowns = profile.GetProgressQuestPopularData(TypeQuestPopular.CROWN);
            Console.Write($"{profile.questPopularData.totalPiece} {crowns.indexCurr} {crowns.valueCurr}");
            Environment.Exit(0);
        }, folder);

        // Three crowns complete the first level: it pays 10 pieces, the index moves from 0 to 1
        // and the progress returns to 0. A double payment or a lost one would change these
        // numbers.
        Assert.EndsWith("10 1 0", after.Trim());
    }

    /// <summary>Only a type's exact name counts; anything else, a number too, is an online quest.</summary>
    [Theory]
    [InlineData("CROWN", TypeQuestPopular.CROWN)]
    [InlineData("APPLE_LINK", TypeQuestPopular.APPLE_LINK)]
    [InlineData("POINT", TypeQuestPopular.WIN_ONLINE)]
    [InlineData("crown", TypeQuestPopular.WIN_ONLINE)]
    [InlineData("6", TypeQuestPopular.WIN_ONLINE)]
    public void AQuestsTypeIsReadByItsExactName(string name, TypeQuestPopular type) =>
        Assert.Equal(type, new QuestPopularItem { type_str = name }.GetQuestType());

    private const int Hour = 3600;
    /// <summary>
    /// In seconds, the unit of PopularClock.Now and of the stored start.
    /// </summary>
    private const int Day = 24 * Hour;
}
