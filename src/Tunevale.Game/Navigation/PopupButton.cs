using Corvane.Tunevales;
using ProjectConstants;

namespace Tunevale.Game.Navigation;

/// <summary>Gives a button a popup to open, anywhere but in an online room.</summary>
public sealed class PopupButton : Component
{
    public Scenes popupScene;

    public void OpenSpecifiedPopup()
    {
        if (SceneManager.Instance.CurrentScene != Scenes.RoomPlayer)
            SceneManager.Instance.OpenPopup(popupScene);
    }
}
