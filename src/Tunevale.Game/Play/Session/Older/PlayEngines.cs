using ProjectConstants;
using Tunevale.Game.Config.Deployment;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Session.Older;

/// <summary>
/// Which screen stands for the play scene. Challenges always play on the older engine; the build's switch can send the ordinary
/// plays there too. The tutorial, theme trials, the saga and daily quests keep the current engine.
/// </summary>
public static class PlayEngines
{
    public const string Older = "older";

    /// <summary>The screen that opens for a scene id: the play scene's own, or that of an older engine.</summary>
    public static string ScreenOf(Scenes id) => id == Scenes.GamePlay && UsesOlderEngine(GlobalService.Instance.playmode)
        ? MainGameSceneControllerSyncOp3.SceneName
        : id.GetName();

    public static bool UsesOlderEngine(GAME_PLAY_MODE mode) => mode switch
    {
        GAME_PLAY_MODE.CHALLENGE_BEGINNER or GAME_PLAY_MODE.CHALLENGE_SKILLED or GAME_PLAY_MODE.CHALLENGE_MASTER => true,
        GAME_PLAY_MODE.NORMAL => Settings.Current.PlayEngine.Trim().ToLowerInvariant() is Older,
        _ => false,
    };
}
