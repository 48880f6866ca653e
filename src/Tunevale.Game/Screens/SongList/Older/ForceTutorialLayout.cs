namespace Tunevale.Game.Screens.SongList.Older;

internal static class ForceTutorialLayout
{
    public const string Template = nameof(ForceTutorialUI);

    /// <summary>A pointer that the older song list moves, and the line of the step below the list's rows.</summary>
    [Template(Template)]
    private static Node Force() => Part<ForceTutorialUI>(lesson =>
    {
        lesson.pontForceClick = Icon(new Symbol(MaterialIconKind.HandPointingUp, Palette.Gold), 72f).At(Anchor.Center).Node.Named("Pointer");
        lesson.lblMessage = Label(null, TypeSize.Body, FontWeight.Bold).Centered().Wrapped();
        // The list scrolls the premium song to its top row before the pointer goes to its buy button, so the line keeps to the bottom.
        var line = Kit.Row(lesson.lblMessage.Flex()).Padded(Space.M, Space.S).OnSurface(Palette.Night.WithAlpha(0.92f), Shape.Round)
            .Docked(Anchor.Bottom, Space.L, Space.L);
        lesson.main = Box(Plate(Palette.Dim.WithAlpha(0.45f), 0f).Stretched().Node, lesson.pontForceClick, line).Stretched();
        return lesson.main;
    }).Stretched().Node;
}
