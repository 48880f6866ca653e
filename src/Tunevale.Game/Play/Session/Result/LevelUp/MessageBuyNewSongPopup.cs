using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Screens.Home.Menu;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Play.Session.Result.LevelUp;

/// <summary>Tells the player that their diamonds can buy a new song.</summary>
public sealed class MessageBuyNewSongPopup : StackController
{
    /// <summary>The message with the diamonds just earned.</summary>
    public Text lbl1 = null!;

    /// <summary>The message without them.</summary>
    public Text lbl2 = null!;

    public override void OnSet(object? data)
    {
        if (data is not int diamonds)
            return;

        lbl1.SetActive(diamonds > 0);
        lbl2.SetActive(diamonds <= 0);
        lbl1.Value = Localization.Get(Texts.DiamondsBuySong).Replace("-", $"<color=#00A2F4FF><b>{diamonds}</b></color>");
    }

    public override void OnKeyBack()
    {
        if (StackSceneManager.Instance is { M_IsBusy: false, loandingShield: false })
            ClickOk();
    }

    public void ClickOk()
    {
        // Home does not open again when it lies under the popup, and would leave it standing.
        if (SceneManager.Instance.CurrentScene == Scenes.MergeSceneUI_3)
            Clocse();
        else
            WayHome.Open();
    }

    public void Clocse() => SceneManager.Instance.CloseScene(this);
}
