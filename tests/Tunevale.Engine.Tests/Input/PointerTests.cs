/*
 * Feeds presses, drags and keys into the game and compares what components heard, in order, as one
 * string. Input reaches them either through InputQueue, followed by a step, or through the game's
 * own press, drag and click helpers. Listener and Dragger note their callbacks through Recorder,
 * so a missing, extra or misplaced call changes the string and fails the test.
 */
using Xunit.Sdk;
using static Tunevale.Engine.Tests.Drawing.Stagehand;

namespace Tunevale.Engine.Tests.Input;

public class PointerTests
{
    /// <summary>
    /// Both taps are queued before the single step, so code that looked only at the final state of
    /// the finger and key would see nothing. The icon lies on top and has no handlers, so the
    /// events must climb to the button.
    /// </summary>
    [GameFact]
    public void TapsAndKeysWithinOneFrameAreNotLost()
    {
        var game = TestGame.Empty();
        var button = Box(Overlay(), Red, 100f).Node.Add<Listener>();
        Box(button.Node, Green, 20f, name: "Icon");
        for (int i = 0; i < 2; i++)
        {
            InputQueue.Press(0, Middle);
            InputQueue.Release(0);
            InputQueue.KeyDown(Key.D);
            InputQueue.KeyUp(Key.D);
        }

        game.Step();

        Assert.Equal("enter down up click exit enter down up click exit", button.Heard);
        Assert.Equal(2, Pointers.Touches.Count(touch => touch.Phase == TouchPhase.Began));
        Assert.Equal((true, false), (Keyboard.WasPressed(Key.D), Keyboard.IsHeld(Key.D)));
    }

    /// <summary>
    /// The camera moves and the finger does not: the same screen point goes from world y 0 to 2,
    /// off the first tile and onto the second. The release still goes to the tile that was pressed,
    /// without a click, while the second tile only sees the finger leave.
    /// </summary>
    [GameFact]
    public void ATileThatScrollsFromUnderAStillFingerIsLeftButStillGetsTheRelease()
    {
        var game = TestGame.Empty();
        var camera = World();
        var first = Box(camera.Node.Root, Red, 1f).Node.Add<Listener>();
        var second = Box(camera.Node.Root, Red, 1f, at: new Vector2(0f, 2f)).Node.Add<Listener>();

        game.Press(first);
        var finger = Pointers.Down.Single();
        camera.Node.Y = 2f;
        game.Step();
        Assert.Equal(("enter down exit", "enter"), (first.Heard, second.Heard));
        Assert.Equal((0f, 2f), (finger.PressWorldPosition.Y, finger.WorldPosition.Y));

        game.Release();
        Assert.Equal(("enter down exit up", "enter exit"), (first.Heard, second.Heard));
    }

    /// <summary>
    /// Five pixels stay a click. For (40, 5) the row accepts, as 40 / 40.3 is about 0.99 along x;
    /// for (5, 40) it gets only 0.12 and refuses, so the drag passes up to the page. The button
    /// then hears its release but no click.
    /// </summary>
    [GameTheory]
    [InlineData(5, 0, "enter down up click exit", "", "")]
    [InlineData(40, 5, "enter down up exit", "begin end", "")]
    [InlineData(5, 40, "enter down up exit", "", "begin end")]
    public void ADragGoesToTheNearestHandlerThatWantsItAndCancelsTheClick(int x, int y, string onButton, string onRow, string onPage)
    {
        var game = TestGame.Empty();
        var page = Box(Overlay(), Red, 600f).Node.Add(new Dragger { Along = Vector2.UnitY });
        var row = Box(page.Node, Green, 400f).Node.Add(new Dragger { Along = Vector2.UnitX });
        var button = Box(row.Node, Blue, 200f).Node.Add<Listener>();

        game.Drag(button.Node, by: new Vector2(x, y));

        Assert.Equal((onButton, onRow, onPage), (button.Heard, row.Heard, page.Heard));
    }

    [GameFact]
    public void TheMultiTouchSwitchStopsFingersButNotVirtualPointersAndLosingFocusLiftsAllWithoutAClick()
    {
        var game = TestGame.Empty();
        var button = Box(Overlay(), Red, 100f).Node.Add<Listener>();
        var key = new VirtualPointer();
        Pointers.MultiTouch = false;

        key.Press(Middle);
        game.Press(Middle, finger: 0);
        game.Press(Middle, finger: 1);
        game.KeyDown(Key.F);
        // Finger 1 is dropped because finger 0 is down; the virtual pointer neither counts against
        // the limit nor is stopped by it.
        Assert.Equal([key.Id, 0], Pointers.Down.Select(pointer => pointer.Id));

        InputQueue.ReleaseAll();
        game.Step();
        // Two pointers entered and pressed, and both are lifted over the button, yet there is no
        // click: a forced release must not act as a tap.
        Assert.Equal("enter down enter down up exit up exit", button.Heard);
        Assert.False(Keyboard.IsHeld(Key.F));
    }

    [GameFact]
    public void APolygonIsHitOnlyInsideItsOutlineAndATestCannotClickThroughAShield()
    {
        var game = TestGame.Empty();
        // The top edge dips to 0.5 in the middle. The point (1.8, 1.5) is inside, since the edge
        // is at 1.85 there; (0, 1.5) is within the bounding box but above the dip.
        var hook = new Node("Hook").Add(new PolygonCollider { Points = [new(-2, -1), new(2, -1), new(2, 2), new(0, 0.5f), new(-2, 2)] });
        hook.Node.SetParent(World().Node.Root);
        Assert.Same(hook.Node, HitTest.At(Middle + new Vector2(180f, 150f)).Node);
        Assert.Null(HitTest.At(Middle + new Vector2(0f, 150f)).Node);

        var button = Box(Overlay(), Red, 100f);
        // A clear colour still takes hits, so the shield blocks the button until its group lets
        // raycasts through.
        var shield = Box(Overlay(order: 80), Color.Clear, 2000f, name: "Shield");
        Assert.Contains("Shield", Assert.Throws<XunitException>(() => game.Click(button)).Message);
        shield.Node.Add(new CanvasGroup { BlocksRaycasts = false });
        Assert.True(game.CanReach(button.Node));
    }

    private abstract class Recorder : Component
    {
        public string Heard { get; private set; } = "";

        /// <summary>
        /// Trimming removes the space that the first note would otherwise start with.
        /// </summary>
        protected void Note(string what) => Heard = $"{Heard} {what}".TrimStart();
    }

    private sealed class Listener
        : Recorder, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public void OnPointerDown(PointerEvent pointer) => Note("down");

        public void OnPointerUp(PointerEvent pointer) => Note("up");

        public void OnPointerClick(PointerEvent pointer) => Note("click");

        public void OnPointerEnter(PointerEvent pointer) => Note("enter");

        public void OnPointerExit(PointerEvent pointer) => Note("exit");
    }

    private sealed class Dragger : Recorder, IDragHandler
    {
        public Vector2 Along { get; init; }

        /// <summary>
        /// True within about 45 degrees of Along, in its positive direction only. A zero delta
        /// normalizes to NaN, which fails the comparison and so refuses the drag.
        /// </summary>
        public bool AcceptsDrag(PointerEvent pointer) => Vector2.Dot(Vector2.Normalize(pointer.Delta), Along) > 0.7f;

        public void OnBeginDrag(PointerEvent pointer) => Note("begin");

        public void OnDrag(PointerEvent pointer)
        {
        }

        public void OnEndDrag(PointerEvent pointer) => Note("end");
    }
}
