using Corvane.Utils;
using Tunevale.Game.Config.AbTests.Older;

namespace Tunevale.Game.Screens.Home.Older;

/// <summary>Fits a list of the older home to the screen, and moves it aside for the profile panel, in the fourth theme only.</summary>
public sealed class MoveObject : Component
{
    private const float SetUpDelay = 0.5f;
    private const float PortraitRatio = 9f / 16f;

    public RectTransform? panelScale;
    public RectTransform[] panels = [];
    public Animator tween = null!;

    // The y and the height of the panel on a screen of each shape.
    public Vector2 scaleFor9_16;
    public Vector2 scaleFor2_3;
    public Vector2 scaleFor3_4;

    public float moveValue = -155f;

    private readonly Subscriptions subscriptions = new();

    private static bool IsInUse => ABTestManager.Instance.currThemes == ABSceneThemesAug2.Op4;

    public RectTransform GetPanel() => panelScale ?? panels.FirstOrDefault(panel => panel.Node.ActiveInHierarchy) ?? panels[0];

    public void SetupScreen() => SetPanel(isReset: true);

    public void SetPanel(bool isReset)
    {
        var panel = GetPanel();
        (panel.AnchoredY, panel.Height) = PlaceOnScreen(Display.Width, Display.Height, isReset);
    }

    /// <summary>The panel's y and height on a screen of that size: the place for its shape, moved aside unless reset.</summary>
    public (float Y, float Height) PlaceOnScreen(float width, float height, bool isReset)
    {
        var place = (PortraitRatio / (width / height)) switch
        {
            >= 0.99f => scaleFor9_16,
            > 0.8f => scaleFor2_3,
            _ => scaleFor3_4,
        };
        float move = isReset ? 0f : moveValue;
        return (place.X + move / 2f, place.Y - move);
    }

    protected override void OnEnable()
    {
        if (IsInUse)
            subscriptions.Add(MessageBusType.OnMoveMenu, OnMoveMenu);
    }

    protected override void OnStart()
    {
        if (IsInUse)
            Invoke(SetupScreen, SetUpDelay);
    }

    protected override void OnDisable() => subscriptions.Clear();

    private void OnMoveMenu(Message message)
    {
        bool isReset = message.data is true;
        if (isReset)
            tween.PlayReverse();
        else
            tween.PlayForward();
        SetPanel(isReset);
    }
}
