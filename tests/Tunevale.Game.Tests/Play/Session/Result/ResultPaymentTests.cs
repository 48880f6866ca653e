/*
 * Checks that what a finished play earns reaches the profile once, however the result screen, the
 * level-up popup or the whole game is interrupted. AtLevel launches a game with an empty purse and
 * a chosen distance to the next level. ShowResult or EndMadeUpPlay then ends a play, and the tests
 * compare Balance with the labels on screen. Interrupted runs go through OwnProcess: one helper
 * levels up and stops, then FindAllPaid launches again on the same data folder. Everything is read
 * through PlayerDataService.Instance, so a test must launch its game before touching Profile or
 * Balance.
 */
using Corvane.Tunevales;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Session.Result;
using Tunevale.Game.Play.Session.Result.LevelUp;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Tests.Play.Session.Result;

public sealed class ResultPaymentTests
{
    /// <summary>
    /// Hits earns 20 experience in these tests: enough to level up when 5 is missing, far too
    /// little when 100 is. TileCoins is what the same play pays for its tiles, before any bonus,
    /// doubling or level reward.
    /// </summary>
    private const int Hits = 100;
    private const int TileCoins = 53;

    private static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    private static (int Coins, int Diamonds) Balance => (Profile.coin, Profile.ruby);

    [GameFact]
    public void APlayIsPaidOnceThoughItsResultIsShownAgainAndItsButtonsAreHammered()
    {
        var game = AtLevel(12, missing: 100);
        ConfigManager.Instance.configsFrb.globalConfig.enableRewardVideo = false;
        var result = game.ShowResult(Hits, stars: 5, score: 900, duringPlay: () =>
            (GlobalService.Instance.coinBonusPerfectStreak, Counter.coin_collected, Counter.diamond_collected) = (7, 10, 2));
        // The 17 coins are the streak bonus of 7 plus the 10 collected in play, and the 20
        // experience leaves 80 of the 100 missing.
        Assert.Equal(((TileCoins + 17, 2), 80), (Balance, Profile.exp_next_level));
        Assert.True(Profile.SongData[2] is { star: 5, crown: 2, score: 900 });

        game.RunFor(4);
        var menu = SceneManager.Instance.mainMenu!;
        Assert.Equal(("70", "2", "900"), (menu.lbCoin.Value, menu.lbDiamond.Value, result.songResult_AnimStarCrown.txtScore.Value));
        // Two crowns light the first two of the three marks.
        Assert.Equal([true, true, false], result.songResult_AnimStarCrown.listObjCrown.Select(mark => mark.ActiveInHierarchy));

        // The second round works on a newly opened result scene, so the expected totals stay the
        // same only if the payments are remembered outside the controller.
        for (int showing = 0; showing < 2; showing++)
        {
            result.GetDoubleCoin();
            result.GetDoubleCoin();
            result.ShowVideoReward();
            result.ShowVideoReward();
            // Doubling adds the 53 tile coins a second time but not the 17 others, giving 123. The
            // video reward adds 5 diamonds to the 2 picked up. Repeated calls add nothing.
            Assert.Equal(((2 * TileCoins + 17, 7), 80), (Balance, Profile.exp_next_level));
            // The coins line counts both payments, also when the result is shown again.
            Assert.Equal("+" + 2 * TileCoins, result.rootCoinExp.lblCoin.Value);

            SceneManager.Instance.OpenScene(Scenes.Empty);
            game.RunUntil(Scenes.Empty);
            SceneManager.Instance.OpenScene(Scenes.ResultUI);
            game.RunUntil(Scenes.ResultUI);
            result = game.Find<ResultSceneController>();
        }
    }

    [GameFact]
    public void ALevelIsPaidOnceThoughItsPopupIsCoveredAndCollectedTwice()
    {
        var game = AtLevel(1, missing: 5);
        game.ShowResult(Hits);
        game.RunUntil(Scenes.LevelUpPopUp);
        var popup = game.Find<PopUpLevelUpScene>();
        int opened = ConfigManager.Instance.configSongData!.records.Count(song => song.levelUnlock == 2);
        // While the popup waits, only the play itself is paid. The popup lists as many songs as
        // the table unlocks at level 2.
        Assert.Equal(((TileCoins, 0), opened), (Balance, popup.mRecyclingList_songReward.Count));

        // Another popup is laid over the level-up one and closed with Escape, so the level-up
        // popup comes to the front a second time before it is collected.
        SceneManager.Instance.OpenPopup(Scenes.DailyMixResultScreenTutorial);
        game.RunUntil(Scenes.DailyMixResultScreenTutorial);
        game.RunFor(1);
        game.TapKey(Key.Escape);
        game.RunUntil(Scenes.LevelUpPopUp);
        popup.OnClickCollect();
        popup.OnClickCollect();
        game.RunFor(4);

        // The level brings 40 coins and 3 diamonds, so the menu must read 53 + 40 = 93.
        Assert.Equal((TileCoins + 40, 3), Balance);
        Assert.Single(game.EventsNamed("LevelUp_Claim"));
        Assert.Equal("93", SceneManager.Instance.mainMenu!.lbCoin.Value);
    }

    /// <summary>The card then shows what the level brought, beside what the play picked up.</summary>
    [GameFact]
    public void WithoutThePopupALevelIsPaidAtOnceAndShownOnTheCard()
    {
        var game = AtLevel(1, missing: 5);
        game.JoinTest(ABName.AB_REMOVE_POPUP_LEVEL_UP, option: 0);
        var card = game.ShowResult(Hits, duringPlay: () => Counter.diamond_collected = 2).rootCoinExp;
        // No popup has been collected here, yet the level's 40 coins and 3 diamonds are already in
        // the balance, the latter on top of the 2 picked up.
        Assert.Equal((TileCoins + 40, 5), Balance);
        game.RunFor(1);
        Assert.False(SV_Root.Instance.HavePopup);
        Assert.Equal(("+5", "+" + (TileCoins + 40)), (card.lblDiamond.Value, card.lblCoin.Value));
        Assert.True(card.lblDiamond.Node.Parent!.ActiveInHierarchy);
    }

    /// <summary>The song suggestions take the card's room, but not from diamonds that the play brought.</summary>
    [GameTheory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void TheSuggestionsGiveWayToTheCardWhenThePlayBroughtDiamonds(int picked, bool isCardShown)
    {
        var game = AtLevel(12, missing: 100);
        ConfigManager.Instance.SongSuggestionOption.isInAbtest = true;
        var card = game.ShowResult(Hits, duringPlay: () => Counter.diamond_collected = picked).rootCoinExp;
        // With nothing picked up the card is hidden, although its diamond label is still filled in
        // with "+0".
        Assert.Equal((isCardShown, picked), (card.Node.ActiveInHierarchy && card.lblDiamond.Node.ActiveInHierarchy, Profile.ruby));
        Assert.Equal("+" + picked, card.lblDiamond.Value);
    }

    /// <summary>
    /// Each moment closes the game one stage further on. The second run must find the same totals
    /// every time, whether or not the reward had been collected before closing.
    /// </summary>
    [Theory]
    [InlineData("as the result opens")]
    [InlineData("on the popup")]
    [InlineData("as the popup closes")]
    [InlineData("on the result")]
    public void ClosingTheWindowKeepsEachRewardOnce(string moment)
    {
        string folder = TempFolder.Create();
        OwnProcess.Run(LevelUpAndClose, folder, moment);
        OwnProcess.Run(FindAllPaid, folder);
    }

    [Fact]
    public void AGameKilledOverTheLevelUpPopupPaysItsRewardOnceAtTheNextStart()
    {
        string folder = TempFolder.Create();
        OwnProcess.RunUntilKilled(LevelUpAndDie, folder);
        // The first start after the kill has to settle the reward. The second proves that settling
        // it left nothing behind to be paid again.
        OwnProcess.Run(FindAllPaid, folder);
        OwnProcess.Run(FindAllPaid, folder);
    }

    /// <summary>
    /// The offsets place the stored time relative to now: 119 minutes ago still doubles 20 to 40,
    /// 121 minutes ago has run out, and a time 10 minutes ahead does not count either.
    /// </summary>
    [GameTheory]
    [InlineData(-119, 40)]
    [InlineData(-121, 20)]
    [InlineData(10, 20)]
    public void ExperienceIsDoubledOnlyWithinTheFirstRewardsTwoHours(int startMinutes, int earned)
    {
        var game = AtLevel(12, missing: 100);
        Preferences.SetString(GameConsts.CACHE_DOUBLE_EXP_MAR1, Host.UtcNow.AddMinutes(startMinutes).Ticks.ToString());
        game.ShowResult(Hits);
        Assert.Equal(100 - earned, Profile.exp_next_level);
        // A stored time that no longer doubles is cleared by the play, while a running one is kept
        // for the next.
        Assert.Equal(earned == 20, Preferences.GetString(GameConsts.CACHE_DOUBLE_EXP_MAR1) == "");
    }

    [GameTheory]
    [InlineData("en")]
    [InlineData("es-MX")]
    [InlineData("vi")]
    public void TheExperienceLineReadsAlikeInEveryLanguage(string language)
    {
        TestGame.LaunchToHome(new TestPlatform { SystemLanguage = language }).ShowResult(Hits);
        Assert.Equal("+20 Exp", ResultSceneController.Instance!.rootCoinExp.lblExp.Value);
    }

    [GameTheory]
    [InlineData(true, 2 * TileCoins)]
    [InlineData(false, TileCoins)]
    public void CoinsAreDoubledByAVideoWatchedToItsEnd(bool watches, int coins)
    {
        var game = AtLevel(12, missing: 100);
        var result = game.ShowResult(Hits);
        game.RunFor(1);
        game.Click(result.doubleCoinObj[0]);
        if (watches)
            game.WatchVideo();
        else
            game.SkipVideo();
        game.RunFor(1);
        // The button goes away in both cases, so a skipped video cannot be tried again from this
        // result.
        Assert.Equal((coins, false), (Profile.coin, result.doubleCoinObj[0].ActiveSelf));
        Assert.Equal("+" + coins, result.rootCoinExp.lblCoin.Value);
    }

    /// <summary>
    /// Sets the profile after launch, overwriting whatever the start gave, so later balances hold
    /// rewards alone. A folder is passed only when a later launch must find the same saved data.
    /// </summary>
    private static TestGame AtLevel(int level, int missing, string? folder = null)
    {
        var game = TestGame.LaunchToHome(folder == null ? null : new TestPlatform { DataFolder = folder });
        (Profile.Level, Profile.ExpNextLevel, Profile.Coin, Profile.Ruby) = (level, missing, 0, 0);
        return game;
    }

    /// <summary>
    /// The conditions build on each other: every later moment passes through the earlier ones, and
    /// an unknown text would close with the popup still open.
    /// </summary>
    private static void LevelUpAndClose(string folder, string moment)
    {
        var game = AtLevel(1, missing: 5, folder);
        game.EndMadeUpPlay(Hits, stars: 1, score: 300);
        game.RunUntil(() => ResultSceneController.Instance != null);
        if (moment != "as the result opens")
            game.RunUntil(Scenes.LevelUpPopUp);
        if (moment is "as the popup closes" or "on the result")
            game.Find<PopUpLevelUpScene>().OnClickCollect();
        if (moment == "on the result")
            game.RunFor(1);
        game.Close();
    }

    private static void LevelUpAndDie(string folder)
    {
        var game = AtLevel(1, missing: 5, folder);
        game.EndMadeUpPlay(Hits, stars: 1, score: 300);
        game.RunUntil(Scenes.LevelUpPopUp);
        game.RunFor(3);
        // Killing the process skips game.Close, so only what was saved while the popup stood open
        // survives.
        System.Diagnostics.Process.GetCurrentProcess().Kill();
    }

    private static void FindAllPaid(string folder)
    {
        TestGame.LaunchToHome(new TestPlatform { DataFolder = folder });
        // Level and score are compared along with the money, so a reward kept at the cost of the
        // play's record fails too.
        Assert.Equal(((TileCoins + 40, 3), 2, 300), (Balance, Profile.level, Profile.SongData[2].score));
    }
}
