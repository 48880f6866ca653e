/*
 * Drives the older and oldest engines from the home scene through songs, challenges, losses,
 * continues and pauses. A test opens a song, which leaves the start note waiting, and Start sets
 * the play going; PlayUntil then plays on until its condition holds, while game.Step and the Run
 * methods let time pass without playing. Lose brings about a loss and returns the continue popup,
 * or null where none is offered, and Resume takes the play up again after a continue or pause.
 * Progress is read from the shared TunevaleGameplayData and Counter, whose press count runs on
 * through a continue, so later waits count from a stored value.
 */
using Corvane.Tunevales;
using Newtonsoft.Json;
using Tunevale.Game.Ranking.Challenges;
using ProjectConstants;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Play.Field.Older.Notes;
using Tunevale.Game.Play.Field.Older;
using Tunevale.Game.Play.Field.Keys;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Play.Session.Older;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Tests.Play.Older;

/// <summary>The older engine's screen, played through real pointer events and lane keys.</summary>
public sealed class OlderEngineTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so a case starts from its own launch and
    /// not from the scene another one ended in.
    /// </summary>
    private readonly TestGame game = TestGame.LaunchToHome();

    /// <summary>
    /// Plays the songs in one launch, once by touch and once by lane keys, going back to the home
    /// scene between them.
    /// </summary>
    [GameTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryShippedSongIsPlayedToThreeStarsWithoutALoss(bool usesKeys)
    {
        game.FramesPerSecond = 30;
        foreach (var song in ShippedSongs.All())
        {
            var play = game.OpenOlderSong(song).Start();
            play.UsesKeys = usesKeys;
            play.PlayToStar(3);
            // A last active note with coffLoop above 0 belongs to a later pass. Waiting for it
            // takes the play beyond the third star; while there is no active note the comparison
            // with null is false and the play goes on.
            play.PlayUntil(() => play.Field.GetLastNoteActive()?.coffLoop > 0);

            Assert.Equal((song.songName, 3, 0), (song.songName, Counter.star, Counter.good + Counter.bad));
            // Releases what is still held, so that no touch or key reaches into the next scene.
            play.LetGo();
            SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
            game.RunUntil(Scenes.MergeSceneUI_3);
        }
    }

    /// <summary>
    /// Compares the lead over song and card one second after a pass's first press with the lead at
    /// its end, as drift is the change and not the offset. The cases mix frame rate, direction of
    /// skew, input and engine.
    /// </summary>
    [GameTheory]
    [InlineData(60, 0.001, false, PlayEngines.Older)]
    [InlineData(144, -0.001, true, PlayEngines.Older)]
    [InlineData(60, -0.001, true, PlayEngines.Oldest)]
    public void ThreePassesEarnThreeCrownsAndStayOnTheMusicThroughSkewAndStalls(int framesPerSecond, double skew, bool usesKeys, string engine)
    {
        var card = game.Platform.Audio!;
        (game.FramesPerSecond, card.Skew, card.Jitter) = (framesPerSecond, skew, 0.004);
        var play = game.OpenOlderSong(3, engine: engine).Start();
        play.UsesKeys = usesKeys;
        var (field, data) = (play.Field, TunevaleGameplayData.Instance);
        List<int> starsAfterPass = [];

        for (int pass = 0; pass < 3; pass++)
        {
            int presses = data.InGamePointPress;
            play.PlayUntil(() => data.InGamePointPress > presses);
            play.PlayFor(1);
            double leadOnSong = field.LeadOnSong(pass);
            // The track clock runs at the speed of the music, so it is divided by that speed
            // before it is set against the card's seconds.
            double leadOnCard = field.trackClock / NativeAudioBinding.playingSpeed - card.PlayedSeconds;
            // A pass is three tracks, one per star: the passes end when InGameTrack reaches 3, 6
            // and 9.
            int endOfPass = 3 * (pass + 1);
            double stallAt = Time.PreciseUnscaledElapsed + 10;
            // The condition is also the place where stalls are made, since it is asked again as
            // the play runs. Every ten seconds it lets the player act and then takes one long
            // frame, about 0.117 seconds at 60 frames per second.
            play.PlayUntil(() =>
            {
                if (Time.PreciseUnscaledElapsed >= stallAt)
                {
                    play.Act();
                    game.StepBy(0.1 + 1.0 / framesPerSecond);
                    // Adds to the planned time and not to the present one, so the length of a
                    // stall does not push the later ones back.
                    stallAt += 10;
                }

                return data.InGameTrack >= endOfPass;
            });

            // InGameTrack may already stand in the next pass here, so the lead is asked for by the
            // number of the pass just played.
            double offSong = field.LeadOnSong(pass) - leadOnSong;
            double offCard = field.trackClock / NativeAudioBinding.playingSpeed - card.PlayedSeconds - leadOnCard;
            Console.WriteLine($"Pass {pass}: {offSong * 1000:F2} ms off the song, {offCard * 1000:F2} ms off the card");
            Assert.InRange(offSong, -0.005, 0.005);
            Assert.InRange(offCard, -0.005, 0.005);
            // Tracks 0, 3 and 6 are the first of their passes, and the music must still run at
            // that track's speed.
            Assert.Equal(play.Song.GetSpeedinGameTrack(3 * pass), NativeAudioBinding.playingSpeed, 0.001);
            starsAfterPass.Add(Counter.star);
        }

        // The first pass gives three stars, the second two more and the third one more.
        Assert.Equal([3, 5, 6], starsAfterPass);
        Assert.Equal(0, Counter.good + Counter.bad);
    }

    /// <summary>
    /// Plays one challenge of each kind to a loss, then reads the stored bests in a second process.
    /// </summary>
    [GameFact]
    public void AChallengeOfEachKindIsPlayedToItsResultAndItsBestIsKeptAfterARestart()
    {
        GAME_PLAY_MODE[] modes = [GAME_PLAY_MODE.CHALLENGE_BEGINNER, GAME_PLAY_MODE.CHALLENGE_SKILLED, GAME_PLAY_MODE.CHALLENGE_MASTER];
        List<int> scores = [];
        foreach (var (mode, index) in modes.Select((mode, index) => (mode, index)))
        {
            var play = game.OpenOlderSong(index + 1, mode).Start();
            // The plays end after 10, 20 and 30 presses. Runs of different length make it likely
            // that a best stored under the wrong kind shows in the last comparison.
            play.PlayUntil(() => TunevaleGameplayData.Instance.InGamePointPress >= 10 * (index + 1));
            play.LetGo();

            // A challenge sells no continue: the next note goes by and the result follows.
            game.RunUntil(Scenes.ResultUI);
            Assert.Equal((mode, 0), (mode, Counter.star));
            scores.Add(Counter.score);
            SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
            game.RunUntil(Scenes.MergeSceneUI_3);
        }

        // A new process on the same data folder shares no memory with this one, so what it prints
        // must have been written to disk. The lambda is static and gets the folder as an argument
        // because it cannot reach this test's variables.
        string stored = OwnProcess.Run(static (string data) =>
        {
            TestGame.LaunchToHome(new TestPlatform { DataFolder = data });
            Console.Write(Preferences.GetString(GameConsts.LOCAL_CHALLENGE_MYSCORE));
        }, game.Platform.DataFolder);

        var best = JsonConvert.DeserializeObject<ChallengeBestScore>(stored)!;
        // A best missing from the stored text would be read as 0, so scores of 0 could match
        // without anything having been kept.
        Assert.All(scores, score => Assert.True(score > 0));
        Assert.Equal(scores, [best.beginner, best.skilled, best.master]);
    }

    /// <summary>The older screens show no back button: before the start tile is tapped, the back key leaves for home.</summary>
    [GameTheory]
    [InlineData(PlayEngines.Older)]
    [InlineData(PlayEngines.Oldest)]
    public void TheBackKeyLeavesForHomeWhileTheStartTileWaits(string engine)
    {
        var play = game.OpenOlderSong(3, engine: engine);
        // The key is pressed only once the start note is visible and the field has started, as the
        // test is about that waiting state.
        game.RunUntil(() => play.Field.startObj.Node.ActiveInHierarchy && play.Field.gameStarted);
        game.TapKey(Key.Escape);
        game.RunUntil(Scenes.MergeSceneUI_3);
    }

    /// <summary>
    /// The continue tells a player how near his best he came. A song's first play has no best to beat, and a score that ties the best
    /// needs one point more: neither is a new best.
    /// </summary>
    [GameFact]
    public void TheContinueCallsOnlyAScoreAboveTheBestANewBest()
    {
        var play = game.OpenOlderSong(3).Start();
        var popup = play.Lose()!;
        // With no earlier play the stored best is 0, and the encouraging line must stay hidden
        // although any score would be above it.
        Assert.Equal(0, Counter.GetQuantity(Counter.KeyScore));
        Assert.False(popup.lbEncourageMessage.Node.ActiveInHierarchy, popup.lbEncourageMessage.Value);
        Assert.True(popup.lbSupportiveMessage.Node.ActiveInHierarchy);

        // The missing points are best minus current plus one: 50 against 50 leaves 1 and 47
        // against 50 leaves 4, while 51 is past the best.
        foreach (var (current, best, message) in new[]
        {
            (50, 50, "Only 1 points to beat your best!"),
            (47, 50, "Only 4 points to beat your best!"),
            (51, 50, "A new best: 51 points! Keep it going!"),
        })
        {
            // Hides the line first, so that a message left from the case before cannot pass for
            // this one's.
            popup.lbEncourageMessage.Node.SetActive(false);
            popup.ShowMessages(star: 0, current, best, tiles: 10);
            Assert.Equal(message, popup.lbEncourageMessage.Node.ActiveInHierarchy ? popup.lbEncourageMessage.Value : "");
        }
    }

    /// <summary>
    /// Follows two losses in one play: the first is continued for diamonds, the second is left
    /// until its countdown ends the play.
    /// </summary>
    [GameFact]
    public void ALossOffersTheOlderContinueWhoseDiamondsTakeThePlayOnUntilItsCountdownRunsOut()
    {
        // Adding the difference brings the balance to exactly 7, whatever the launch gave: from 10
        // it adds -3.
        PlayerDataService.Instance.AddRuby(7 - PlayerDataService.Instance.GetRuby());
        var play = game.OpenOlderSong(2).Start();
        play.PlayUntil(() => TunevaleGameplayData.Instance.InGamePointPress >= 12);

        var popup = play.Lose()!;
        Assert.Equal("8", popup.countdown.lbCountdown.Value);
        Assert.Equal("x 5", popup.lbPriceToContinue.Value);
        popup.ContinueGame();
        play.Resume();
        int presses = TunevaleGameplayData.Instance.InGamePointPress;
        play.PlayUntil(() => TunevaleGameplayData.Instance.InGamePointPress >= presses + 12);

        var second = play.Lose()!;
        // The continue took 5 of the 7 diamonds and was counted once.
        Assert.Equal((2, 1), (PlayerDataService.Instance.GetRuby(), play.Logic.numContinue));
        Assert.Equal("x 10", second.lbPriceToContinue.Value);
        // Stops a tenth of a second short of the eight the countdown starts from, to show that the
        // play is not left early. The result must then follow within two more seconds.
        game.RunFor(7.9);
        Assert.True(play.Scene.Node.ActiveInHierarchy);
        game.RunUntil(Scenes.ResultUI, seconds: 2);
        Assert.Equal("0", second.countdown.lbCountdown.Value);
    }

    /// <summary>
    /// The player touches a fixed distance off until the field answers with a shift. The cases give
    /// the distance, below or above, and the number of presses it takes: -320 needs 2 and -230
    /// needs 4.
    /// </summary>
    [GameTheory]
    [InlineData(-230f, 4)]
    [InlineData(-320f, 2)]
    [InlineData(160f, 5)]
    public void APlayerWhoTouchesOffTheLineMovesTheComingNotesToHisTouch(float aim, int pressesToShift)
    {
        var play = game.OpenOlderSong(1).Start();
        var (field, data) = (play.Field, TunevaleGameplayData.Instance);
        // The first note is touched without an offset, so the misplaced touches begin with the
        // second.
        play.Aim = note => note.noteOrder == 0 ? 0f : aim;
        Dictionary<NoteBase, float> above = [];
        // Keeps the heights of the notes above the screen's top from the last look before the
        // shift. It returns before taking them again once distanTouchFalse is set, as the new
        // heights would already contain the shift.
        play.PlayUntil(() =>
        {
            if (field.distanTouchFalse != 0f)
                return true;

            above = field.listNoteActive.Where(note => note.Node.LocalY >= field.GetTopPositionY()).ToDictionary(note => note, note => note.Node.LocalY);
            return false;
        });

        Assert.Equal(pressesToShift, data.InGamePointPress);
        float shift = field.distanTouchFalse;
        // The shift need not equal the aim, but must lie within 40 of it: for -230, between -270
        // and -190.
        Assert.InRange(MathF.Abs(shift - aim), 0f, 40f);
        Assert.NotEmpty(above);
        // The notes must have moved by the field's own shift and not by the aim. With a shift of
        // -225, a note at 2000 has to stand at 1775.
        Assert.All(above, pair => Assert.Equal(pair.Value + shift, pair.Key.Node.LocalY, 0.01f));
    }

    [GameTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheOldestEnginePlaysASongToThreeStarsAndKeepsItsScoreForTheResult(bool usesKeys)
    {
        var play = game.OpenOlderSong(3, engine: PlayEngines.Oldest).Start();
        play.UsesKeys = usesKeys;
        // A grade of 3 adds 1 and any other adds 100. The sum equals the number of perfect hits
        // only if each was shown once and no other grade appeared: 50 perfect hits and one other
        // would give 150.
        int gradesShown = 0;
        ((InGameUIController)play.Field).perfectControl!.onShowStatus += grade => gradesShown += grade == 3 ? 1 : 100;

        play.PlayToStar(3);
        play.PlayUntil(() => play.Field.GetLastNoteActive()?.coffLoop > 0);

        Assert.IsType<InGameUIController>(play.Field);
        Assert.Equal((3, 0), (Counter.star, Counter.good + Counter.bad));
        // The score kept under KeyScore must agree with the running one, and the next check rules
        // out that both are merely 0.
        Assert.Equal(Counter.Count(Counter.KeyScore, 0), Counter.score);
        Assert.True(Counter.score > 0);
        Assert.Equal(Counter.pefect, gradesShown);
    }

    [GameTheory]
    [InlineData(PlayEngines.Older, Key.Space)]
    [InlineData(PlayEngines.Oldest, Key.K)]
    public void AnyLaneKeyOrSpaceTapsTheWaitingStartNoteAndEachLaneKeysCapLightsWhileItIsDown(string engine, Key key)
    {
        var play = game.OpenOlderSong(2, engine: engine);
        var field = play.Field;
        var caps = game.Find<KeyCaps>().caps;
        // Waits until the start note is up and touches are accepted, since the resting colour is
        // read next and the key is pressed right after.
        game.RunUntil(() => field.startObj.Node.ActiveInHierarchy && field.canTouch && field.gameStarted);
        var resting = caps[3].Cap.Color;

        InputQueue.KeyDown(key);
        game.RunUntil(() => play.Logic.CurrentState == GameState.Playing, seconds: 2);
        Assert.False(field.startObj.Node.ActiveSelf);
        // K must light the cap at index 3. Space starts the play as well, but must leave that cap
        // at its resting colour.
        Assert.Equal(key == Key.K, caps[3].Cap.Color != resting);
        InputQueue.KeyUp(key);
        game.RunFor(0.5);
        Assert.Equal(resting, caps[3].Cap.Color);
        // Tapping the start note does not count as a press on a note of the song.
        Assert.Equal(0, TunevaleGameplayData.Instance.InGamePointPress);
    }

    /// <summary>
    /// The price goes from 5 to 25, the first and second power of the starting price, where the
    /// older engine asks 5 and then 10.
    /// </summary>
    [GameFact]
    public void TheOldestContinueCostsAPowerOfItsStartingPrice()
    {
        PlayerDataService.Instance.AddRuby(100 - PlayerDataService.Instance.GetRuby());
        var play = game.OpenOlderSong(2, engine: PlayEngines.Oldest).Start();
        play.PlayUntil(() => TunevaleGameplayData.Instance.InGamePointPress >= 12);

        var popup = play.Lose()!;
        Assert.IsType<ContinuePopUpController>(popup);
        Assert.Equal("x 5", popup.lbPriceToContinue.Value);
        popup.ContinueGame();
        play.Resume();
        int presses = TunevaleGameplayData.Instance.InGamePointPress;
        play.PlayUntil(() => TunevaleGameplayData.Instance.InGamePointPress >= presses + 12);

        var second = play.Lose()!;
        Assert.Equal("x 25", second.lbPriceToContinue.Value);
        // The back key declines the second continue. Of the 100 diamonds the first one took 5, so
        // 95 must be left.
        second.OnKeyBack();
        game.RunUntil(Scenes.ResultUI);
        Assert.Equal(95, PlayerDataService.Instance.GetRuby());
    }

    [GameFact]
    public void TheContinueReminderStillNamesThePrice()
    {
        var play = game.OpenOlderSong(2).Start();
        play.PlayUntil(() => TunevaleGameplayData.Instance.InGamePointPress >= 12);

        var popup = play.Lose()!;
        // The first back key does not leave the popup: it brings up the reminder, which has a
        // price label of its own to fill.
        popup.OnKeyBack();
        Assert.True(popup.objPup2.ActiveSelf);
        Assert.Equal("x 5", popup.lbPriceReminder!.Value);
    }

    /// <summary>
    /// Lets a note come into view, touches the lane next to it at the same height, and expects the
    /// loss at once with the mark in the touched lane.
    /// </summary>
    [GameFact]
    public void ATouchBesideTheWaitingNoteLosesThePlayWithARedMarkWhereItLanded()
    {
        var play = game.OpenOlderSong(2).Start();
        var field = play.Field;
        play.PlayUntil(() => TunevaleGameplayData.Instance.InGamePointPress >= 6);
        play.LetGo();
        var next = field.GetLastNoteCanTouch()!;
        // Waits without playing until the note's centre is more than 100 below the top, so that
        // the click lands on the visible field.
        game.RunUntil(() => next.Node.LocalY + next.centerNotePos < field.GetTopPositionY() - 100f);

        // The lane to the right, wrapping round at the edge: beside lane 3 comes (3 + 1) % 4 = 0.
        int lane = (next.indexColumn + 1) % 4;
        // Half a lane is added to hit the middle: in lane 1 the touch is at 1.5 tile widths. The
        // mark below is placed by the lane's left edge, so it is expected without the half.
        var beside = new Vector2((lane + 0.5f) * field.tileWidth, next.Node.LocalY + next.centerNotePos);
        game.Click(field.noteCamera.WorldToScreen(field.ToWorld(beside)));
        game.Step();

        Assert.Equal(GameState.GameOver, play.Logic.CurrentState);
        var mark = field.lineRoot.GetInChildren<NoteDie>();
        Assert.Equal(lane * field.tileWidth, mark!.Node.LocalX);
        Assert.True(play.Lose() != null);
    }

    [GameFact]
    public void WithoutTheOfferOfContinuesALossGoesStraightToTheResult()
    {
        // Set before the song opens, so that the whole play runs with the offer turned off.
        Preferences.SetInt(GameConsts.OFF_ADS_TUTORIAL, 0);
        var play = game.OpenOlderSong(2).Start();
        play.PlayUntil(() => TunevaleGameplayData.Instance.InGamePointPress >= 6);

        Assert.Null(play.Lose());
        game.RunUntil(Scenes.ResultUI);
    }

    [GameFact]
    public void LeavingTheGameMidPlayPausesItAndTheFirstTouchOnReturnGoesOnWithoutAContinue()
    {
        var play = game.OpenOlderSong(2).Start();
        var data = TunevaleGameplayData.Instance;
        play.PlayUntil(() => data.InGamePointPress >= 8);
        play.LetGo();

        // Stands for the player leaving the game; the five steps give the play time to notice
        // before its state is read.
        GameLoop.SetPaused(true);
        game.Step(5);
        Assert.Equal(GameState.Paused, play.Logic.CurrentState);
        GameLoop.SetPaused(false);
        play.Resume();
        int presses = data.InGamePointPress;
        play.PlayUntil(() => data.InGamePointPress >= presses + 10);

        // Going on after a pause must not be counted, and so not priced, as a continue.
        Assert.Equal(0, play.Logic.numContinue);
    }

    /// <summary>
    /// Escape or the pause button stop a running play in the box, which stays up when the player leaves the game and comes back. Its
    /// resume goes on from where the play stood without a continue, and its home leaves the play.
    /// </summary>
    [GameTheory]
    [InlineData(PlayEngines.Older)]
    [InlineData(PlayEngines.Oldest)]
    public void APausedPlayResumesWhereItStoodOrLeavesForHome(string engine)
    {
        var play = game.OpenOlderSong(2, engine: engine).Start();
        var data = TunevaleGameplayData.Instance;
        play.PlayUntil(() => data.InGamePointPress >= 8);
        play.LetGo();

        game.TapKey(Key.Escape);
        game.RunUntil(() => IsPauseBoxUp());
        Assert.Equal(GameState.Paused, play.Logic.CurrentState);
        // Leaves and returns while the box is up. Unlike a pause by leaving alone, this one must
        // still hold two seconds after the return.
        GameLoop.SetPaused(true);
        game.Step(5);
        GameLoop.SetPaused(false);
        game.RunFor(2);
        Assert.Equal((GameState.Paused, true), (play.Logic.CurrentState, IsPauseBoxUp()));

        game.Click(SceneLoader.Find("Resume")!);
        play.Resume();
        int presses = data.InGamePointPress;
        play.PlayUntil(() => data.InGamePointPress >= presses + 6);
        Assert.Equal(0, play.Logic.numContinue);

        play.LetGo();
        game.Click(SceneLoader.Find("Pause")!);
        game.RunUntil(() => IsPauseBoxUp());
        game.Click(SceneLoader.Find("Home")!);
        game.RunUntil(Scenes.MergeSceneUI_3);
        // Leaving through the box must also take it off the count of open popups, or the home
        // scene would be left with one it does not show.
        Assert.Equal(0, SceneManager.Instance.popUpActive);
    }

    /// <summary>The stop between passes ends by itself; a pause taken in it holds the play until the player resumes.</summary>
    [GameTheory]
    [InlineData(PlayEngines.Older)]
    [InlineData(PlayEngines.Oldest)]
    public void APauseBetweenPassesHoldsThePlayPastTheStop(string engine)
    {
        var play = game.OpenOlderSong(2, engine: engine).Start();
        play.PlayUntil(() => play.Field.IsBetweenPasses);
        play.LetGo();
        game.TapKey(Key.Escape);
        game.RunUntil(() => IsPauseBoxUp());
        // Three seconds outlast the stop between passes, so a play that went on by itself would no
        // longer be paused here.
        game.RunFor(3);
        Assert.Equal((GameState.Paused, true), (play.Logic.CurrentState, IsPauseBoxUp()));

        // With the box up, Escape closes it and lets the play go on.
        game.TapKey(Key.Escape);
        play.Resume();
        int presses = TunevaleGameplayData.Instance.InGamePointPress;
        play.PlayUntil(() => TunevaleGameplayData.Instance.InGamePointPress >= presses + 6);
        Assert.Equal(0, play.Logic.numContinue);
    }

    /// <summary>
    /// False while there is no stack or while it is busy, so a box that is still opening or closing
    /// does not count as up and is not clicked too soon.
    /// </summary>
    private static bool IsPauseBoxUp() =>
        StackSceneManager.Instance is { M_IsBusy: false } stack && stack.IsSceneActive(OlderPausePopUp.SceneName);

    /// <summary>The second song's first note comes early, level with the start note: wherever the start note was drawn, it leaves that lane.</summary>
    [GameTheory]
    [InlineData(PlayEngines.Older)]
    [InlineData(PlayEngines.Oldest)]
    public void TheStartNoteStandsClearOfTheFirstNotes(string engine)
    {
        var play = game.OpenOlderSong(2, engine: engine);
        var (field, start) = (play.Field, play.Field.startObj);
        game.RunUntil(() => start.Node.ActiveInHierarchy && field.gameStarted);

        for (int lane = 0; lane < 4; lane++)
        {
            // Puts the start note into each lane in turn and prepares the game again, so the
            // result does not depend on the lane it happened to be drawn in.
            start.Node.LocalX = lane * field.tileWidth;
            play.Logic.PrepareNewGame();
            game.Step();

            var (bottom, top) = (start.Node.LocalY, start.Node.LocalY + NoteBase.ShortHeight);
            // Takes the notes whose height span overlaps that of the start note; spans that merely
            // touch at an edge do not count.
            var level = field.listNoteActive.Where(note => note.Node.LocalY < top && note.Node.LocalY + note.height > bottom).ToList();
            // With no note level with the start note, the check on lanes would pass without having
            // compared anything.
            Assert.NotEmpty(level);
            Assert.True(start.Node.ActiveInHierarchy);
            Assert.DoesNotContain(level, note => note.Node.LocalX == start.Node.LocalX);
        }
    }

    [GameFact]
    public void AThemeTrialThatRunsOutOffersThePackAndTheBackKeyLeavesForTheSongList()
    {
        var play = game.OpenOlderSong(2).Start();
        play.PlayUntil(() => TunevaleGameplayData.Instance.InGamePointPress >= 4);

        // Ends the trial directly instead of waiting for it to run out; the two seconds after it
        // give the pack's offer time to appear.
        play.Field.EffectStopTrialThemes();
        game.RunFor(2);
        Assert.True(play.Field.packUI!.isShowed);
        Assert.Equal(GameState.GameOver, play.Logic.CurrentState);
        play.Scene.OnKeyBack();
        // The way out here is the song list, MergeSceneUI_1, and not the home scene that the pause
        // box and the waiting start note lead to.
        game.RunUntil(() => SceneManager.Instance.CurrentScene == Scenes.MergeSceneUI_1);
    }
}
