using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Presentation.Effects;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Session;

// What a star means for the play: its early end, and checkpoints.
public sealed partial class GamePlaySceneController
{
    /// <summary>The stars of a whole pass.</summary>
    private const int WonStars = 3;

    /// <summary>The song had been won before this play, which therefore runs on past its third star.</summary>
    private bool isEnelessMode;

    /// <summary>Endless play has to be unlocked, song by song, by winning the song once.</summary>
    private static bool IsEndlessEarned =>
        Tests.IsIn(ABName.AB_UNLOCK_ENDLESS_MODE) || ConfigManager.Instance.configsFrb.globalConfig.ab_unlock_endless_mode_win != -1;

    private void onStarChanged(int star, bool manual)
    {
        CheckEndTutorial(star);
        if (Context.playmode is not (GAME_PLAY_MODE.NORMAL or GAME_PLAY_MODE.TRIALTHEMES))
            return;

        ChangeBGAB(star);
        if (star >= WonStars && !isEndScheduled && !isEnelessMode && !IsAlbumSong && IsEndlessEarned)
        {
            Profile.AddTotalEndlessPlay(Song.id);
            ScheduleEnd(EndReason.EndlessUnlocked);
        }

        if (IsShowCheckpoint)
            SaveCheckpoint(star, manual);
    }

    /// <summary>
    /// The first song ends with its first pass, whatever the tests say: its mode has no endless switch, and it would otherwise run
    /// on through the crowns until a miss.
    /// </summary>
    private void CheckEndTutorial(int star)
    {
        if (star >= WonStars && !isEndScheduled && Context.onBoardingStep)
            ScheduleEnd(EndReason.TutorialWon);
    }

    private void SaveCheckpoint(int star, bool manual)
    {
        int reached = TileStartCheckPoint.ClampCheckpointToEndLoop(star);
        if (reached <= (Profile.GetSongCheckpoint(Song.id)?.star ?? 0))
            return;

        if (manual)
        {
            int score = Player.GetTotalScoreAtStar(reached, notesData, 1f, coreGamePlay.speedBegin, coreGamePlay.tileSizeY);
            Profile.SaveSongCheckpoint(Song.id, score, reached);
        }

        if (Profile.GetSongCheckpoint(Song.id) is { } saved && TileStartCheckPoint.IsEndLoopCheckpoint(star)
            && (manual || saved.star == reached))
            SkipTileEffect.Instance.OrNull()?.SetupStarCrownBar(star, saved.star == reached);
    }
}
