using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Startup.Navigation;

namespace Tunevale.Game.Screens.Home.Older;

/// <summary>The older home's slide of a tab section.</summary>
// PENDING: the slides: the rows' tweens, sideways by 1300 and up or down by 2300; until then a slide puts its section in place at once.
public class AnimSwichTabControll : Component
{
    public MergeSceneType tabtype;
    public bool activeInScene;
    public bool running;
    public Node? dragObj;

    /// <summary>Raised when the section has arrived in view.</summary>
    public event Action? finishActiveInScene;

    public void SwichAnim(float xNext, Node? tranParent) => PlaceSideways(xNext, tranParent);

    public void SwichAnimRight(float xNext, Node? tranParent) => PlaceSideways(xNext, tranParent);

    public virtual void SwichAnimDown()
    {
        dragObj?.SetActive(false);
        activeInScene = false;
        StateSwichAnimControl.Instance?.activeInScene = false;
        Node.LocalY = -2300f;
    }

    public virtual void SwichAnimUP(Action? callbackChange)
    {
        Node.LocalY = 0f;
        Arrive();
        callbackChange?.Invoke();
    }

    private void PlaceSideways(float xNext, Node? tranParent)
    {
        Node.LocalX = xNext;
        if (tranParent != null)
            tranParent.LocalPosition = Vector2.Zero;
        if (xNext != 0f)
        {
            dragObj?.SetActive(false);
            activeInScene = false;
            return;
        }

        Arrive();
    }

    private void Arrive()
    {
        activeInScene = true;
        StateSwichAnimControl.Instance?.activeInScene = true;
        dragObj?.SetActive(true);
        finishActiveInScene?.Invoke();
    }
}

/// <summary>The slide of the older home's settings page.</summary>
public sealed class AnimSwichSetting : AnimSwichTabControll;

/// <summary>The slide of the older home's leaderboard page.</summary>
public sealed class AnimSwichLeaderBoard : AnimSwichTabControll
{
    public void SwichForceAnimUP() => SwichAnimUP(null);
}

/// <summary>The slide of the older home's level ranking page.</summary>
public sealed class AnimSwichLvRanking : AnimSwichTabControll;

/// <summary>The slide of the older home's challenge page.</summary>
public sealed class AnimSwichChallenge : AnimSwichTabControll;
