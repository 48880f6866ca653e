namespace Tunevale.Game.Play.Session;

// PENDING: the play scene.
public partial class GamePlaySceneController : Component
{
    public static string reasonGameLose = "";

    public static bool IsShowCheckpoint => false;
}
