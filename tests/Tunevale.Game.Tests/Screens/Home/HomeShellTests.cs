using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Navigation;
using Tunevale.Game.Screens.Home;

namespace Tunevale.Game.Tests.Screens.Home;

public class HomeShellTests
{
    /// <summary>The home's content follows the messages that hide and show it: at once when told so, else in a short fade.</summary>
    [GameFact]
    public void TheContentHidesAtOnceWhenToldAndOtherwiseFades()
    {
        var game = TestGame.LaunchToHome();
        var home = game.Find<MergeSceneUI_3>();
        var group = home.UICanvasGroup.mCanvasGroup!;

        MessageBus.Annouce(MessageBusType.OnHideMergeSceneUI, "True");
        game.Step();
        Assert.Equal((0f, false), (group.Alpha, home.UICanvasGroup.isON()));

        MessageBus.Annouce(MessageBusType.OnShowMergeSceneUI);
        game.Step(3);
        Assert.InRange(group.Alpha, 0.05f, 0.95f);
        game.RunFor(0.2);
        Assert.Equal((1f, true, true), (group.Alpha, home.UICanvasGroup.isON(), home.UICanvasGroup.Node.ActiveSelf));

        MessageBus.Annouce(MessageBusType.OnHideMergeSceneUI, "not a flag");
        game.Step(3);
        Assert.InRange(group.Alpha, 0.05f, 0.95f);
    }

    /// <summary>Home as a view of the view kit opens on the tab that it is given and closes when the home is told to close.</summary>
    [GameFact]
    public void TheViewKitsHomeOpensOnItsTabAndClosesOnTheMessage()
    {
        var game = TestGame.LaunchToHome();
        SceneManager.Instance.OpenScreen(Scenes.MergeSceneUI_2, MergeSceneType.ONLINE);
        game.RunUntil(Scenes.MergeSceneUI_2);
        var view = game.Find<MergeSceneUI_2>();
        game.RunUntil(() => view.controlContentScene.isInit, seconds: 5);
        Assert.Equal(MergeSceneType.ONLINE, view.controlContentScene.CurrentSceneType);

        MessageBus.Annouce(MessageBusType.CloseMergeScene);
        game.RunUntil(() => !game.IsShowing(Scenes.MergeSceneUI_2), seconds: 3);
        Assert.True(game.IsShowing(Scenes.MergeSceneUI_3));
    }
}
