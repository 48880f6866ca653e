namespace Tunevale.Game.Screens.Home.Older;

/// <summary>The older home's slide of a tab section.</summary>
// PENDING: the slides.
public class AnimSwichTabControll : Component
{
    public void SwichAnim(float xNext, Node? tranParent)
    {
    }

    public void SwichAnimRight(float xNext, Node? tranParent)
    {
    }
}
