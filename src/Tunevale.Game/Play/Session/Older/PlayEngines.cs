using ProjectConstants;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Session.Older;

/// <summary>
/// Which screen stands for the play scene. Challenges always play on the older engine; the build's switch can send the ordinary
/// plays there too, and the tutorial, which the older screen teaches with its own lesson. Theme trials, the saga and daily quests
/// keep the current engine.
/// </summary>
public static class PlayEngines
{
    public const string Older = "older";
    public const string Oldest = "oldest";

    /// <summary>The screen that opens for a scene id: the play scene's own, or that of an older engine.</summary>
    public static string ScreenOf(Scenes id) => id == Scenes.GamePlay ? EngineScreen(GlobalService.Instance.playmode) : id.GetName();

    /// <summary>
    /// The oldest engine ends a lost play outside the normal mode as an online one, with no result, so challenges stay on the older.
    /// </summary>
    public static string EngineScreen(GAME_PLAY_MODE mode) => (mode, Settings.Current.PlayEngine.Trim().ToLowerInvariant()) switch
    {
        (GAME_PLAY_MODE.CHALLENGE_BEGINNER or GAME_PLAY_MODE.CHALLENGE_SKILLED or GAME_PLAY_MODE.CHALLENGE_MASTER, _) =>
            MainGameSceneControllerSyncOp3.SceneName,
        (GAME_PLAY_MODE.NORMAL or GAME_PLAY_MODE.TUTORIAL, Older) => MainGameSceneControllerSyncOp3.SceneName,
        (GAME_PLAY_MODE.NORMAL, Oldest) => MainGameSceneController.SceneName,
        _ => nameof(Scenes.GamePlay),
    };
}
