namespace Tunevale.Game.Play.Presentation.Backdrop;

/// <summary>The backdrop that the menu screens share.</summary>
// PENDING: the backdrop.
public class ChangeMainBG : Component
{
    public void Init()
    {
    }
}
