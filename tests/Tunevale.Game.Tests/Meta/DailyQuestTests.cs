/*
 * Drives the daily quests from report to payment: plays and the headset report values,
 * DailyQuestService finishes quests and opens later ones, and a claim pays the player. WithTable
 * starts the game with a small table in place of the shipped one and drops the day's set from
 * memory and disk, so that the next GetDailyQuest builds a new one. Setting dailyQuest to null
 * later makes the service read the stored file, which shows what was really saved. The game's
 * clock starts on a Wednesday, so WEDNESDAY rows form the first day's set. Two tests run the game
 * in separate processes to see what outlives it.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Session.Result.Rewards;
using Tunevale.Game.Player.Service;
using GameSession = Tunevale.Game.Player.Session;
using Tunevale.Game.Config;
using Tunevale.Game.Meta.Quests;

namespace Tunevale.Game.Tests.Meta;

public class DailyQuestTests : RewardsGame
{
    private static DailyQuestService Quests => DailyQuestService.Instance;

    private static List<ReportQuestModel> Report(DAILYQUEST_PARAM param, int value) => [new(param, value)];

    /// <summary>
    /// Rows are written with bars for tabs. Their columns include the day, id, title key, kind,
    /// target and way of counting, and end with the diamonds, the experience and the level at which
    /// the quest opens: SCORE|10|COMPARE|NUMBER|3|4|1 asks for 10 points, pays 3 diamonds and 4
    /// experience, and opens at level 1.
    /// </summary>
    private static TestGame WithTable(string rows)
    {
        var game = Home();
        var table = new ConfigDailyQuest();
        table.LoadFromString("header\n" + rows.Replace('|', '\t'));
        ConfigManager.Instance.configDailyQuest = table;
        // The launch may already have made a set from the shipped table. Both the copy in memory
        // and the stored file have to go, or GetDailyQuest would return that set and the new table
        // would have no effect.
        Quests.dailyQuest = null;
        FileUtilitiesDelete();
        return game;
    }

    private static void FileUtilitiesDelete() => Tunevale.Game.Foundation.Storage.FileUtilities.DeleteFile(DailyQuestService.FileName);

    [GameFact]
    public void TheShippedTableOpensEveryDayWithQuestsThatPlayReports()
    {
        Home();
        var table = ConfigManager.Instance.configDailyQuest!;
        string[] days = ["MONDAY", "TUESDAY", "WEDNESDAY", "THURSDAY", "FRIDAY", "SATURDAY", "SUNDAY"];
        DAILYQUEST_PARAM[] reported = [DAILYQUEST_PARAM.HEADPHONE, DAILYQUEST_PARAM.SCORE, DAILYQUEST_PARAM.HIT_PERFECT, DAILYQUEST_PARAM.BATTLE_WIN];
        var all = days.SelectMany(table.GetQuestsByDay).ToList();
        // Quests are looked up and claimed by id alone, so an id must not occur twice, even on
        // different days.
        Assert.Equal(all.Count, all.Select(row => row.id).Distinct().Count());
        foreach (string day in days)
        {
            var rows = table.GetQuestsByDay(day);
            Assert.Equal(DAILYQUEST_PARAM.HEADPHONE, rows[0].GetQuestType());
            // The levels must run 0, 1, 2 and so on without a gap. A quest whose level is skipped
            // stays locked for the whole day, because the level rises by one at a time.
            Assert.Equal(Enumerable.Range(0, rows.Count), rows.Select(row => row.levelUnlock));
            // A quest of a kind outside this list could not be finished by playing, and would hold
            // back the quests behind it.
            Assert.All(rows, row => Assert.Contains(row.GetQuestType(), reported));
            Assert.All(rows, row => Assert.NotEqual(TYPEPARAM.GREATER_OR_EQUAL, row.GetTypeParam()));
        }
    }

    [GameFact]
    public void LevelsOpenOneAtATimeAndAGapLeavesTheLaterQuestLocked()
    {
        // Wednesday has two quests at level 0 and one at level 1. Thursday has one at level 0 and
        // one at level 2, with nothing at level 1 to lead there.
        WithTable(
            "WEDNESDAY|1|k|HEADPHONE|1|ADD|ONE|1|1|0\nWEDNESDAY|2|k|SCORE|1000|COMPARE|NUMBER|1|1|0\n" +
            "WEDNESDAY|3|k|HIT_PERFECT|3|ADD|NUMBER|1|1|1\nTHURSDAY|4|k|HEADPHONE|1|ADD|ONE|1|1|0\nTHURSDAY|5|k|SCORE|1|ADD|ONE|1|1|2\n");
        var model = Quests.GetDailyQuest()!;
        Assert.Equal("WEDNESDAY", model.day_of_week);
        Assert.Equal([DailyQuestStatus.Running, DailyQuestStatus.Running, DailyQuestStatus.Lock], model.quest_data.Select(q => q.status));

        Quests.ReportDailyQuest(Report(DAILYQUEST_PARAM.HEADPHONE, 1), true);
        Assert.Equal(2, Quests.GetCurrentQuest()!.id);
        // A COMPARE quest keeps the best single report and does not add them up: 600 and then 400
        // leaves 600, where a sum would have reached the target of 1000.
        foreach (int score in new[] { 600, 400 })
            Quests.ReportDailyQuest(Report(DAILYQUEST_PARAM.SCORE, score), true);
        Assert.Equal((600, DailyQuestStatus.Lock), (model.quest_data[1].value, model.quest_data[2].status));

        // Only the first report of the quest's kind counts.
        Quests.ReportDailyQuest([new(DAILYQUEST_PARAM.SCORE, 900), new(DAILYQUEST_PARAM.SCORE, 1200)], true);
        // The 900 is below the target and the 1200 behind it is passed over, so the quest goes on
        // running.
        Assert.Equal(DailyQuestStatus.Running, model.quest_data[1].status);
        Quests.ReportDailyQuest(Report(DAILYQUEST_PARAM.SCORE, 1000), true);
        // With both level 0 quests finished the level rises to 1, which opens the third quest.
        Assert.Equal((1, DailyQuestStatus.Running), (model.currentLevelQuest, model.quest_data[2].status));

        // One completion a session: a further report waits for a new one.
        Quests.ReportDailyQuest(Report(DAILYQUEST_PARAM.HIT_PERFECT, 3), false);
        Assert.Equal(0, model.quest_data[2].value);
        Quests.ResetSession();
        // An ADD quest sums its reports, so three single hits reach its target of 3.
        for (int i = 0; i < 3; i++)
            Quests.ReportDailyQuest(Report(DAILYQUEST_PARAM.HIT_PERFECT, 1), false);
        Assert.Equal((DailyQuestStatus.Finished, 2), (model.status, model.currentLevelQuest));
        // When the whole set is finished, the last quest is still returned as the current one.
        Assert.Equal(3, Quests.GetCurrentQuest()!.id);

        Skip(TestGame.Current!, TimeSpan.FromDays(1));
        var thursday = Quests.GetDailyQuest()!;
        Quests.ReportDailyQuest(Report(DAILYQUEST_PARAM.HEADPHONE, 1), true);
        // Finishing Thursday's first quest raises the level to 1, but the other needs 2. Nothing
        // is running and the set is not finished, so there is no current quest.
        Assert.Equal((1, DailyQuestStatus.Lock), (thursday.currentLevelQuest, thursday.quest_data[1].status));
        Assert.Null(Quests.GetCurrentQuest());
    }

    [GameFact]
    public void ThePopupTellsHowQuestsOpenOnlyWhileFinishingTheOpenOnesOpensMore()
    {
        // Two quests open at once, then one behind them; the next day a quest whose level nothing reaches.
        var game = WithTable(
            "WEDNESDAY|1|quest_headphone|HEADPHONE|1|ADD|ONE|1|1|0\nWEDNESDAY|2|quest_headphone|SCORE|1000|COMPARE|NUMBER|1|1|0\n" +
            "WEDNESDAY|3|quest_headphone|HIT_PERFECT|3|ADD|NUMBER|1|1|1\nTHURSDAY|4|quest_headphone|SCORE|1000|COMPARE|NUMBER|1|1|0\nTHURSDAY|5|quest_headphone|SCORE|1|ADD|ONE|1|1|2\n");
        List<(string, bool)> seen = [];
        // Opens the popup, notes the statuses and whether the hint shows, and closes it again. The
        // second of running after the close lets the popup go before it is opened anew.
        void Look()
        {
            // Opening the popup reports the headset, which finishes the first quest.
            Open(game, ProjectConstants.Scenes.DailyAchivement);
            game.RunFor(1);
            var popup = game.Find<AchivementController>();
            seen.Add((Statuses(), popup.hint.Node.ActiveInHierarchy));
            popup.ClosePopUp();
            game.RunFor(1);
        }

        Look();
        Quests.ReportDailyQuest(Report(DAILYQUEST_PARAM.SCORE, 1000), true);
        Look();
        Skip(game, TimeSpan.FromDays(1));
        Look();
        // At first the score quest is what keeps the third one locked, so the hint shows. Once the
        // third is open there is nothing left to explain. On Thursday a quest is locked too, but
        // finishing the open one brings level 1 and not the 2 it needs, so the hint stays away.
        Assert.Equal([("Finished,Running,Lock", true), ("Finished,Finished,Running", false), ("Running,Lock", false)], seen);
    }

    [GameFact]
    public void OnlyALaterDateMakesANewSetSoNoDayIsPaidTwice()
    {
        var game = WithTable("WEDNESDAY|1|k|HEADPHONE|1|ADD|ONE|7|1|0\nTHURSDAY|2|k|HEADPHONE|1|ADD|ONE|7|1|0\nTUESDAY|3|k|HEADPHONE|1|ADD|ONE|7|1|0\n");
        Quests.ReportDailyQuest(Report(DAILYQUEST_PARAM.HEADPHONE, 1), true);
        Assert.True(Quests.OnClaim(1));
        Assert.False(Quests.OnClaim(1));

        // The clock now stands on Tuesday, for which the table has a quest, yet Wednesday's
        // claimed set is kept. A new set here would let a player earn the same day's reward again
        // by moving the clock.
        Skip(game, TimeSpan.FromDays(-1));
        Assert.Equal(("WEDNESDAY", DailyQuestStatus.Claimed), (Quests.GetDailyQuest()!.day_of_week, Quests.GetDailyQuest()!.quest_data[0].status));

        // One second into Thursday is enough: the date decides, not the hours since the last set
        // was made.
        game.Platform.Clock.UtcNow = new DateTimeOffset(2026, 6, 11, 0, 0, 1, TimeSpan.Zero);
        Assert.Equal(("THURSDAY", DailyQuestStatus.Running), (Quests.GetDailyQuest()!.day_of_week, Quests.GetCurrentQuest()!.status));

        game.Platform.Clock.UtcNow += TimeSpan.FromDays(7);
        Assert.Equal("THURSDAY", Quests.GetDailyQuest()!.day_of_week);
        // A week later the day's name is the same, so the name cannot show that the set is new.
        // The start time can: the old set began on 11 June, before the 17th.
        Assert.True(new DateTime(Quests.GetDailyQuest()!.time_start) > new DateTime(2026, 6, 17));
    }

    /// <summary>A challenge earns no stars: its end reports its score and perfect hits, one finished quest a play, stored at once.</summary>
    [GameFact]
    public void EachChallengePlayReportsItsRecordAtItsEndAndFinishesOneQuest()
    {
        var game = WithTable("WEDNESDAY|1|quest_score|SCORE|5|COMPARE|NUMBER|1|1|0\nWEDNESDAY|2|quest_hit_perfect|HIT_PERFECT|3|COMPARE|NUMBER|1|1|1\n");
        // Plays one challenge to its result, reads the quests back from storage and returns to the
        // home screen, from where the next call can open its song.
        DailyQuestStatus[] StatusesAfterAChallenge()
        {
            var play = game.OpenOlderSong(1, GameSession.GAME_PLAY_MODE.CHALLENGE_BEGINNER).Start();
            play.PlayUntil(() => Tunevale.Game.Level.Older.TunevaleGameplayData.Instance.InGamePointPress >= 12);
            play.LetGo();
            game.RunUntil(ProjectConstants.Scenes.ResultUI);

            // As stored: a game closed at the result keeps what the play finished.
            Quests.dailyQuest = null;
            var statuses = Quests.GetDailyQuest()!.quest_data.Select(quest => quest.status).ToArray();
            SceneManager.Instance.OpenScene(ProjectConstants.Scenes.MergeSceneUI_3);
            game.RunUntil(ProjectConstants.Scenes.MergeSceneUI_3);
            return statuses;
        }

        // The first play finishes the score quest, and that opens the perfect hits quest with
        // nothing counted yet. The second play finishes that one.
        Assert.Equal([DailyQuestStatus.Finished, DailyQuestStatus.Running], StatusesAfterAChallenge());
        Assert.Equal([DailyQuestStatus.Finished, DailyQuestStatus.Finished], StatusesAfterAChallenge());
    }

    /// <summary>
    /// "In one song" means any song: every play of the current field reports its score and perfect hits when its result opens, and
    /// finishes one quest a play.
    /// </summary>
    [GameFact]
    public void EveryPlayReportsItsScoreAndPerfectHitsWhenItsResultOpens()
    {
        var game = WithTable("WEDNESDAY|1|quest_score|SCORE|5|COMPARE|NUMBER|1|1|0\nWEDNESDAY|2|quest_hit_perfect|HIT_PERFECT|3|COMPARE|NUMBER|1|1|1\n");
        (DailyQuestStatus[] Statuses, int Score, int Perfect) AfterAPlay()
        {
            var play = game.OpenSong(1).Start();
            play.Player.Hit(4);
            play.Player.LetGo();
            play.End();
            (int score, int perfect) = (Tunevale.Game.Play.Session.Result.ResultSceneController.Instance!.score, Counter.pefect);

            // As stored: a game closed at the result keeps what the play finished.
            Quests.dailyQuest = null;
            var statuses = Quests.GetDailyQuest()!.quest_data.Select(quest => quest.status).ToArray();
            SceneManager.Instance.OpenScene(ProjectConstants.Scenes.MergeSceneUI_3);
            game.RunUntil(ProjectConstants.Scenes.MergeSceneUI_3);
            return (statuses, score, perfect);
        }

        var first = AfterAPlay();
        // The first play has to meet both targets. Otherwise the second quest still running would
        // only show too few perfect hits, and not that a play finishes one quest.
        Assert.True(first is { Score: >= 5, Perfect: >= 3 }, $"score {first.Score}, perfect hits {first.Perfect}");
        Assert.Equal([DailyQuestStatus.Finished, DailyQuestStatus.Running], first.Statuses);
        Assert.Equal([DailyQuestStatus.Finished, DailyQuestStatus.Finished], AfterAPlay().Statuses);
    }

    [GameFact]
    public void TheProfileDecidesWhetherAClaimWasPaidWhenTheGameStopsBetweenTheTwoWrites()
    {
        WithTable("WEDNESDAY|1|k|HEADPHONE|1|ADD|ONE|7|1|0\nWEDNESDAY|2|k|HEADPHONE|1|ADD|ONE|7|1|0\n");
        // Both quests ask for the headset and open at level 0, and two reports leave both of them
        // finished.
        Quests.ReportDailyQuest(Report(DAILYQUEST_PARAM.HEADPHONE, 1), true);
        Quests.ReportDailyQuest(Report(DAILYQUEST_PARAM.HEADPHONE, 1), true);
        Assert.True(Quests.OnClaim(1));

        // The quest file says claimed, but the profile with its diamonds was never written: the quest is claimable again.
        var written = Profile.quest_claimed!.ToList();
        Profile.quest_claimed!.Clear();
        // Dropping the set from memory stands for a restart: the next call reads the file and
        // compares it with the profile.
        Quests.dailyQuest = null;
        Assert.Equal(DailyQuestStatus.Finished, Quests.GetDailyQuest()!.quest_data[0].status);

        // The profile was written, the quest file was not: the quest stays paid.
        Profile.quest_claimed!.AddRange(written);
        // The status is put back and saved, which gives a file as it was before the claim, next to
        // a profile that already lists it. Reading it again must turn the quest to Claimed and
        // leave the second one alone.
        Quests.GetDailyQuest()!.quest_data[0].status = DailyQuestStatus.Finished;
        Quests.ForceSave();
        Quests.dailyQuest = null;
        Assert.Equal([DailyQuestStatus.Claimed, DailyQuestStatus.Finished], Quests.GetDailyQuest()!.quest_data.Select(q => q.status));
        Assert.False(Quests.OnClaim(1));
    }

    [GameFact]
    public void TheHomeCardOpensThePopupWhoseRowClaimsTheHeadsetQuestOnceAndThenOffersToPlayForTheNext()
    {
        var game = Home();
        var card = game.Find<AchivementInHomeItemUGUI>();
        // The card itself reports the headset, which finishes the first quest: it shows the next, and a badge for the claim.
        game.RunFor(1);
        Assert.Equal(("0/500", true, "1"), (card.lbProgress.Value, card.notifi.ActiveSelf, card.numNotifiCanClaim.Value));

        game.Click(card);
        game.RunUntil(ProjectConstants.Scenes.DailyAchivement);
        game.RunFor(1);
        var popup = game.Find<AchivementController>();
        Assert.Equal(["finished", "running", "lock", "lock"], popup.items.Select(row => row.stateAbOp1.stateName));
        Assert.Equal("<b>0/500</b>", popup.items[1].lbProgress.Value);

        // The level is noted as well as the diamonds, because the claim's experience can bring a
        // new level, whose gift is kept apart from the quest's own reward.
        var (before, levelBefore) = (Balances.Diamonds, Profile.level);
        var row = ConfigManager.Instance.configDailyQuest!.GetQuestItemById(popup.items[0].qModel!.id)!;
        popup.items[0].ClaimQuest();
        popup.items[0].ClaimQuest();
        game.RunFor(0.5);
        // Twice pressed, paid once; the gift of a level reached is promised to the level-up popup, which pays it when it goes.
        Assert.Equal(before + row.rubyReward, Balances.Diamonds);
        // A new level is owed until its popup pays it, and without one nothing may be owed.
        Assert.Equal(Profile.level > levelBefore ? Profile.level : null, LevelUpReward.Owed);
        Assert.Equal("claimed", popup.items[0].stateAbOp1.stateName);
        // The profile lists a claim as the set's start time, a colon and the quest's id. The start
        // time ties it to one day, so the same quest can be paid again when its weekday returns.
        Assert.Contains(Quests.GetDailyQuest()!.time_start + ":" + row.id, Profile.quest_claimed!);
        Assert.False(card.notifi.ActiveSelf);

        // On a quest that is still running, the same button starts a song in the daily quest mode
        // instead of paying.
        popup.items[1].ClaimQuest();
        game.RunUntil(() => GlobalServiceMode() == GameSession.GAME_PLAY_MODE.DAILY_QUEST);
    }

    private static GameSession.GAME_PLAY_MODE GlobalServiceMode() => GameSession.GlobalService.Instance.playmode;

    [GameFact]
    public void TheReporterCuesOnceWhenThePlayReachesWhatTheQuestStillNeeds()
    {
        WithTable("WEDNESDAY|1|k|HIT_PERFECT|50|ADD|NUMBER|1|1|0\n");
        // The progress has to be set before OnGameSetup, which works out what is still missing: 50
        // - 20 = 30.
        Quests.GetDailyQuest()!.quest_data[0].value = 20;
        GameSession.GlobalService.Instance.playmode = GameSession.GAME_PLAY_MODE.DAILY_QUEST;
        var reporter = new DailyQuestReporter(TestGame.Current!.Spawn<Tunevale.Game.Foundation.Pooling.ObjectPool>());
        var cues = new List<int>();
        reporter.OnQuestCompleted += quest => cues.Add(quest.id);

        reporter.OnGameSetup();
        Assert.Equal(30, reporter.remainValue);
        // Three calls that must not cue: a change of stars, a count one short of 30, and a high
        // enough value of another kind. Then 30 cues, and 31 shows that the cue comes once.
        reporter.OnStarChange(99, false);
        reporter.CheckAndReportQuest(29, DAILYQUEST_PARAM.HIT_PERFECT);
        reporter.CheckAndReportQuest(40, DAILYQUEST_PARAM.SCORE);
        Assert.Empty(cues);
        reporter.CheckAndReportQuest(30, DAILYQUEST_PARAM.HIT_PERFECT);
        reporter.CheckAndReportQuest(31, DAILYQUEST_PARAM.HIT_PERFECT);
        Assert.Equal([1], cues);
        // The reporter only watches the play. The quest's stored progress stays as it was.
        Assert.Equal(20, Quests.GetDailyQuest()!.quest_data[0].value);
    }

    [Fact]
    public void AGameKilledBetweenTheQuestFileAndTheProfileLetsTheQuestBeClaimedOnceMore()
    {
        string folder = TempFolder.Create();
        // Each start of the game has its own process and shares only the data folder. The
        // functions are static and capture nothing: the folder comes in as the argument and the
        // results go out through the console.
        string killed = OwnProcess.Run(static (string data) =>
        {
            TestGame.LaunchToHome(new TestPlatform { DataFolder = data });
            var service = DailyQuestService.Instance;
            Console.Write(PlayerDataService.Instance.GetRuby());
            service.ReportDailyQuest([new(DAILYQUEST_PARAM.HEADPHONE, 1)], true);
            service.OnClaim(service.GetDailyQuest()!.quest_data[0].id);
            // The process ends straight after the claim, when the quest file is written and the
            // profile is not.
            Environment.Exit(0);
        }, folder);

        string claimed = OwnProcess.Run(static (string data) =>
        {
            var game = TestGame.LaunchToHome(new TestPlatform { DataFolder = data });
            Console.Write(DailyQuestService.Instance.GetDailyQuest()!.quest_data[0].status + " ");
            SceneManager.Instance.OpenPopup(ProjectConstants.Scenes.DailyAchivement);
            game.RunUntil(ProjectConstants.Scenes.DailyAchivement);
            game.RunFor(1);
            game.Find<AchivementController>().items[0].ClaimQuest();
            game.RunFor(3);
            // Claiming can bring a new level, whose gift is still unpaid when this process ends.
            // Its diamonds are printed so that the next start's balance can be foretold.
            int owed = LevelUpReward.Owed is { } level ? LevelUpReward.Of(level).Diamonds : 0;
            Console.Write(owed + " " + PlayerDataService.Instance.GetRuby());
            Environment.Exit(0);
        }, folder);

        string after = OwnProcess.Run(static (string data) =>
        {
            TestGame.LaunchToHome(new TestPlatform { DataFolder = data });
            Console.Write(DailyQuestService.Instance.GetDailyQuest()!.quest_data[0].status + " " + PlayerDataService.Instance.GetRuby());
            Environment.Exit(0);
        }, folder);

        // The balance is taken from the last two characters, so it must have two digits, or one
        // digit with a space before it.
        int start = int.Parse(killed.Trim()[^2..].Trim());
        // Counting from the end skips whatever else was written to the console before these three
        // words.
        string[] words = claimed.Trim().Split(' ');
        var (status, owed, paid) = (words[^3], int.Parse(words[^2]), int.Parse(words[^1]));
        Assert.Equal("Finished", status);
        Assert.True(paid > start);

        // The claim is paid once, and a level-up gift the popup did not live to pay is paid at the next start.
        Assert.EndsWith("Claimed " + (paid + owed), after.Trim());
    }

    /// <summary>
    /// A first start: the tutorial's song is a play like any other, and at its result the headset finishes the first quest, which
    /// is that play's one quest, so the score quest opens untouched. The next ordinary song finishes it, and the finished quest,
    /// stored at once, is there after a new start and pays once.
    /// </summary>
    [Fact]
    public void AfterTheTutorialTheNextSongFinishesTheScoreQuestWhichAStartLaterPaysOnce()
    {
        string folder = TempFolder.Create();
        string first = OwnProcess.Run(static (string data) =>
        {
            var game = TestGame.Launch(new TestPlatform { DataFolder = data });
            var tutorial = game.PressFirstPlay().Start();
            tutorial.Player.PlayToStar(3);
            tutorial.Player.PlayUntil(() => tutorial.Scene.IsDestroyed || game.IsShowing(ProjectConstants.Scenes.ResultUI), seconds: 5);
            game.RunUntil(ProjectConstants.Scenes.ResultUI);
            var result = game.Find<Tunevale.Game.Play.Session.Result.ResultSceneController>();
            Console.Write($"{result.score} {Statuses()} ");

            // The result is given a few seconds before the menu is chosen, and the next song is
            // opened only once home is showing.
            game.RunFor(4);
            result.Menu();
            game.RunUntil(ProjectConstants.Scenes.MergeSceneUI_3);
            var play = game.OpenSong(1).Start();
            play.Player.PlayToStar(2);
            play.Player.LetGo();
            play.End();
            Console.Write($"{ResultSceneController().score} {Statuses()} {Target()}");
            Environment.Exit(0);
        }, folder);

        string second = OwnProcess.Run(static (string data) =>
        {
            var game = TestGame.LaunchToHome(new TestPlatform { DataFolder = data });
            Console.Write(Statuses() + " ");
            SceneManager.Instance.OpenPopup(ProjectConstants.Scenes.DailyAchivement);
            game.RunUntil(ProjectConstants.Scenes.DailyAchivement);
            game.RunFor(1);
            // The second row is the score quest, as the first one asks for the headset.
            var row = game.Find<AchivementController>().items[1];
            int reward = ConfigManager.Instance.configDailyQuest!.GetQuestItemById(row.qModel!.id)!.rubyReward;
            int before = PlayerDataService.Instance.GetRuby();
            row.ClaimQuest();
            game.RunFor(1);
            int paid = PlayerDataService.Instance.GetRuby();
            row.ClaimQuest();
            game.RunFor(1);
            // The first press has to pay at least the row's own diamonds, and the second must add
            // exactly nothing.
            Console.Write($"{Statuses()} {paid - before >= reward} {PlayerDataService.Instance.GetRuby() - paid}");
            Environment.Exit(0);
        }, folder);

        // The last five words are the tutorial's score and statuses, the next song's score and
        // statuses, and the target of the score quest.
        string[] played = first.Trim().Split(' ')[^5..];
        int target = int.Parse(played[4]);
        // The tutorial's score must reach the target too. Only then does the score quest still
        // running after it show that the headset quest took that play's one completion.
        Assert.True(int.Parse(played[0]) >= target && int.Parse(played[2]) >= target, first);
        Assert.Equal(("Finished,Running,Lock,Lock", "Finished,Finished,Running,Lock"), (played[1], played[3]));
        Assert.EndsWith("Finished,Finished,Running,Lock Finished,Claimed,Running,Lock True 0", second.Trim());
    }

    /// <summary>
    /// Joined without spaces, so that the list stays one word when a process's output is split at
    /// its spaces.
    /// </summary>
    private static string Statuses() => string.Join(",", Quests.GetDailyQuest()!.quest_data.Select(quest => quest.status));

    /// <summary>
    /// The target of the day's second quest, looked up in the table by its id.
    /// </summary>
    private static int Target() =>
        ConfigManager.Instance.configDailyQuest!.GetQuestItemById(Quests.GetDailyQuest()!.quest_data[1].id)!.paramValue;

    private static Tunevale.Game.Play.Session.Result.ResultSceneController ResultSceneController() =>
        Tunevale.Game.Play.Session.Result.ResultSceneController.Instance!;

    /// <summary>
    /// The older home's card, in its social column: the current quest and the badge, brought up to date by a claim; once all are
    /// claimed it stays, showing the last quest done, where home's card hides.
    /// </summary>
    [GameFact]
    public void TheOlderHomesCardShowsTheQuestAndItsBadgeAndStaysOnceAllAreClaimed()
    {
        var game = Tests.Screens.Home.Older.OlderHomeTests.LaunchOlderHome();
        // The table is replaced here by hand because WithTable would launch the usual home. It is
        // done after the launch, and the day's set is dropped so that it is built from these rows.
        var table = new ConfigDailyQuest();
        table.LoadFromString("header\n" + "WEDNESDAY|1|quest_headphone|HEADPHONE|1|ADD|ONE|7|1|0\nWEDNESDAY|2|quest_score|SCORE|10|COMPARE|NUMBER|3|4|1\n".Replace('|', '\t'));
        ConfigManager.Instance.configDailyQuest = table;
        Quests.dailyQuest = null;
        FileUtilitiesDelete();
        var card = game.Find<AchivementInHomeItem>();
        Quests.ReportDailyQuest(Report(DAILYQUEST_PARAM.HEADPHONE, 1), true);
        Quests.ReportDailyQuest(Report(DAILYQUEST_PARAM.SCORE, 4), true);
        // The card brings itself up to date on this message, so the test sends it after changing
        // the quests through the service directly.
        MessageBus.Annouce(MessageBusType.OnClaimQuest);
        game.RunFor(0.5);
        // The headset quest is finished but unclaimed, which gives the badge its 1. The card shows
        // the score quest: 4 of 10 fills 0.4 of the bar, with that row's 3 diamonds and 4
        // experience.
        Assert.Equal(("4/10", "+3", "+4 EXP", true, "1"),
            (card.lbProgress.Value, card.lbRuby.Value, card.lbEXP.Value, card.notifi.ActiveSelf, card.numNotifiCanClaim.Value));
        Assert.Equal(0.4f, card.fillImg.Value, 3);

        Quests.ReportDailyQuest(Report(DAILYQUEST_PARAM.SCORE, 10), true);
        Assert.True(Quests.OnClaim(1) && Quests.OnClaim(2));
        MessageBus.Annouce(MessageBusType.OnClaimQuest);
        game.RunFor(0.5);
        Assert.Equal(("10/10", false, true), (card.lbProgress.Value, card.notifi.ActiveSelf, card.Node.ActiveInHierarchy));

        game.Click(card);
        game.RunUntil(ProjectConstants.Scenes.DailyAchivement);
    }

    [GameFact]
    public void TheIntroClosesWithItsButtonOrTheBackKey()
    {
        var game = Home();
        // The intro is opened afresh for each way of closing it, and must be gone from the stack
        // with home still the current scene.
        foreach (bool byButton in new[] { true, false })
        {
            Tunevale.Game.Navigation.Stack.StackSceneManager.Instance.PopUp(IntroQuests.SceneName);
            game.RunUntil(() => Tunevale.Game.Navigation.Stack.StackSceneManager.Instance.IsSceneActive(IntroQuests.SceneName));
            game.RunFor(0.5);
            if (byButton)
                game.Click(game.Find<IntroQuests>().Node.GetInChildren<Button>()!);
            else
                game.TapKey(Key.Escape);
            game.RunFor(1);
            Assert.False(Tunevale.Game.Navigation.Stack.StackSceneManager.Instance.IsSceneActive(IntroQuests.SceneName));
            Assert.Equal(ProjectConstants.Scenes.MergeSceneUI_3, SceneManager.Instance.CurrentScene);
        }
    }

    [GameTheory]
    [InlineData("en")]
    [InlineData("es-MX")]
    [InlineData("vi")]
    public void EveryQuestRowHoldsItsTitleRewardsAndBarWithinItself(string language)
    {
        var game = Home(new TestPlatform { SystemLanguage = language });
        Open(game, ProjectConstants.Scenes.DailyAchivement);
        game.RunFor(1);
        var rows = game.Find<AchivementController>().Node.GetAllInChildren<AchivementItem>().Where(row => row.Node.ActiveInHierarchy).ToList();
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            var area = row.Node.ScreenArea();
            // The row's own graphic is left out, as are hidden parts, so that only what is drawn
            // inside the row is measured.
            foreach (var part in row.Node.GetAllInChildren<Graphic>().Where(part => part.Node.ActiveInHierarchy && part.Node != row.Node))
            {
                var inside = part.Node.ScreenArea();
                // Screen heights grow upwards, so a part may reach neither above the row's top nor
                // below its bottom, with half a unit allowed for rounding. The width is not
                // checked here.
                Assert.True(inside.Top <= area.Top + 0.5f && inside.Bottom >= area.Bottom - 0.5f,
                    $"'{row.lbTitle.Value}' spills out of its row at {part.Node.Name}");
            }
        }
    }
}
