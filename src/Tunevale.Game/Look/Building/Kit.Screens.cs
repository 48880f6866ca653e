using pallwick.sv2;
using Tunevale.Game.Navigation.Stack;
using Tunevale.Game.Navigation.Stack.Motions;

namespace Tunevale.Game.Look.Building;

// The roots of scenes and templates. Each makes the controller and hands it to the layout, which wires its fields.
public static partial class Kit
{
    public const float DialogWidth = 560f;

    /// <summary>A canvas over the whole screen.</summary>
    public static Node Overlay(string name, int order = 0) => new Node(name).With<Canvas>(canvas => canvas.SortingOrder = order);

    /// <summary>A screen of the scene stack, whose content covers one canvas.</summary>
    public static Node StackScene<T>(string sceneName, Func<T, Node> content) where T : StackController, new() =>
        StackRootOf<T>(Overlay(sceneName), controller => content(controller).Stretched());

    /// <summary>A scene of the stack with no canvas at its root, for scenes that bring their own cameras and canvases.</summary>
    public static Node StackWorld<T>(string sceneName, Func<T, Node> content) where T : StackController, new() =>
        StackRootOf(new Node(sceneName), content);

    /// <summary>A popup of the scene stack: its content, usually a <see cref="DialogCard"/>, scales in over the shield.</summary>
    public static Node StackPopup<T>(string sceneName, Func<T, Node> content) where T : StackController, new() =>
        StackScene<T>(sceneName, controller => Box(content(controller)).With<StackUiScaleAnimation>());

    /// <summary>A view of the view kit that covers its layer and zooms in. Its content places itself.</summary>
    public static Node View<T>(Func<T, Node> content) where T : SVView, new() => Part<T>(view => Box(content(view)).Stretched());

    /// <summary>A view of the view kit that fills the screen and slides up from below.</summary>
    public static Node Sheet<T>(Func<T, Node> content) where T : SVView, new() => View<T>(view =>
    {
        view.svAnimation = new SVAnimation { show = SVPosition.Bottom, hide = SVPosition.Bottom, time = 0.25f };
        return Box(Backdrop(), content(view).Stretched()).Stretched();
    });

    /// <summary>A popup of the view kit: a column on a card, with a close button that does what the back key does.</summary>
    public static Node Dialog<T>(Func<T, Node> column) where T : SVView, new() =>
        View<T>(view => DialogCard(column(view), CloseButton(view.OnKeyBack)));

    /// <summary>The card of a dialog in the middle of the screen, as tall as its content.</summary>
    public static Node DialogCard(Node content, Button? close = null)
    {
        var card = Column(content).Padded(new Padding(Space.L, 48f, Space.L, Space.L)).OnSurface(Palette.Card, 36f).Rimmed();
        return card.Holding(close?.At(Anchor.TopRight, 14f, 14f)).Wide(DialogWidth).At(Anchor.Center);
    }

    private static Node StackRootOf<T>(Node root, Func<T, Node> content) where T : StackController, new()
    {
        var controller = root.Add<T>();
        return root.With(content(controller)).With<StackRoot>();
    }
}
