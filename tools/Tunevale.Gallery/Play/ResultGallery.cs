/*
 * Stages the result screen and its neighbours as gallery pictures: each Gallery attribute names
 * one picture and supplies the arguments that follow the TestGame. Entries first put the shared
 * profile, config, preferences and tests into the wanted state, then play a song through to its
 * result. Most do so through Show, which also fixes level, experience and coins, while those that
 * need their own level call ShowResult directly. State that must arise within the play itself is
 * handed over as the duringPlay callback.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Field.Tiles.Short;
using Tunevale.Game.Play.Session.Result;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Navigation;

namespace Tunevale.Gallery.Play;

internal static class ResultGallery
{
    private const double Settled = 5;

    /// <summary>
    /// Fetched from the service on each access, so an entry writes to the player data the service
    /// holds at that moment.
    /// </summary>
    private static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    private static ConfigManager Config => ConfigManager.Instance;

    /// <summary>
    /// A score of 0 makes Show play without a hit, so the last entry has no stars, no score and no
    /// hits. The second entry takes a shorter Settle than the others to catch the screen while it
    /// is still appearing.
    /// </summary>
    [Gallery("result/new-best", 2, 1086, Settle = Settled)]
    [Gallery("result/appearing", 3, 1086, Settle = 1.05)]
    [Gallery("result/crowns", 5, 12480, Settle = Settled)]
    [Gallery("result/no-star", 0, 0, Settle = Settled)]
    private static void Result(TestGame game, int stars, int score) => Show(game, stars, score);

    [Gallery("result/doubled-with-pickups", Settle = Settled)]
    private static void Doubled(TestGame game)
    {
        // Stored as ticks in a string and counted back from the host's clock, so the time is five
        // minutes old whenever the picture is taken.
        Preferences.SetString(GameConsts.CACHE_DOUBLE_EXP_MAR1, Host.UtcNow.AddMinutes(-5).Ticks.ToString());
        Profile.SetFavorite(2, true);
        // The arguments are song, crowns, stars and score. The stored 9400 lies far above the 1086
        // that Show passes by default, so this play does not beat it.
        Profile.UpdateSongDataScore(2, 3, 6, 9400);
        Show(game, duringPlay: () => Counter.diamond_collected = 2);
    }

    [Gallery("result/classic", Settle = Settled)]
    private static void Classic(TestGame game)
    {
        game.LeaveTest(ABName.AB_ANIM_STARCROWN);
        game.LeaveTest(ABName.AB_NEXT_BTN_RESULT);
        Show(game);
    }

    /// <summary>
    /// The mode is switched from the callback, so the play is already under way when it becomes a
    /// challenge.
    /// </summary>
    [Gallery("result/challenge", Settle = Settled)]
    private static void Challenge(TestGame game) =>
        Show(game, duringPlay: () => GlobalService.Instance.SetPlayMode(GAME_PLAY_MODE.CHALLENGE_SKILLED));

    [Gallery("result/endless", Settle = Settled)]
    private static void Endless(TestGame game)
    {
        game.JoinTest(ABName.AB_UNLOCK_ENDLESS_MODE);
        Profile.AddTotalEndlessPlay(2);
        // Show hands back the open result's controller, which lets the three counts be written
        // over whatever the play left there.
        Show(game, stars: 3).groupZavoControll.SetupItem([4, 2, 0]);
    }

    [Gallery("result/forward-song", Settle = Settled)]
    private static void Forward(TestGame game)
    {
        game.JoinTest(ABName.AB_SONGFORWARD_AUG2);
        (Profile.Level, Profile.ExpNextLevel) = (2, 10);
        // Calls ShowResult directly because Show would put the level back to 12. The score fits
        // the hits at 3 points each: 12 * 3 = 36.
        game.ShowResult(hits: 12, stars: 1, score: 36, songId: 1);
    }

    [Gallery("result/suggestions", Settle = Settled)]
    private static void Suggestions(TestGame game)
    {
        Config.SongSuggestionOption.isInAbtest = true;
        Show(game);
    }

    /// <summary>Diamonds picked up in the play keep the card in view beside the suggestions.</summary>
    [Gallery("result/suggestions-with-pickups", Settle = Settled)]
    private static void SuggestionsWithPickups(TestGame game)
    {
        Config.SongSuggestionOption.isInAbtest = true;
        Show(game, duringPlay: () => Counter.diamond_collected = 3);
    }

    [Gallery("result/daily-mix", false, Settle = Settled)]
    [Gallery("result/daily-mix-after-free-days", true, Settle = Settled)]
    private static void DailyMix(TestGame game, bool afterFreeDays)
    {
        Config.configsFrb.sr_config.TutResult = 0;
        // The range takes the records at indexes 2 and 3, so the mix holds exactly the two songs
        // that are indexed below. It needs at least four records.
        var mix = Config.configSongData!.records[2..4];
        (Config.isPlaySongRecommend, Config.NextSongRecommend, Config.IndexNextFreeSong) = (true, mix, 0);
        // With no free days left, the first song is unlocked and the second is not.
        // IndexNextFreeSong 0 and IndexNextLockSong 1 point at those two in the same order, so the
        // flags and the indexes must change together.
        if (afterFreeDays)
        {
            (Config.isFinishSelectedGenreArtist, Config.configsFrb.sr_config.NumberDaysFreeDailyMix, Config.IndexNextLockSong) = (true, 0, 1);
            (mix[0].IsSetFreeUnlock, mix[1].IsSetFreeUnlock) = (true, false);
        }

        Show(game);
    }

    [Gallery("result/favourite-tutorial")]
    private static void Tutorial(TestGame game)
    {
        // The result has to be open first, as the tutorial popup goes on top of it.
        Show(game);
        SceneManager.Instance.OpenPopup(Scenes.DailyMixResultScreenTutorial);
    }

    [Gallery("result/level-up", 3, Settle = 3)]
    [Gallery("result/level-up-without-songs", 20, Settle = 0.8)]
    private static void LevelUp(TestGame game, int level)
    {
        (Profile.Level, Profile.ExpNextLevel) = (level, 1);
        // Show is bypassed here, since its level 12 and 120 to the next would replace the level
        // under test and the 1 that lets this play reach the next one.
        game.ShowResult(hits: 160, stars: 2, score: 480);
    }

    /// <summary>With the level-up popup turned off, the card counts the level's reward with what the play picked up.</summary>
    [Gallery("result/level-up-on-the-card", Settle = Settled)]
    private static void LevelUpOnTheCard(TestGame game)
    {
        game.JoinTest(ABName.AB_REMOVE_POPUP_LEVEL_UP, option: 0);
        (Profile.Level, Profile.ExpNextLevel, Profile.Coin) = (3, 1, 1153);
        game.ShowResult(hits: 160, stars: 2, score: 480, duringPlay: () => Counter.diamond_collected = 2);
    }

    [Gallery("result/buy-a-song", 5)]
    private static void BuySong(int diamonds) => SceneManager.Instance.OpenPopup(Scenes.MessageBuyNewSongPopup, diamonds);

    [Gallery("result/menu-bars", Settle = 2)]
    private static void MenuBars(TestGame game)
    {
        SceneManager.Instance.OpenScene(Scenes.Empty);
        // Waits for the empty scene before touching the menu, then lets two steps pass between
        // showing the bars and selecting a button.
        game.RunUntil(Scenes.Empty);
        SceneManager.Instance.SetMenuState(MainMenuState.ShowAll);
        game.Step(2);
        SceneManager.Instance.SetMenuBtn(MergeSceneType.ONLINE);
    }

    [Gallery("result/score-to-beat", Settle = 0)]
    private static void ScoreToBeat(TestGame game)
    {
        // Leaves a score of 100 on song 2 for the play to chase, so it must be stored before that
        // same song is opened.
        Profile.UpdateSongDataScore(2, 0, 1, 100);
        var play = game.OpenSong(2).Start();
        // Plays one tile at a time until a picture tile is in view. The cap of 100 hits ends the
        // loop even if none turns up, and the picture is then taken as it stands.
        for (int hits = 0; hits < 100 && !SceneLoader.FindAll<TileShort>().Exists(ShowsPicture); hits++)
            play.Player.Hit(1);

        // The tile must be more than 6 units below the top edge: with the top at 10, its Y has to
        // be under 4.
        bool ShowsPicture(TileShort tile) => tile is { avtRer.IsActiveAndEnabled: true } && tile.Node.Y < play.Core.top.Y - 6f;
    }

    /// <summary>
    /// Overwrites level, experience and coins, so values an entry sets for these beforehand are
    /// lost. Hits do not follow the score: 1086 and 12480 both come from 164 hits, and only a score
    /// of 0 gives none.
    /// </summary>
    private static ResultSceneController Show(TestGame game, int stars = 2, int score = 1086, Action? duringPlay = null)
    {
        (Profile.Level, Profile.ExpNextLevel, Profile.Coin) = (12, 120, 1153);
        Preferences.SetInt(GameConsts.DOUBLE_EXP_MAR1, 1);
        return game.ShowResult(hits: score == 0 ? 0 : 164, stars, score, duringPlay: duringPlay);
    }
}
