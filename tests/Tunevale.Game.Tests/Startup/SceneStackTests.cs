using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Startup;
using Tunevale.Game.Startup.Stack;

namespace Tunevale.Game.Tests.Startup;

public class SceneStackTests
{
    private static readonly List<string> Calls = [];

    private readonly TestGame game = TestGame.Empty();

    public SceneStackTests()
    {
        Layouts.Register(typeof(ProbeScenes).Assembly);
        PersistentLayout.ViewKit().KeepAcrossLoads();
        game.Spawn<StackSceneManager>(stack => stack.m_LoadingSceneName = nameof(Scenes.Loading));
        Settle(() => Stack.Screen("Base"));
        Calls.Clear();
    }

    private static StackSceneManager Stack => StackSceneManager.Instance;

    [GameFact]
    public void AScreenChangeHandsOverDataAndCachesOrDestroysWhatItLeaves()
    {
        Settle(() => Stack.Screen("OneShot", "hello"));
        AssertCalls("OneShot set hello", "OneShot focus", "OneShot show", "Base blur", "Base hide");
        var cached = Stack.GetRoot("Base");

        Settle(() => Stack.Screen("Base", "again"));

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

        AssertCalls("Second blur", "Second hide", "First focus");
        Assert.True(Stack.IsShieldActive(0) && !Stack.IsShieldActive(1));
    }

    [GameFact]
    public void APopupThatIsStillOpenReopensAfterItsClose()
    {
        Settle(() => Stack.PopUp("First"));
        Stack.PopUp("First", "again");
        game.RunFor(1);
        Assert.DoesNotContain("First set again", Calls);

        Settle(() => Stack.Close());

        Assert.Contains("First set again", Calls);
        Assert.Equal(1, Stack.M_StackPopUp);
    }

    [GameTheory]
    [InlineData("screen")]
    [InlineData("added screen")]
    public void APopupThatWaitsToReopenIsDroppedWhenTheScreenChangesMeanwhile(string change)
    {
        Settle(() => Stack.PopUp("First"));
        Stack.PopUp("First", "again");
        game.RunFor(1);

        // As a navigator does: every popup goes, then another screen comes.
        Stack.CloseAllPopUp();
        if (change == "screen")
            Stack.Screen("OneShot");
        else
            Stack.AddScreen("Added");
        game.RunFor(1);

        Assert.False(Stack.IsSceneActive("First"));
        Assert.True(Stack.M_StackPopUp == 0 && !Stack.IsShieldActive(0) && !Stack.M_IsBusy);
        Assert.DoesNotContain("First set again", Calls);

        // The stack is free, and the popup opens anew when it is asked for again.
        Settle(() => Stack.PopUp("First", "later"));
        Assert.Contains("First set later", Calls);
        Assert.Equal(1, Stack.M_StackPopUp);
    }

    [GameFact]
    public void OpeningTheBaseAgainClosesTheAddedScreens()
    {
        Settle(() => Stack.AddScreen("First"));
        Settle(() => Stack.AddScreen("Second"));
        Assert.False(Stack.IsSceneActive("Base"));

        Settle(() => Stack.Screen("Base"));

        Assert.True(Stack.IsSceneActive("Base") && !Stack.IsSceneActive("First") && !Stack.IsSceneActive("Second"));
    }

    [GameTheory]
    [InlineData("NoSuchScene")]
    [InlineData("Broken")]
    public void APopupThatCannotBeBuiltLeavesTheStackUsable(string sceneName)
    {
        game.ExpectExceptions = true;

        Settle(() => Stack.PopUp(sceneName));

        Assert.True(Stack.M_StackPopUp == 0 && !Stack.IsShieldActive(0));
    }

    [GameFact]
    public void TheLoadingOverlayGivesUpAfterItsTimeOutAndFreesTheBackKey()
    {
        bool timedOut = false;
        SceneManager.Instance.SetLoadingVisible(true, 2f, () => timedOut = true);
        game.RunFor(1.9);
        Assert.True(SceneManager.Instance.blockBackBtn && !timedOut);

        game.RunFor(0.2);

        Assert.True(timedOut && !SceneManager.Instance.blockBackBtn && !Stack.GetIsLoadingShield());
    }

    private static void AssertCalls(params string[] expected)
    {
        Assert.Equal(expected, Calls);
        Calls.Clear();
    }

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

    private sealed class Probe : StackController
    {
        public override void OnSet(object? data) => Calls.Add($"{Name} set {data}");

        public override void OnFocus(bool isFocus) => Calls.Add($"{Name} {(isFocus ? "focus" : "blur")}");

        public override void OnShow() => Calls.Add($"{Name} show");

        public override void OnHide() => Calls.Add($"{Name} hide");
    }
}
