/*
 * Checks the view kit from a player's side: popups that cover and uncover each other, answers to
 * message boxes, the navigator's popup queue, blended visual states and the slide panel. The
 * constructor puts the persistent view kit and a StackSceneManager into an empty game, then the
 * tests open views through SV_Root or SceneManager. Opening and closing take game time, so results
 * are read after RunFor, and callbacks note their order in calls.
 */
using Corvane.Tunevales;
using pallwick.sv2;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Startup;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Tests.Foundation;

public class ViewKitTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the game exists by the time the view
    /// kit is put into it.
    /// </summary>
    private readonly TestGame game = TestGame.Empty();
    private readonly List<string> calls = [];

    public ViewKitTests()
    {
        PersistentLayout.ViewKit().KeepAcrossLoads();
        game.Spawn<StackSceneManager>();
    }

    private static SV_Root Kit => SV_Root.Instance;

    [GameFact]
    public void ClosingAPopupBringsBackTheOneBeforeIt()
    {
        var box = Open<MessageBoxPopupNew>(new MessageBoxDataModel { message = "first" });
        var popup = Open<MessagePopup>(new MessagePopup.MessagePopupData
        {
            type = MessagePopupType.Ok,
            OnClose = () => calls.Add("close"),
            OnHideComplete = () => calls.Add("hidden"),
        });
        // The newer popup hides the one below it, which stays on the stack and is not closed.
        Assert.False(box.Node.ActiveSelf);

        game.TapKey(Key.Escape);
        game.RunFor(0.5);

        // OnClose comes when closing begins and OnHideComplete once the popup has gone, so the
        // order matters as well as the count.
        Assert.Equal(["close", "hidden"], calls);
        Assert.Equal((SVState.Ready, SVState.Hidden), (box.ViewState, popup.ViewState));
        Assert.Same(box, Kit.top);
    }

    [GameFact]
    public void AViewsOwnCloseTakesItsOwnEntryAndLeavesTheOneInFront()
    {
        var box = Open<MessageBoxPopupNew>(new MessageBoxDataModel { message = "under" });
        var popup = Open<MessagePopup>(new MessagePopup.MessagePopupData { type = MessagePopupType.Ok, OnClose = () => calls.Add("close") });

        box.OnClose();
        // The second close finds no entry of its own left and must not take the popup in front
        // instead.
        box.OnClose();
        game.RunFor(0.5);

        Assert.Same(popup, Kit.top);
        Assert.Equal((SVState.Ready, nameof(MessagePopup)), (popup.ViewState, Kit.CurrentPopup));

        // The front one's close now leaves nothing behind: the box under it had gone already.
        popup.OnClose();
        game.RunFor(0.5);
        Assert.Equal(["close"], calls);
        // Had the box kept its entry, closing the front popup would have brought it back.
        Assert.False(Kit.HavePopup || box.Node.ActiveSelf || popup.Node.ActiveSelf);
    }

    [GameTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABoxOpenedByTheAnswerToAnotherIsShown(bool beforeClosing)
    {
        // Asks for the same popup that is just being answered, so the one instance has to close
        // and open again.
        Action askAgain = () => Kit.LoadPopup(nameof(MessageBoxPopupNew), new MessageBoxDataModel { message = "second" });
        // The two callbacks run on either side of the close: OnYesButtonClicked before it, when
        // the box is still open, and OnYesButtonComplete after it.
        var box = Open<MessageBoxPopupNew>(beforeClosing
            ? new MessageBoxDataModel { OnYesButtonClicked = askAgain }
            : new MessageBoxDataModel { OnYesButtonComplete = askAgain });

        game.Click(box.lblYes.Node.Parent!);
        game.RunFor(0.5);

        Assert.True(Kit.HavePopup && box.Node.ActiveSelf);
        // The second message must have replaced the first, and full scale shows that the closing
        // animation did not leave the reopened box shrunk.
        Assert.Equal(("second", Vector2.One), (box.lblMessage.Value, box.Node.LocalScale));
    }

    [GameFact]
    public void ADoubleClickAnswersOnce()
    {
        var box = Open<MessageBoxPopupNew>(new MessageBoxDataModel("?", () => calls.Add("yes")));
        // Taken before the first click, so that both clicks land on the same spot whatever the box
        // does in between.
        var point = box.lblYes.Node.ScreenArea().Center;

        game.Click(point);
        // No time passes between the clicks, so the box is still on show when the second one
        // arrives.
        game.Click(point);
        game.RunFor(0.5);

        Assert.Equal(["yes"], calls);
        Assert.False(Kit.HavePopup || box.Node.ActiveSelf);
    }

    [GameTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMessageBoxAskedForAsAScreenOpensAsAPopupThatItsAnswerCloses(bool asScene)
    {
        var model = new MessageBoxDataModel { message = "asked", OnYesButtonClicked = () => calls.Add("yes") };
        // Both routes, scene and screen, have to end in the popup stack, or the answer would have
        // no popup entry to close.
        if (asScene)
            SceneManager.Instance.OpenScene(Scenes.MessageBoxPopupNew, model);
        else
            SceneManager.Instance.OpenScreen(Scenes.MessageBoxPopupNew, model);
        game.RunFor(0.5);
        var box = Assert.IsType<MessageBoxPopupNew>(Kit.top);
        Assert.False(Kit.HaveScreen);

        box.OnYesButtonClicked();
        game.RunFor(0.5);

        Assert.Equal(["yes"], calls);
        Assert.False(Kit.HavePopup || box.Node.ActiveSelf);
    }

    [GameFact]
    public void ATemplateThatFailsToLoadDoesNotBlockLaterRequests()
    {
        for (int i = 0; i < 2; i++)
        {
            Kit.LoadPopup("NoSuchPopup");
            game.RunFor(0.2);
        }

        // A request left pending after the first failure would swallow the second, and only one
        // message would be logged.
        Assert.Equal(2, game.Logged.Count(entry => entry.Message.Contains("popup not found")));
    }

    [GameFact]
    public void ThePopupQueueShowsTheLowestFlowFirstAndKeepsTheRestOverARestart()
    {
        var navigator = SceneManager.Instance;
        navigator.RegisterPopupFlowShow(Scenes.MessagePopup, StackPopUpShowFlow.Rating, "old");
        // Registered after the Rating entry but shown first, because its flow is the lower one.
        navigator.RegisterPopupFlowShow(Scenes.MessageBoxPopupNew, StackPopUpShowFlow.DailyQuestPopup, null, () => calls.Add("shown"));
        // The flow is already taken by MessagePopup. That popup stays, but it opens with the newer
        // data, as the check below shows.
        navigator.RegisterPopupFlowShow(Scenes.GiftPopUp, StackPopUpShowFlow.Rating, "new");
        navigator.RegisterPopupFlowShow(Scenes.SagaPromotePopup, StackPopUpShowFlow.SagaPromotePopup);

        navigator.ShowPopUpWithFlow();
        // Stands in for the restart: entries still waiting have to be there afterwards, and the
        // one already shown must not come again.
        navigator.Initialize();
        navigator.ShowPopUpWithFlow();
        game.RunFor(1);

        Assert.Equal(["shown"], calls);
        Assert.Equal((nameof(MessagePopup), "new"), (Kit.CurrentPopup, Kit.top!.data));
        Assert.False(navigator.ShowPopUpWithFlow());
    }

    [GameFact]
    public void AQueuedPopupWithNoViewIsPassedOverAndNotRecordedAsShown()
    {
        var navigator = SceneManager.Instance;
        navigator.RegisterPopupFlowShow(Scenes.Christmas2018Popup, StackPopUpShowFlow.DailyQuestPopup, null, () => calls.Add("seasonal"));
        navigator.RegisterPopupFlowShow(Scenes.MessagePopup, StackPopUpShowFlow.Rating, null, () => calls.Add("rating"));

        // One call passes over the popup without a view and shows the next, so the queue is empty
        // at the second call. The callback of the skipped entry must not run, since it tells that
        // a popup was shown.
        Assert.True(navigator.ShowPopUpWithFlow());
        Assert.False(navigator.ShowPopUpWithFlow());
        game.RunFor(1);

        Assert.Equal(["rating"], calls);
        Assert.Equal(nameof(MessagePopup), Kit.CurrentPopup);
    }

    [GameFact]
    public void ATimedVisualStateBlendsAndIgnoresRequestsMeanwhile()
    {
        // Starts outside the range of 0 to 20, so a blend that never reports a value is noticed.
        float value = -1;
        var look = game.Spawn<VisualState>().States("a", "b", "c").Blend((float v) => value = v, 0, 10, 20).Over(1, Ease.Linear);

        // Index 5 is past the last of three states and is taken as the last, "c", whose value is
        // 20.
        look.SetState(5);
        game.RunFor(0.5);
        // Half a second into a one-second linear blend from 0 to 20 the value is about 10. The
        // request for "b" comes during the blend and is dropped, so it still ends at 20.
        look.SetState("b");
        Assert.InRange(value, 9, 11);
        game.RunFor(0.6);

        Assert.Equal(("c", 20f, false), (look.stateName, value, look.isTweening));
    }

    [GameFact]
    public void TheSlidePanelSwitchesTheTileStyleAndTakesWhatParsesOfItsFields()
    {
        var tiles = ConfigManager.Instance.configsFrb.defaultConfig.tileConfig;
        (tiles.currentSlider, tiles.sliderOffsetX, tiles.sliderOffsetY, tiles.showLine) = ("slider1", 0.6f, 0.2f, false);
        Kit.ToggleSlider();
        // Fields are picked by their place in the node tree: 0 is the X offset, 1 the Y offset and
        // 4 the line switch. Reordering the panel's fields breaks these indexes.
        TextField[] fields = [.. Kit.Node.GetAllInChildren<TextField>()];
        (fields[0].Value, fields[1].Value, fields[4].Value) = ("1.5", "not a number", "1");

        // Switches the style and reads the fields in one go. "1.5" and "1" are taken, while the
        // text that is no number leaves the Y offset at 0.2.
        Kit.ChangeTypeSlider();
        Assert.Equal(("slider2", 1.5f, 0.2f, true), (tiles.currentSlider, tiles.sliderOffsetX, tiles.sliderOffsetY, tiles.showLine));
        Assert.Contains(Kit.Node.GetAllInChildren<Text>(), text => text.Value == "slider2");

        Kit.ToggleSlider();
        Assert.All(fields, field => Assert.False(field.Node.ActiveInHierarchy));
    }

    /// <summary>
    /// Opens a popup by its type's name, so the class and its template have to share that name.
    /// Half a second lets the opening finish, and the popup must then be on top with exactly the
    /// type T.
    /// </summary>
    private T Open<T>(object data) where T : SVView
    {
        Kit.LoadPopup(typeof(T).Name, data);
        game.RunFor(0.5);
        return Assert.IsType<T>(Kit.top);
    }
}
