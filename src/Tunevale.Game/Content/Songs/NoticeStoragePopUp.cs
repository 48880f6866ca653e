using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Content.Songs;

/// <summary>Tells the player that there is no room for a song.</summary>
public sealed class NoticeStoragePopUp : StackController
{
    public override void OnShow() => AnalyticsHelper.LogNormalAnalytic("Popup_outofmemory_show");

    public void OKTap()
    {
        Back();
        AnalyticsHelper.LogNormalAnalytic("Popup_outofmemory_OK");
    }

    public override void OnKeyBack()
    {
        if (!IsStackBusy)
            Back();
    }

    /// <summary>Leaves a play that cannot start. A song list stays: the screen before it may be the splash, or a play.</summary>
    public void Back()
    {
        var scenes = SceneManager.Instance;
        bool wasInPlay = scenes.CurrentScene.IsPlayScene();
        scenes.CloseScene(this);
        if (wasInPlay)
            scenes.OpenScene(scenes.BeforeScene);
    }
}
