/*
 * Opens the settings within the merged scene, or reports a log-in attempt to analytics and then
 * starts it; both methods only pass the work to shared services.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.BottomBar;

/// <summary>The two buttons of the older bar.</summary>
public sealed class BtnController : Component
{
    public void GotoSetting() => SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.SETTING);

    public void LogInFacebook()
    {
        AnalyticsHelper.LogFBLoginAll("Log in facebook in MERGE_AUG2");
        GlobalService.Instance.LoginFacebook();
    }
}
