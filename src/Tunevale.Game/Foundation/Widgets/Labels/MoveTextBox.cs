namespace Tunevale.Game.Foundation.Widgets.Labels;

/// <summary>
/// A marquee for a text too long for its box: two copies follow each other through it. Before each pass the text rests at its start,
/// cut short by an ellipsis, so that a glance reads its beginning.
/// </summary>
public sealed class MoveTextBox : Component
{
    public Text textA = null!;
    public Text textB = null!;

    /// <summary>The gap between the two copies.</summary>
    public float offset = 50f;
    public bool onlyLongCharacter = true;

    /// <summary>A text that fits rests in the middle of the box.</summary>
    public bool isCentred;

    /// <summary>The font sizes between which a text shrinks to fit before it has to move; null keeps the labels' size.</summary>
    public (float Least, float Full)? fontSizes;

    /// <summary>A second box, such as the artist under a title. Two long ones set off together, after a pass of the longer.</summary>
    public MoveTextBox? partner;

    /// <summary>How far in from each side a moving text fades, in units.</summary>
    private const float EdgeFade = 18f;

    /// <summary>Units a second along x.</summary>
    private float speed = -100f;
    private float timeDelayRunText;
    private float withText = -1f;
    private float withParent;
    private bool isLongChar;
    private bool isDirty = true;
    private bool isRun;
    private Routine? delayedStart;

    public string text
    {
        get => textA.Value;
        set
        {
            if (value != textA.Value)
                UpdateText(value);
        }
    }

    public Color color
    {
        set => textA.Color = textB.Color = value;
    }

    /// <summary>Builds a clipped box, as high as its text, around two labels from <paramref name="makeLabel"/>.</summary>
    public static MoveTextBox Create(Func<Text> makeLabel)
    {
        var box = new MoveTextBox { textA = makeLabel(), textB = makeLabel() };
        var node = new Node(nameof(MoveTextBox)).With<Mask>().With(box.textA.Node, box.textB.Node);
        node.Rect.Height = box.textA.LineHeight;
        foreach (var copy in (ReadOnlySpan<Text>)[box.textA, box.textB])
        {
            copy.Wrap = copy.Ellipsis = copy.BestFit = false;
            copy.Align = Align.Start;
            copy.Rect.AnchorMin = Vector2.Zero;
            copy.Rect.AnchorMax = Vector2.UnitY;
            copy.Rect.Pivot = new Vector2(0f, 0.5f);
            copy.Rect.SizeDelta = Vector2.Zero;
        }

        return node.Add(box);
    }

    /// <summary>Moves a value whose nearest tenth is odd to the even tenth above.</summary>
    public static float Convert(float currentValue)
    {
        float tenths = MathF.Round(currentValue * 10f, MidpointRounding.AwayFromZero);
        return tenths % 2f == 0f ? currentValue : (tenths + 1f) / 10f;
    }

    public static Vector2 ConvertPosition(Vector2 position) => new(Convert(position.X), Convert(position.Y));

    public void UpdateText(string textValue)
    {
        textA.Value = textB.Value = textValue;
        isDirty = true;
    }

    /// <summary>Puts both copies back at their start, if anything has changed.</summary>
    public void Init()
    {
        if (!isDirty)
            return;

        textB.Value = textA.Value;
        ShrinkToFit();
        withText = textA.PreferredWidth;
        withParent = Rect.Width;
        isLongChar = withParent < withText;
        float gap = !onlyLongCharacter && withParent > 2f * withText ? (withParent - withText) / 2f : offset;
        textA.Rect.AnchoredX = isCentred && !isLongChar ? (withParent - withText) / 2f : 0f;
        textB.Rect.AnchoredX = withText + gap;
        textB.SetActive(isLongChar);
        isDirty = false;
        isRun = !isLongChar;
        Rest(isLongChar);
        FadeEdges(false);
        StopDelayedStart();
    }

    public void StopDelayedStart()
    {
        delayedStart?.Stop();
        delayedStart = null;
    }

    /// <summary>
    /// The pace of every marquee, from the remote settings: units a second along x, and seconds of rest before each pass. The game
    /// gives it as it is prepared; without it a marquee keeps its own.
    /// </summary>
    public static Func<(float Speed, float Delay)>? pace { get => ThisRun.pace; set => ThisRun.pace = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    protected override void OnStart()
    {
        if (pace is { } remote)
            (speed, timeDelayRunText) = remote();
    }

    protected override void OnUpdate()
    {
        // A partner that is short, or has become short, never sets off, so it is not waited for.
        if (isLongChar && !isRun && delayedStart == null && partner is not { isLongChar: true, isRun: true })
            delayedStart = StartRoutine(RunAfterPause());

        if (isRun && (isLongChar || !onlyLongCharacter))
            Move();
    }

    protected override void OnLateUpdate()
    {
        isDirty |= textB.Value != textA.Value || textA.PreferredWidth != withText || Rect.Width != withParent;
        bool wasLong = isLongChar;
        Init();

        // The box that was laid out first could not know that its partner is long too.
        if (isLongChar && !wasLong && partner is { isLongChar: true })
        {
            partner.isDirty = true;
            partner.Init();
        }
    }

    protected override void OnDisable() => StopDelayedStart();

    private void ShrinkToFit()
    {
        if (fontSizes is not var (least, full))
            return;

        textA.FontSize = full;
        float fitting = MathF.Floor(full * Rect.Width / MathF.Max(textA.PreferredWidth, 1f));
        textA.FontSize = textB.FontSize = Math.Clamp(fitting, least, full);
    }

    private void Move()
    {
        var velocity = new Vector2(speed * Time.Delta, 0f);
        textA.Rect.AnchoredPosition = ConvertPosition(textA.Rect.AnchoredPosition + velocity);
        textB.Rect.AnchoredPosition = ConvertPosition(textB.Rect.AnchoredPosition + velocity);
        isDirty |= textB.Rect.AnchoredX <= 0f;
    }

    private IEnumerator RunAfterPause()
    {
        yield return Wait.Seconds(timeDelayRunText);
        Rest(false);
        FadeEdges(true);
        isRun = true;
        delayedStart = null;
    }

    /// <summary>A resting copy is as wide as the box and ends in an ellipsis; a moving one runs on past the box.</summary>
    private void Rest(bool resting)
    {
        textA.Ellipsis = resting;
        textA.Rect.SizeDelta = new Vector2(resting ? withParent : 0f, 0f);
    }

    /// <summary>While a long text moves, the box fades its edges, so that the letters come and go softly instead of being cut.</summary>
    private void FadeEdges(bool fade)
    {
        if (Node.Get<Mask>() is { } mask)
            mask.FadeWidth = fade ? EdgeFade : 0f;
    }

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Func<(float Speed, float Delay)>? pace;
    }
}
