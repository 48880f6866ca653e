/*
 * Keeps a row of digit columns, made once from a template, and redraws them when the score changes
 * while the component is enabled. RenderNumber fills columns from the left, blanks the rest and
 * moves the parent to keep the number centred. A message subscription, held from creation to
 * destruction, switches the fever badge.
 */
using Corvane.Utils;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Field.Stars;

/// <summary>The score, drawn from digit pictures so that a new number costs nothing, with the badge of fever's double points.</summary>
public sealed class SpriteNumberGeneric : Component
{
    private const int FirstTooLarge = 1_000_000;

    private static readonly Vector2 BadgeOffset = new(45f, 32f);

    /// <summary>Most significant first.</summary>
    public readonly List<SpriteNumberItem> numbers = [];

    /// <summary>The template of one digit.</summary>
    public Template? genaricNumber;

    public int limitNumberColumn = 9;
    public int defaultNumber;

    /// <summary>From one digit to the next, in the parent's units.</summary>
    public float spaceAmongNumber = 47f;

    public Node? x2Fever;

    /// <summary>The parent's place for a number of one digit.</summary>
    private Vector2 cachePosition;

    private bool showEffect;

    public void RenderNumber(int number)
    {
        if (number < 0)
            return;

        if (number >= FirstTooLarge)
            number = 0;

        int digits = 1;
        for (int rest = number / 10; rest > 0; rest /= 10)
            digits++;

        // Also covers a call before OnCreate has made the columns, when the list is empty.
        if (digits > numbers.Count)
            return;

        for (int i = digits; i < numbers.Count; i++)
            numbers[i].SetInvisible();

        // Digits come off the low end, so the columns fill from right to left: 507 puts 7 in
        // column 2, 0 in column 1 and 5 in column 0.
        for (int i = digits - 1; i >= 0; i--, number /= 10)
            numbers[i].SetNumber(number % 10);

        // Three digits at a spacing of 47 span 94, so the parent moves 47 left and the badge goes
        // to x 139.
        float span = spaceAmongNumber * (digits - 1);
        Node.Parent?.LocalX = cachePosition.X - span / 2f;
        x2Fever?.LocalPosition = BadgeOffset + new Vector2(span, 0f);
    }

    public void FadeOutScore(float duration) => numbers.ForEach(digit => digit.FadeOutRenderer(duration));

    protected override void OnCreate()
    {
        if (genaricNumber == null)
            return;

        showEffect = FeverLook.IsOnLanes;
        MessageBus.Instance.Subscribe(MessageBusType.FeverModeColor, OnFever);
        for (int i = 0; i < limitNumberColumn; i++)
        {
            numbers.Add(genaricNumber.Instantiate<SpriteNumberItem>(Node));
            numbers[i].Node.LocalX = spaceAmongNumber * i;
        }

        // Has to be read before the first RenderNumber, which moves the parent.
        cachePosition = Node.Parent?.LocalPosition ?? default;
        RenderNumber(defaultNumber);
    }

    protected override void OnEnable() => IncreaseScoreInGame.OnScoreChange += RenderNumber;

    protected override void OnDisable() => IncreaseScoreInGame.OnScoreChange -= RenderNumber;

    protected override void OnDestroy() => MessageBus.Instance?.Unsubscribe(MessageBusType.FeverModeColor, OnFever);

    private void OnFever(Message message)
    {
        if (showEffect || GlobalService.Instance.isNormalDefaultSlice)
            x2Fever?.SetActive(FeverLook.IsFever(message));
    }
}
