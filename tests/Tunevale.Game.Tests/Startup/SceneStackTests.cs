/*
 * Tests the scene stack through small scenes whose controllers write their callbacks to a shared
 * list. Each test starts with the scene Base open and the list empty, makes requests, mostly
 * through Settle, and then compares the list or asks the stack what is active. The stack under
 * test is a FailingStack, which acts as the plain one until a test names a step to fail.
 */
using Corvane.Tunevales;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Startup;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Tests.Startup;

public class SceneStackTests
{
    /// <summary>
    /// Static because the layouts create the probes, which have no link to the test that runs. It
    /// outlives a test, so the constructor clears it.
    /// </summary>
    private static readonly List<string> Calls = [];

    private readonly TestGame game = TestGame.Empty();

    public SceneStackTests()
    {
        // The scenes must be registered before Base can be opened, and the stack needs its loading
        // scene's name before that first change.
        Layouts.Register(typeof(ProbeScenes).Assembly);
        PersistentLayout.ViewKit().KeepAcrossLoads();
        game.Spawn<FailingStack>(stack => stack.m_LoadingSceneName = nameof(Scenes.Loading));
        Settle(() => Stack.Screen("Base"));
        // Drops what opening Base has written, so that a test sees only its own calls.
        Calls.Clear();
    }

    private static StackSceneManager Stack => StackSceneManager.Instance;

    [GameFact]
    public void AScreenChangeHandsOverDataAndCachesOrDestroysWhatItLeaves()
    {
        Settle(() => Stack.Screen("OneShot", "hello"));
        // The new screen gets its data before focus and show, and the old one is told to leave
        // only after that.
        AssertCalls("OneShot set hello", "OneShot focus", "OneShot show", "Base blur", "Base hide");
        var cached = Stack.GetRoot("Base");

        Settle(() => Stack.Screen("Base", "again"));

        // Base returns as the very same node, since it was kept while hidden; OneShot turned its
        // IsCache off, so leaving it removes its root.
        Assert.Same(cached, Stack.GetRoot("Base"));
        Assert.Null(Stack.GetRoot("OneShot"));
        Assert.Contains("Base set again", Calls);
    }

    [GameFact]
    public void PopupsStackOverTheirShieldsAndEscapeClosesTheTopOne()
    {
        Settle(() =>
        {
            Stack.PopUp("First");
            Stack.PopUp("Second");
        });
        Assert.Equal(21, Stack.GetRoot("Second")!.Require<Canvas>().SortingOrder);
        Assert.True(Stack.IsShieldActive(1));
        Calls.Clear();

        Settle(() => game.TapKey(Key.Escape));

        // First gets focus but no show, because it stayed visible under Second.
        AssertCalls("Second blur", "Second hide", "First focus");
        Assert.True(Stack.IsShieldActive(0) && !Stack.IsShieldActive(1));
    }

    [GameFact]
    public void APopupAskedForWhileOpenTakesTheDataWhereItStandsAndComesToTheFront()
    {
        Settle(() =>
        {
            Stack.PopUp("First");
            Stack.PopUp("Second");
        });
        Calls.Clear();

        Settle(() => Stack.PopUp("First", "again"));

        // The popup is given the new data and moved, not closed and reopened, so there is neither
        // a hide nor a show, and the count stays at 2.
        AssertCalls("First set again", "Second blur", "First focus");
        Assert.Equal(2, Stack.M_StackPopUp);
        Assert.True(Stack.GetRoot("First")!.Require<Canvas>().SortingOrder > Stack.GetRoot("Second")!.Require<Canvas>().SortingOrder);

        // Back now reaches the popup in front, and then the one under it.
        Settle(() => game.TapKey(Key.Escape));
        Assert.True(Stack.IsSceneActive("Second") && !Stack.IsSceneActive("First"));
    }

    [GameTheory]
    [InlineData("First")]
    [InlineData("Added")]
    public void AControllersOwnCloseClosesItsOwnSceneAndNoneOverIt(string own)
    {
        if (own == "Added")
            Settle(() => Stack.AddScreen("Added"));
        Settle(() => Stack.PopUp("First"));
        Settle(() => Stack.PopUp("Second"));
        // Kept in a variable so that its close can be called once more after the scene has gone.
        var controller = Stack.GetController(own)!;

        Settle(controller.OnClose);

        Assert.True(!Stack.IsSceneActive(own) && Stack.IsSceneActive("Second") && Stack.IsSceneActive("Base"));

        // Once it is gone, its close closes nothing more.
        Settle(controller.OnClose);
        Assert.True(Stack.IsSceneActive("Second") && !Stack.IsSceneActive(own));
        // With First closed only Second is left; with Added closed both popups remain.
        Assert.Equal(own == "First" ? 1 : 2, Stack.M_StackPopUp);
    }

    [GameFact]
    public void AnOpenAskedForByAScreenThatHasGoneIsDropped()
    {
        Settle(() => Stack.AddScreen("Added"));
        var added = Stack.GetController("Added")!;

        // While a popup holds the stack, the added screen closes and, before its close has had its turn, asks for a popup.
        Stack.PopUp("Second");
        // No time passes between these calls, so the close is still waiting when the opens are
        // asked for.
        added.OnClose();
        Stack.PopUp("First");
        Stack.AddScreen("OneShot");
        game.RunFor(2);

        Assert.True(Stack.IsSceneActive("Base") && !Stack.IsSceneActive("Added") && !Stack.M_IsBusy);
        Assert.False(Stack.IsSceneActive("First") || Stack.IsSceneActive("OneShot"));
        // Only Second is left: neither the popup nor the screen asked for after the close was
        // opened.
        Assert.Equal(1, Stack.M_StackPopUp);
    }

    [GameFact]
    public void OpeningTheBaseAgainClosesTheAddedScreens()
    {
        Settle(() => Stack.AddScreen("First"));
        Settle(() => Stack.AddScreen("Second"));
        // An added screen hides the base, which stays beneath it in the stack.
        Assert.False(Stack.IsSceneActive("Base"));

        Settle(() => Stack.Screen("Base"));

        Assert.True(Stack.IsSceneActive("Base") && !Stack.IsSceneActive("First") && !Stack.IsSceneActive("Second"));
    }

    [GameTheory]
    [InlineData("NoSuchScene")]
    [InlineData("Broken")]
    public void APopupThatCannotBeBuiltLeavesTheStackUsable(string sceneName)
    {
        // One name has no layout and the other's layout throws, so exceptions are announced before
        // the request is made.
        game.ExpectExceptions = true;

        Settle(() => Stack.PopUp(sceneName));

        Assert.True(Stack.M_StackPopUp == 0 && !Stack.IsShieldActive(0));
    }

    /// <summary>Work on the stack that fails on its way lets the stack go: the next popup opens, and Back closes it.</summary>
    [GameTheory]
    [InlineData("change")]
    [InlineData("load")]
    public void AStepThatFailsLeavesBackWorking(string step)
    {
        game.ExpectExceptions = true;
        // The cast holds because the constructor spawned this type as the stack.
        var stack = (FailingStack)Stack;
        stack.FailIn = step;

        if (step == "change")
            Stack.Screen("Added");
        else
            Stack.PopUp("First");

        game.RunFor(1);
        // Cleared before the next popup, whose own load would otherwise fail as well.
        stack.FailIn = null;
        Settle(() => Stack.PopUp("Second"));
        Assert.True(Stack.IsSceneActive("Second"));

        Settle(() => game.TapKey(Key.Escape));

        Assert.False(Stack.IsSceneActive("Second") || Stack.IsSceneActive("First"));
        Assert.Equal(0, Stack.M_StackPopUp);
    }

    [GameFact]
    public void TheLoadingOverlayGivesUpAfterItsTimeOutAndFreesTheBackKey()
    {
        bool timedOut = false;
        SceneManager.Instance.SetLoadingVisible(true, 2f, () => timedOut = true);
        // 1.9 seconds is just short of the 2 second time-out; the 0.2 that follow take it to 2.1,
        // just past it.
        game.RunFor(1.9);
        Assert.True(SceneManager.Instance.blockBackBtn && !timedOut);

        game.RunFor(0.2);

        Assert.True(timedOut && !SceneManager.Instance.blockBackBtn && !Stack.GetIsLoadingShield());
    }

    private static void AssertCalls(params string[] expected)
    {
        // The whole list must match in order, so an extra call fails too. It is then cleared for
        // the test's next part.
        Assert.Equal(expected, Calls);
        Calls.Clear();
    }

    /// <summary>A box's Back waits while the navigator's overlay is up, as a screen of the stack does.</summary>
    [GameFact]
    public void AMessageBoxLeavesBackAloneUnderTheLoadingOverlay()
    {
        SV_Root.Instance.LoadPopup(nameof(MessageBoxPopupNew), new MessageBoxDataModel { OnNoButtonComplete = () => Calls.Add("no") });
        game.RunFor(0.5);
        var box = Assert.IsType<MessageBoxPopupNew>(SV_Root.Instance.top);

        Stack.ShowLoading(0.5f);
        // Called on the box directly rather than by a key, so it is the box's own check that is
        // tested. The same call after the overlay has gone must answer no exactly once.
        box.OnKeyBack();
        Assert.Empty(Calls);

        Stack.HideLoading(force: true);
        box.OnKeyBack();
        Assert.Equal(["no"], Calls);
    }

    /// <summary>
    /// Runs one second of game time after the request and insists that the stack is idle by then.
    /// Requests made within one call therefore overlap, while those in separate calls follow one
    /// another.
    /// </summary>
    private void Settle(Action request)
    {
        request();
        game.RunFor(1);
        Assert.False(Stack.M_IsBusy);
    }

    private static class ProbeScenes
    {
        [Scene("Base")]
        private static Node Base() => StackScene<Probe>("Base", _ => new Node());

        [Scene("OneShot")]
        private static Node OneShot() => StackScene<Probe>("OneShot", probe =>
        {
            probe.IsCache = false;
            return new Node();
        });

        [Scene("Added")]
        private static Node Added() => StackScene<Probe>("Added", _ => new Node());

        [Scene("First")]
        private static Node First() => StackPopup<Probe>("First", _ => new Node());

        [Scene("Second")]
        private static Node Second() => StackPopup<Probe>("Second", _ => new Node());

        [Scene("Broken")]
        private static Node Broken() => throw new InvalidOperationException();
    }

    /// <summary>A stack whose own steps fail where a test asks.</summary>
    private sealed class FailingStack : StackSceneManager
    {
        public string? FailIn;

        protected override void OnCreate()
        {
            base.OnCreate();
            // The "change" step fails from inside the stack's own event, and "load" from the
            // override below, so each breaks the work at a different point.
            onScreenStartChange += _ => FailAt("change");
        }

        protected override void OnSceneLoad(Node root) => FailAt("load");

        private void FailAt(string step)
        {
            // With FailIn null no step matches, and the stack runs undisturbed.
            if (FailIn == step)
                throw new InvalidOperationException("The stack fails at its " + step + ".");
        }
    }

    private sealed class Probe : StackController
    {
        /// <summary>
        /// Null data leaves nothing after "set ", so such a call still shows in the list.
        /// </summary>
        public override void OnSet(object? data) => Calls.Add($"{Name} set {data}");

        public override void OnFocus(bool isFocus) => Calls.Add($"{Name} {(isFocus ? "focus" : "blur")}");

        public override void OnShow() => Calls.Add($"{Name} show");

        public override void OnHide() => Calls.Add($"{Name} hide");
    }
}
