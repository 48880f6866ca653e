/*
 * Checks the result screen and the ways out of it: replay, next song, chests and home, along with
 * its layout, favourites, suggestions and reports. The longer flows play real songs from launch,
 * while the others call ShowResult to open the screen with given hits, stars and score. Many set
 * A/B tests, configuration or profile values first, because the screen must find them when it
 * opens. Results are read from the controller, the profile and the main menu's bars, after enough
 * simulated time for animations and pictures.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Session.Result;
using Tunevale.Game.Play.Session.Result.LevelUp;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.Home.Onboarding;
using Tunevale.Game.Screens.SongList.Cells;
using Tunevale.Game.Screens.SongList.Styles;
using Tunevale.Game.Navigation.Cover;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Tests.Play.Session.Result;

public sealed class ResultFlowTests
{
    private static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    /// <summary>
    /// Requires that a song has been opened before; without one the null song would throw.
    /// </summary>
    private static int CurrentSong => GlobalService.Instance.CurrentSongPlay!.id;

    [GameFact]
    public void ANewPlayerLevelsUpReplaysGoesOnToTheNextSongAndGetsHome()
    {
        var game = TestGame.Launch();
        game.RunUntil(Scenes.OnBoarding);
        game.RunFor(1);
        game.Find<OnBoardingUGUI>().PlaySong();
        game.AwaitPlay().Start().PlayTo(2).End();
        game.RunUntil(Scenes.LevelUpPopUp);
        // The popup's last button is the one that closes it.
        game.Click(game.Find<PopUpLevelUpScene>().Node.GetAllInChildren<PillButton>()[^1]);
        game.RunFor(1);
        var menu = SceneManager.Instance.mainMenu!;
        Assert.Equal((2, true), (Profile.level, menu.topbar.ActiveInHierarchy));

        int coins = Profile.coin;
        game.Click(Result(game).retryBtn);
        // Leaving for home right after the click on retry must have no effect: song 1 is played
        // again, as checked below.
        Result(game).Menu();
        var replay = game.AwaitPlay();
        Assert.Equal((1, false), (CurrentSong, menu.topbar.ActiveInHierarchy));
        replay.Start().PlayTo(0).End();
        // A replay that brings no new star still pays two coins.
        Assert.Equal(coins + 2, Profile.coin);

        game.RunFor(1);
        game.Click(Result(game).nextBtn);
        game.AwaitPlay().Start().PlayTo(0).End();
        Assert.Equal(2, CurrentSong);

        game.RunFor(1);
        game.TapKey(Key.Escape);
        game.RunUntil(Scenes.MergeSceneUI_3, seconds: 3);
        game.RunFor(1);
        // This table is among those put off at a new player's launch, so its presence shows that
        // the way home has loaded it.
        Assert.NotNull(ConfigManager.Instance.configSongPack);
        Assert.DoesNotContain(SceneLoader.FindAll<SongCardUGUI>(), card => card.highlightObj.ActiveInHierarchy);
        // The cover must have faded out completely, or home would lie behind it.
        Assert.Equal((false, 0f), (menu.topbar.ActiveInHierarchy, SmoothSwichScene.Instance.objBG.Alpha));
    }

    [GameFact]
    public void TheWayHomeThroughTheChestsBringsTheDeferredTablesToo()
    {
        var game = TestGame.Launch();
        game.RunUntil(Scenes.OnBoarding);
        // The result is opened straight from onboarding, so home has had no chance to load the
        // deferred tables.
        game.ShowResult().OpenGachaScene();
        game.RunUntil(Scenes.GachaController, seconds: 3);
        Assert.NotNull(ConfigManager.Instance.configSongPack);
    }

    [GameFact]
    public void ADailyMixResultKeepsTheSongsCoverBesideItsTitleWithBothNextSongsOnTheScreen()
    {
        var game = TestGame.LaunchToHome();
        var config = ConfigManager.Instance;
        // Takes the records at positions 3 and 4. The first is made free and the second not, and
        // the two indexes set below, 0 and 1, point to them within this short list.
        var mix = config.configSongData!.records[3..5];
        (mix[0].IsSetFreeUnlock, mix[1].IsSetFreeUnlock) = (true, false);
        (config.isPlaySongRecommend, config.NextSongRecommend, config.IndexNextFreeSong, config.IndexNextLockSong) = (true, mix, 0, 1);
        (config.isFinishSelectedGenreArtist, config.configsFrb.sr_config.NumberDaysFreeDailyMix) = (true, 0);

        var result = game.ShowResult(hits: 164, stars: 2, score: 1086);
        // The cover arrives later than the screen; until then the default picture stands in its
        // place.
        game.RunUntil(() => result.coverBeside.Sprite != CategoryPictures.Default);
        Assert.True(result.coverBeside.Node.ActiveInHierarchy && result.SongLockItem.Node.ActiveInHierarchy);
        Assert.False(result.coverFrame.ActiveInHierarchy);

        var body = result.GroupSongItem.Parent!.Rect.WorldArea;
        // Checks the height only, with half a pixel for rounding. Y grows upwards here, so a part
        // may not reach below the body's bottom or above its top.
        Assert.All(result.GroupSongItem.Parent!.Children.Where(part => part.ActiveSelf).Select(part => part.Rect.WorldArea), part =>
            Assert.True(part.Bottom >= body.Bottom - 0.5f && part.Top <= body.Top + 0.5f, $"{part} leaves {body}"));
    }

    [GameFact]
    public void ASuggestionsResultKeepsTheSongsCoverBesideItsTitleAboveTheList()
    {
        var game = TestGame.LaunchToHome();
        ConfigManager.Instance.SongSuggestionOption.isInAbtest = true;

        var result = game.ShowResult(hits: 164, stars: 2, score: 1086);
        game.RunUntil(() => result.coverBeside.Sprite != CategoryPictures.Default);
        // Shows that the suggestion layout is really in use, without which the overlap check below
        // would mean nothing.
        Assert.True(result.GroupSuggest.ActiveInHierarchy);
        Assert.True(result.coverBeside.Node.ActiveInHierarchy);
        Assert.False(result.coverFrame.ActiveInHierarchy);

        var cover = result.coverBeside.Node.ScreenArea();
        var list = result.GroupSuggest.ScreenArea();
        Assert.False(cover.Overlaps(list), $"{cover} covers the list at {list}");
        // The list must keep more height than the cover, so that making room for the cover does
        // not squeeze it.
        Assert.True(list.Height > cover.Height, $"the list is left {list.Height} high");
    }

    [GameTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASecondPressOnTheHeartUndoesTheFirst(bool hasNextButton)
    {
        var game = TestGame.LaunchToHome();
        game.JoinTest(ABName.AB_NEXT_BTN_RESULT, hasNextButton ? 0 : -1);
        var result = game.ShowResult();
        game.RunFor(1);
        // The two layouts have separate hearts, so the button and its filled picture are chosen
        // together.
        var (heart, full) = hasNextButton ? (result.nextNoLikeBtn, result.nextLikedBtn) : (result.likeBtn, result.favorite);
        foreach (bool isFavourite in new[] { true, false })
        {
            game.Click(heart);
            // The stored favourite and the picture must change together on each press. ShowResult
            // shows song 2 when no number is given.
            Assert.Equal((isFavourite, isFavourite), (Profile.IsFavorite(2), full.ActiveInHierarchy));
        }
    }

    /// <summary>The main button that leads on to a newly collected song names it: a name that fits stands still in the middle.</summary>
    [GameTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheForwardSongStandsStillWhenItFitsAndRunsThroughTheButtonWhenItIsLong(bool longName)
    {
        var game = TestGame.LaunchToHome();
        game.JoinTest(ABName.AB_SONGFORWARD_AUG2);
        (Profile.Level, Profile.ExpNextLevel) = (2, 10);
        if (longName)
        {
            // Renames all songs but the one just played, so the test need not know which song the
            // button will lead to.
            foreach (var song in ConfigManager.Instance.configSongData!.records.Where(song => song.id != 1))
                song.songName = "A Very Long Song Name That Runs On";
        }

        var line = game.ShowResult(hits: 12, stars: 1, score: 36, songId: 1).lbSongForward;
        game.RunFor(1);
        float first = line.Node.ScreenArea().Center.X;
        // Two positions half a second apart tell a running name from a still one; up to one pixel
        // of movement counts as standing still.
        game.RunFor(0.5);
        float later = line.Node.ScreenArea().Center.X;

        var ticker = line.Node.Parent!.ScreenArea();
        Assert.True(line.Node.ActiveInHierarchy);
        Assert.Equal(longName, MathF.Abs(later - first) > 1f);
        // A short name must also be centred, since one stuck at the edge would pass the check for
        // movement.
        if (!longName)
            Assert.Equal(ticker.Center.X, first, tolerance: 0.5f);
    }

    [GameFact]
    public void TheNextButtonDoesNotLeadPastThePlayersLevel()
    {
        var game = TestGame.LaunchToHome();
        // Each song open at level 1 gets a score of one point without stars, so the unplayed songs
        // all lie outside that group.
        foreach (var song in ConfigManager.Instance.configSongData!.GetSongsUnlockByLevel(1))
            Profile.UpdateSongDataScore(song.id, 0, 0, 1);
        var result = game.ShowResult(songId: 2);
        game.Step(3);
        // After song 2 the suggestion must be song 3, although it has been played, and not an
        // unplayed song from a higher level.
        Assert.Equal(3, result.suggestSong.firstSong?.id);
    }

    [GameFact]
    public void TheOrderedButtonsReportWhatWasOfferedAndUsed()
    {
        var game = TestGame.LaunchToHome();
        var result = game.ShowResult();
        var group = result.groupZavoControll;
        group.SetupItem([2, 3]);
        game.RunFor(1);
        Assert.False(result.getDiamondObj.ActiveInHierarchy);
        // The buttons are looked up by item number: 2 is the video, as the name reported below
        // shows.
        game.Click(group.lstItemBtn[2]!);
        // A skipped video still counts as a click on its button, though it was not watched to the
        // end.
        game.SkipVideo();
        result.Menu();
        game.RunUntil(Scenes.MergeSceneUI_3);

        // One report is expected for the whole visit. Two items were offered, so item_3 stays
        // empty, and the numbers given to SetupItem appear unchanged at the end.
        Assert.Equal(
            "result_screen_item item_1=is_VideoAds_Show item_2=is_Battle_Mode_play item_3= "
                + "clicked_item=is_VideoAds_Show zavo_predicted_probs=2,3",
            Assert.Single(game.EventsNamed("result_screen_item")).ToString());
    }

    [GameFact]
    public void DiamondsEarnedBehindHiddenBarsAreCountedWhenTheBarsReturn()
    {
        var game = TestGame.LaunchToHome();
        var menu = SceneManager.Instance.mainMenu!;
        int before = Profile.ruby;
        menu.SetMenuState(MainMenuState.HideAll);
        // The delayed form leaves the label behind the balance, so the gain can be shown counting
        // up later.
        PlayerDataService.Instance.AddRuby(30, isDelay: true);
        game.RunFor(2);
        menu.SetMenuState(MainMenuState.ShowTopBar);
        game.RunFor(0.4);
        // The bars have been back for 0.4 seconds and the old amount still stands; a label that
        // had caught up while hidden would fail here. By 1.6 seconds the 30 must be added.
        Assert.Equal($"{before}", menu.lbDiamond.Value);
        game.RunFor(1.2);
        Assert.Equal($"{before + 30}", menu.lbDiamond.Value);
    }

    private static ResultSceneController Result(TestGame game) => game.Find<ResultSceneController>();
}
