namespace Tunevale.Game.Play.Session.Result;

// PENDING: the result screen and its rotation of promotions.
public class ResultSceneController : StackController
{
    public static void CheckAndSentEvent(string id)
    {
    }

    public static ResultSceneController? Instance { get; private set; }

    public bool expUping;
}
