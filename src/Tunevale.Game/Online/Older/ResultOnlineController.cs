/*
 * Shows the result of a match in two stages and leads out of it. Setup shows a first status after
 * the player's own loss, and OnFinish shows the final one together with the close button. Replay
 * and close both make the screen leave the room before they open the next scene.
 */
using Corvane.Utils;
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Analytics.Topics;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Navigation;

namespace Corvane.Tunevales.Online;

/// <summary>The older result panel: the match's status and the ways out, without rewards or rating.</summary>
public sealed class ResultOnlineController : Component
{
    public Text lbStatusGame = null!;
    public Node btnClose = null!;
    public OnlMainGameController? controller;

    public void Setup()
    {
        AnalyticsHelper.LogOnline("MP Player Finish", "");
        Node.SetActive(true);
        lbStatusGame.Value = Localization.Get("191");
    }

    /// <summary>
    /// Activates the panel itself, so it also works when Setup never ran, as for a winner who did
    /// not lose first.
    /// </summary>
    public void OnFinish()
    {
        Node.SetActive(true);
        lbStatusGame.Value = Localization.Get("192");
        btnClose.SetActive(true);
    }

    public void OnReplay()
    {
        LogV2.Log("[ResultOnline][OnReplay] call leave room");
        // Comes before the scene change so that the screen has dropped its bus handlers by then.
        controller?.LeaveRoom();
        SceneManager.Instance.OpenScene(Scenes.RoomPlayer);
        AnalyticsHelper.LogOnline("MP Result replay", "");
        AnalyticsHelper.LogNormalAnalytic("MP Player Battle", "From", "Battle_From_Replay");
    }

    public void CloseResult()
    {
        LogV2.Log("[ResultOnline][CloseResult] call leave room");
        controller?.LeaveRoom();
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
        AnalyticsHelper.LogOnline("MP Result Exit", "");
    }

    /// <summary>The older panel follows no pushes.</summary>
    public void RefreshUI()
    {
    }
}
