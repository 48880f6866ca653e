/*
 * Narrows the inherited continue popup by overrides alone: the countdown, price and payment still
 * run in the base class.
 */
using Corvane.Tunevales;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Play.Session.Older;

/// <summary>The oldest engine's continue: diamonds only, and the back key ends the play.</summary>
public sealed class ContinuePopUpController : ContinuePopUpControllerSyncOp3
{
    public new const string SceneName = "ContinuePopUpController";

    protected override bool ImproveContinue => false;

    protected override bool OffersVideo => false;

    /// <summary>
    /// The inherited Close looks the popup up by this name, so it must match what Open passes.
    /// </summary>
    protected override string PopupName => SceneName;

    public static void Open(MainGameSceneController controller)
    {
        SceneManager.Instance.popUpActive++;
        StackSceneManager.Instance.PopUp(SceneName, controller);
    }

    public override void OnKeyBack()
    {
        if (!IsStackBusy)
            FinishGame();
    }
}
