/*
 * Runs a play through the hooks of its base class, with its own start, continue, loss and result.
 * OnSet starts at once on "replay" and resumes on "continue"; otherwise the start comes from the
 * base, shortly after the loader reports the level parsed. StartNewGame hands over to gamelogic,
 * whose game over leads to OnGameOver and from there to the continue popup or to EndGame.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Play.Field.Older;
using Tunevale.Game.Player.Lives;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Play.Session.Older;

/// <summary>
/// The play screen of the oldest engine. It has no theme of its own; it starts once the level is ready, as the older screen does, and
/// also at once when it is opened for a replay.
/// </summary>
public sealed class MainGameSceneController : MainGameSceneControllerSyncOp3
{
    public new const string SceneName = "MainGame";

    private static GlobalService Session => GlobalService.Instance;

    public override void OnSet(object? data)
    {
        command = data as string;
        if (command == "replay")
            StartNewGame();
        else if (command == "continue")
            ContinueGame(true);
        command = null;
        StackSceneManager.Instance.DestroyInactiveScenes(SceneName);
    }

    public override void InitThemes()
    {
    }

    public override void StartNewGame()
    {
        LogV2.Log("StartNewGame");
        // While this state lasts a further start ends here, so a replay followed by the parsed
        // level's own start takes one life and logs one song start.
        if (currentState == UIState.TransitioningToGamePlay)
            return;

        if (Session.playmode != GAME_PLAY_MODE.TUTORIAL)
            LivesManager.Instance.ReduceLife();
        AnalyticsHelper.LogSongStart(Session.CurrentSongPlay!, "normal");
        ChangeState(UIState.TransitioningToGamePlay);
        gamelogic.PrepareNewGame();
        if (InGameUIController.Instance is { } field)
            (field.gameStarted, field.canTouch) = (true, true);
        // The loader sits on the loading panel itself, so switching its node off takes the whole
        // cover away at once.
        levelLoader.Node.SetActive(false);
    }

    public override void ContinueGame(bool afterPause)
    {
        InGameUIController.Instance?.canTouch = true;
        gamelogic.ContinueGame(afterPause);
    }

    public override void OnGameOver()
    {
        if (!gamelogic.isListenThisSong && gamelogic.CanContinue() && Preferences.GetInt(GameConsts.OFF_ADS_TUTORIAL, 1) == 1
            && !TunevaleGameplayData.Instance.IsChallengeMode())
        {
            ContinuePopUpController.Open(this);
            return;
        }

        InGameUIController.Instance?.gameStarted = false;
        EndGame();
    }

    public override void EndGame()
    {
        SceneManager.Instance.OpenScene(Scenes.ResultUI, this);
        // A player in the tutorial gets an event of its own with an empty parameter name and
        // value; other plays report "From" with "Single".
        AnalyticsHelper.LogNormalAnalytic(Session.isInTutorialNewUser ? "FN Song End Tutorial" : AnalyticsHelper.EVENT_FN_SONG_END_ALL,
            Session.isInTutorialNewUser ? "" : "From", Session.isInTutorialNewUser ? "" : "Single");
    }
}
