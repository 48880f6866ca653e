/*
 * Opens the battle mode or the weekly challenge from two inbox entries and marks an entry as seen
 * when it is tapped. Each entry has its own preference, read as 1 until a tap stores 0, and
 * InboxController adds the same values up for its counter. The flag is saved before the next scene
 * opens.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Social.Badges;

/// <summary>The older menu's inbox: the weekly challenge's reward and, while the online challenge is on, the battle mode.</summary>
public class NotificationsPopup : StackController
{
    public Node? ojbOnline;

    public ColumnLayout? uiTable;

    public void OnBattleModeClick()
    {
        if (Preferences.GetInt(InboxController.BattleMode, 1) == 1)
        {
            Preferences.SetInt(InboxController.BattleMode, 0);
            Preferences.Save();
        }

        OnlineTap();
    }

    public void OnlineTap()
    {
        SceneManager.Instance.OpenScene(Scenes.RoomPlayer);
        AnalyticsHelper.LogNormalAnalytic("MP Player Battle", "From", "Battle_From_Notification_Popup");
    }

    public void OnChallengeWeeklyReward()
    {
        if (Preferences.GetInt(InboxController.ChallengeWeeklyReward, 1) == 1)
        {
            Preferences.SetInt(InboxController.ChallengeWeeklyReward, 0);
            Preferences.Save();
        }

        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.CHALLENGE);
    }

    public void ClosePopUp() => SceneManager.Instance.CloseScene(this);

    protected override void OnEnable()
    {
        ojbOnline?.SetActive(ConfigManager.Instance.configsFrb.onlineChallenge);
        if (uiTable != null)
        {
            // Comes after the online entry is shown or hidden, so the table is laid out with the
            // entries it will have.
            AutoLayout.ApplyNow(uiTable.Node);
            uiTable.Enabled = true;
        }
    }
}
