/*
 * Turns the counters of the last play into a PlayOutcome and pays it into the profile. Settle is
 * the way in: it creates the outcome, then hands it through the private steps, which pay, store
 * records and fill in its fields, and saves at the end. The outcome is remembered under
 * Counter.PlayNumber, so a second call for the same play gets the same object and pays nothing.
 * Settle must run while Counter and the session still describe that play.
 */
using Tunevale.Game.Catalogue.Imported;
using Corvane.Utils;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Player.Levels;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Challenges;
using Tunevale.Game.Ranking.Levels;

namespace Tunevale.Game.Play.Session.Result.Rewards;

/// <summary>Pays for a finished play and writes it into the profile: once, however often its result is shown.</summary>
public static class PlayPayout
{
    private const string PlayTimeKey = "INC_TIME_GAMEPLAY";
    /// <summary>
    /// Any text under this key means that the first long play has been noted.
    /// </summary>
    private const string LongPlayKey = "BADPERCENT";
    private const string ChallengeScoresKey = "CHALLENGE_MYSCORE";
    private const int CrownsToOwnVideoSong = 3;

    /// <summary>
    /// Holds one play only; settling the next one replaces it. It is kept in the run's state and
    /// not in the preferences, so it does not survive a restart.
    /// </summary>
    private static (int Play, PlayOutcome Outcome)? last
    {
        get => RunState.Of<Last>().Value;
        set => RunState.Of<Last>().Value = value;
    }

    /// <summary>The outcome of the play that <see cref="Counter"/> holds, if it has been paid.</summary>
    public static PlayOutcome? Paid => last?.Play == Counter.PlayNumber ? last.Value.Outcome : null;

    private static GameConfigFirebase Remote => ConfigManager.Instance.configsFrb;

    private static GlobalService Session => GlobalService.Instance;

    private static PlayerDataService Player => PlayerDataService.Instance;

    private static PlayerDataModel Profile => Player.GetPlayerData();

    public static PlayOutcome Settle(ConfigSongDataItem song, bool earnsExperience)
    {
        if (Paid is { } paid)
            return paid;

        // The level bar is read here because PayExperience moves it, and the screen needs the
        // share from before the play.
        var outcome = new PlayOutcome
        {
            Song = song,
            Score = Counter.GetQuantity(Counter.KeyScore),
            Stars = Counter.star,
            IsChallenge = Session.IsChallengeMode(),
            LevelShareBefore = LevelProgress.Of(Profile).Fraction,
        };
        // Stored before the first payment, so that a repeated call returns this outcome even if a
        // later step throws, and nothing is paid twice.
        last = (Counter.PlayNumber, outcome);

        if (earnsExperience)
            PayExperience(outcome);
        if (outcome.IsChallenge)
            RecordChallenge(outcome);
        else
            RecordSong(outcome);
        SagaPromotePopupConfig.CountSong();
        AnalyticsHelper.LogSongResult(song);
        PayCoins(outcome);
        AddPlayTime();
        PayPickups(outcome);
        Player.SavePayout();
        return outcome;
    }

    private static void PayExperience(PlayOutcome outcome)
    {
        // A video reward song earns no experience: Experience stays null, no level is gained, and
        // the branch below goes on to the first-reward offer.
        if (outcome.Song.Types_S != SongTypes.VIDEO_REWARD)
        {
            outcome.Experience = PlayRewards.OfLastPlay.Experience(Remote.abtestexpValueok);
            outcome.Doubling = DoubleExperience.Find();
            // The experience stays undoubled in the outcome; the doubling reaches the profile only
            // through the flag.
            outcome.LevelsGained = Profile.AddExpLevel(outcome.Experience.Value, addDouble: outcome.Doubling != null);
        }

        // A gained level puts its reward in debt, to be paid by the result screen or the popup.
        // The first-reward offer is made only after a play without a new level.
        if (outcome.LevelsGained is [int level, ..])
            LevelUpReward.Promise(level);
        else
            DoubleExperience.OfferFirstReward();
    }

    private static void RecordSong(PlayOutcome outcome)
    {
        var song = outcome.Song;
        var ranking = LevelRankingService.Instance;
        NoteFirstLongPlay();
        // Must be read before AddorUpdateMeScore enters the new score below, or there would be no
        // old rank to compare with.
        int oldRank = ranking.infoAllSong.GetMeRankInFriendLeaderBoard(song.id);
        LogV2.Log("old rank " + oldRank);

        Profile.LastSongPlayId = song.id;
        outcome.IsNewBest = Profile.UpdateSongDataScore(
            song.id, outcome.Crowns, outcome.Stars, outcome.Score, isWatchRewarded: !ConfigManager.Instance.isPlaySongRecommend);

        // An imported song's row and play panel read its best from the store of imported songs, which keeps it across restarts.
        bool imported = song.Types_S == SongTypes.AUTO_GENERATED;
        if (imported)
            LocalSong.UpdateSongData(song.id, outcome.Crowns, outcome.Stars, outcome.Score, isWatchRewarded: !ConfigManager.Instance.isPlaySongRecommend);
        if (outcome.IsNewBest)
        {
            // An imported song is the player's own file: the cloud has no board for it and refuses its scores.
            if (!imported)
                Session.UpdateBestScore(song.id, outcome.Score);
            AnalyticsHelper.LogNormalAnalytic("song_beathighscore");
            MessageBus.Annouce(MessageBusType.UserDataChanged);
        }

        // Crowns are left out only when the switch is on and the remote quest list has entries;
        // with an empty list they still count.
        if (!Remote.OffPopularSongs3 || Remote.GetAllConfigQuestPopular().Count == 0)
            Profile.AddValueQuestPopular(TypeQuestPopular.CROWN, outcome.Crowns);
        // Three crowns mean a Stars value of 6. TryAdd comes last, so a song is added only when
        // the other conditions hold, and one that is already owned keeps its first date and asks
        // for no save.
        if (song.UnlockWithVideo && outcome.Crowns >= CrownsToOwnVideoSong && Profile.song_buy.TryAdd(song.id.ToString(), Host.Now.Ticks))
            Profile.NeedSave();
        Player.Save();

        ranking.AddorUpdateMeScore(song.id, outcome.Crowns, outcome.Stars, outcome.Score);
        int newRank = ranking.infoAllSong.GetMeRankInFriendLeaderBoard(song.id);
        LogV2.Log("new rank " + newRank);
        // An old rank of -1 means there was none to climb from. A smaller rank is better: going
        // from 5 to 3 asks for the friend at 4, the place just behind the player, so passing
        // several friends names one.
        if (oldRank != -1 && newRank < oldRank)
            outcome.PassedFriend = ranking.infoAllSong.GetFriendInIndexRank(song.id, newRank + 1);
    }

    private static void NoteFirstLongPlay()
    {
        // A play with exactly the configured number of tiles counts as long.
        if (Preferences.GetString(LongPlayKey).Length > 0 || PlayRewards.OfLastPlay.Tiles < Remote.numNotesStartAnalytic)
            return;

        Preferences.SetString(LongPlayKey, "NOTED");
        Preferences.Save();
    }

    private static void RecordChallenge(PlayOutcome outcome)
    {
        var mode = Session.playmode;
        string stored = Preferences.GetString(ChallengeScoresKey);
        var best = stored.Length == 0 ? null : FileUtilities.ParseOrLog<ChallengeBestScore>(stored, ChallengeScoresKey);
        // Without a stored record the score counts as a new best, even a score of 0.
        outcome.IsNewBest = best?.IsNewBestScore(mode, outcome.Score) ?? true;
        if (outcome.IsNewBest)
        {
            best ??= new ChallengeBestScore();
            best.SetScoreByType(mode, outcome.Score);
            Preferences.SetString(ChallengeScoresKey, FileUtilities.JsonSerialize(best));
            Preferences.Save();
        }

        // Posted after each challenge, whether or not it beat the stored best.
        ChallengeListView.Instance.PostScore(Counter.GetHideScore());
        AnalyticsHelper.LogAFAnalyticNotDic(mode == GAME_PLAY_MODE.CHALLENGE_BEGINNER ? "Challenge_beginner" : "Challenge_skiller");
    }

    private static void PayCoins(PlayOutcome outcome)
    {
        // The streak bonus is paid but kept out of TileCoins, so neither the card's total nor the
        // later doubling includes it.
        if (Session.coinBonusPerfectStreak > 0)
            Player.AddCoin(Session.coinBonusPerfectStreak);
        // With 0.5 coins per tile, 101 tiles give 50.5, cut to 50, plus 1, so 51.
        outcome.TileCoins = PlayRewards.OfLastPlay.Coins(Remote.coinPerTile);
        Player.AddCoin(outcome.TileCoins);
    }

    private static void AddPlayTime()
    {
        var play = TunevaleGameplayData.Instance;
        // The total runs over all plays and starts from 1 second when nothing is stored.
        float seconds = Preferences.GetFloat(PlayTimeKey, 1f) + play.timeInGamePlay;
        // Cleared once taken, so that the same seconds are not added to the total again.
        play.timeInGamePlay = 0f;
        Preferences.SetFloat(PlayTimeKey, seconds);
        AnalyticsHelper.AddFirebaseUserProperties("TimeSP", seconds.ToString());
    }

    private static void PayPickups(PlayOutcome outcome)
    {
        outcome.Diamonds = Counter.diamond_collected;
        if (Counter.coin_collected > 0)
            Player.AddCoin(Counter.coin_collected);
        if (outcome.Diamonds > 0)
            Player.AddRuby(outcome.Diamonds);
        // The counters are emptied after paying. The screen reads the diamonds from the outcome,
        // which took its copy above.
        Counter.coin_collected = Counter.diamond_collected = 0;
    }

    private sealed class Last : RunSlot<(int Play, PlayOutcome Outcome)?>;
}
