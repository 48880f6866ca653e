namespace Tunevale.Game.Play.Field.Keys;

/// <summary>Shows the lane keys at the foot of their lanes, lit while they are down.</summary>
public sealed class KeyCaps : Component
{
    private const float FadeSeconds = 0.15f;

    private static readonly Color RestingCap = Color.Rgb(0x342D5C).WithAlpha(0.8f);

    public readonly List<(Shape Cap, Text Letter)> caps = [];

    /// <summary>Subscribes a handler to the keys' changes: the lane, and whether its key went down.</summary>
    public Action<Action<int, bool>> listen = null!;

    private readonly bool[] isDown = new bool[GamePlayCore.MAX_LANE];
    private readonly float[] light = new float[GamePlayCore.MAX_LANE];

    /// <summary>Covers a canvas, and lets every touch through.</summary>
    public static KeyCaps Build(LaneKeys keys) => Build(handler => keys.KeyChanged += handler);

    /// <summary>The caps of a field that tells of its keys itself.</summary>
    public static KeyCaps Build(Action<Action<int, bool>> listen) => Part<KeyCaps>(view =>
    {
        view.listen = listen;
        var root = Box().Named("KeyCaps").Stretched();
        foreach (var (lane, key) in LaneKeys.Layout.Index())
        {
            var letter = Label(null, TypeSize.Heading, FontWeight.Bold).Centered().Saying(key.ToString()).Stretched();
            var cap = Plate(RestingCap, Space.S).Sized(56f).Holding(letter);
            root.With(cap.At(Anchor.Bottom, (lane - 1.5f) * Display.Width / GamePlayCore.MAX_LANE, Space.Margin));
            view.caps.Add((cap, letter));
        }

        return root;
    });

    protected override void OnCreate() => listen((lane, down) =>
    {
        isDown[lane] = down;
        if (down)
            light[lane] = 1f;
    });

    protected override void OnUpdate()
    {
        for (int lane = 0; lane < caps.Count; lane++)
        {
            caps[lane].Cap.Color = Color.Lerp(RestingCap, Palette.Text.WithAlpha(0.9f), light[lane]);
            caps[lane].Letter.Color = Color.Lerp(Palette.Muted, Palette.Night, light[lane]);
            if (!isDown[lane])
                light[lane] = Mathx.MoveTowards(light[lane], 0f, Time.UnscaledDelta / FadeSeconds);
        }
    }
}
