namespace Tunevale.Game.Social.Partner;

/// <summary>
/// A window through which a developer answers a call of the partner's log-in bridge by hand, where no log-in layer answers it:
/// each of its three buttons closes the window and hands the call "Editor" as an answer of its kind.
/// </summary>
public sealed class BridgeTestDialog : Component
{
    public const string NodeName = nameof(BridgeTestDialog);

    /// <summary>The text that every button hands to the call.</summary>
    public const string Answer = "Editor";

    /// <summary>The window's largest size, in pixels of the screen.</summary>
    public static readonly Vector2 MaxSize = new(640f, 480f);

    public Node window = null!;
    public Text lbTitle = null!;
    public Text lbMessage = null!;

    private LWALogin.ActCalbackWrapper? wrapper;

    /// <summary>Opens a window over everything that waits for the developer's answer to <paramref name="wrapper"/>'s call.</summary>
    public static BridgeTestDialog MessageBox(string title, string message, LWALogin.ActCalbackWrapper wrapper)
    {
        var dialog = BridgeTestDialogLayout.Build();
        dialog.Node.Spawn();
        (dialog.lbTitle.Value, dialog.lbMessage.Value, dialog.wrapper) = (title, message, wrapper);
        dialog.Place();
        return dialog;
    }

    public void OnCancelClicked() => Close(wrapper?.OnCancel);

    public void OnErrorClicked() => Close(wrapper?.OnError);

    public void OnSuccessClicked() => Close(wrapper?.OnSuccess);

    // The screen may change its size while the window waits.
    protected override void OnUpdate() => Place();

    private void Place() =>
        window.Sized(MathF.Min(Display.Width, MaxSize.X), MathF.Min(Display.Height, MaxSize.Y)).At(Anchor.Center);

    private void Close(Action<string>? answer)
    {
        if (wrapper == null)
            return;

        wrapper = null;
        Node.Destroy();
        answer?.Invoke(Answer);
    }
}

/// <summary>The developer's window of the partner's log-in bridge: a title, a message and the three answers.</summary>
internal static class BridgeTestDialogLayout
{
    public static BridgeTestDialog Build() => Part<BridgeTestDialog>(dialog =>
    {
        dialog.lbTitle = Label(null, TypeSize.Title, FontWeight.Bold).Centered();
        dialog.lbMessage = Label(null, TypeSize.Body).Centered().Wrapped();
        var answers = Row(Space.S,
            Answer("Cancel", PillStyle.Quiet, dialog.OnCancelClicked),
            Answer("Error", PillStyle.Quiet, dialog.OnErrorClicked),
            Answer("Success", PillStyle.Main, dialog.OnSuccessClicked)).Justified(Align.Center);
        dialog.window = Column(Space.M, dialog.lbTitle.Node, Spacer(), dialog.lbMessage.Node, Spacer(), answers)
            .Padded(Space.M).OnSurface(Palette.Card).Rimmed();

        // The shade takes the touches meant for what lies under the window.
        return Overlay(BridgeTestDialog.NodeName, DrawOrder.Developer).With(Plate(Palette.Dim, 0f).Stretched(), dialog.window);
    });

    private static Node Answer(string text, PillStyle style, Action onClick) =>
        Pill(style, null, onClick).Small().Styled(pill => pill.Label.Value = text).Node;
}
