namespace Tunevale.Engine.Tests.Ui;

/// <summary>Short ways to put interface trees together.</summary>
internal static class Build
{
    public static Node Box(float width = 0f, float height = 0f) => new("Box") { Rect = { Size = new Vector2(width, height) } };

    public static Node Flexible(float weight, float? min = null, float? max = null) =>
        Box().With<LayoutElement>(element => (element.FlexibleWidth, element.MinWidth, element.MaxWidth) = (weight, min, max));

    public static Text Label(string value, Action<Text>? configure = null) =>
        new Node("Label").Add(new Text { Value = value, FontSize = 20f }, configure);

    /// <summary>Puts a node in the middle of a new canvas.</summary>
    public static Node OnScreen(this Node node)
    {
        new Node("Canvas").With<Canvas>().With(node).Spawn();
        return node;
    }

    /// <summary>A node's left edge, top edge and size, measured right and down from its parent's top left corner.</summary>
    public static (float X, float Y, float Width, float Height) Slot(this Node node)
    {
        var area = node.Rect.WorldArea;
        var parent = node.Parent!.Rect.WorldArea;
        return (Round(area.Left - parent.Left), Round(parent.Top - area.Top), Round(area.Width), Round(area.Height));

        static float Round(float value) => MathF.Round(value, 1);
    }
}
