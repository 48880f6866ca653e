using Corvane.Tunevales;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Screens.Home.Tabs;

namespace Tunevale.Harness.RandomPlay;

/// <summary>Something that takes a press, and a point on the screen at which it does.</summary>
internal readonly record struct Target(Node Node, Vector2 Point)
{
    /// <summary>The path and the caption, since the buttons of a dialog often share their path.</summary>
    public string Name => $"{Node} '{Node.GetInChildren<Text>()?.Value}'";
}

/// <summary>What a player can see of the game, whatever screen it is on.</summary>
internal static class Sight
{
    /// <summary>Parts of a rectangle to try, so that a backdrop counts although a dialog covers its middle.</summary>
    private static readonly Vector2[] Spots = [new(0f, 0f), new(-0.45f, 0.45f), new(0.45f, -0.45f)];

    /// <summary>The open screens, popups and tabs.</summary>
    public static List<string> Places(this TestGame game) =>
    [
        .. Enum.GetValues<Scenes>().Where(game.IsShowing).Select(scene => scene.ToString()),
        .. SceneLoader.FindAll<ObjectScenePrefab>().Select(page => $"tab {page.mySceneType}"),
        .. game.Video == null ? [] : (string[])["video"],
    ];

    /// <summary>Home is open with nothing over it, and takes presses.</summary>
    public static bool IsAtHome(this TestGame game) =>
        game.IsShowing(Scenes.MergeSceneUI_3) && !SceneManager.Instance.HasPopup() && SceneLoader.Find<SVView>() == null
        && SceneLoader.Find<MergeSceneUI_3>() is { } home && Targets().Exists(target => target.Node.IsWithin(home.Node));

    /// <summary>The controls that a press would reach now.</summary>
    public static List<Target> Targets()
    {
        HitTest.Refresh();
        return
        [
            .. SceneLoader.FindAll<Component>().Where(TakesPresses).Select(component => component.Node).Distinct()
                .SelectMany(node => PointsOn(node).Where(point => Lands(point, node)).Take(1).Select(point => new Target(node, point))),
        ];
    }

    private static bool TakesPresses(Component component) => component is Control control
        ? control.Answers
        : component is { IsActiveAndEnabled: true } and (IPointerClickHandler or IPointerDownHandler);

    private static bool Lands(Vector2 point, Node node) => HitTest.AsLastRefreshed(point).Node?.IsWithin(node) ?? false;

    private static IEnumerable<Vector2> PointsOn(Node node)
    {
        if (node.GetInChildren<Collider>() is { } collider)
            return [node.LocalToScreen(node.ToLocal(collider.Bounds.Center))];

        return node.HasRect ? Spots.Select(spot => node.LocalToScreen(node.Rect.Area.Center + spot * node.Rect.Area.Size)) : [];
    }
}
