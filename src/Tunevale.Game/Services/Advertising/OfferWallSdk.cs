namespace Tunevale.Game.Services.Advertising;

/// <summary>
/// Stands in for an offer-wall SDK, with a <see cref="PlaceholderWall"/> of invented offers. Like a real one it keeps the credits that
/// were earned, across restarts too, until the game asks for them.
/// </summary>
public static class OfferWallSdk
{
    private const string CompletedKey = "offer_wall_completed_";
    private const string HandedOverKey = "offer_wall_credits_handed_over";

    private static bool isShowing { get => ThisRun.isShowing; set => ThisRun.isShowing = value; }

    public static event Action<bool>? AvailabilityChanged
    {
        add => ThisRun.AvailabilityChanged += value;
        remove => ThisRun.AvailabilityChanged -= value;
    }

    public static event Action? Opened
    {
        add => ThisRun.Opened += value;
        remove => ThisRun.Opened -= value;
    }

    public static event Action? Closed
    {
        add => ThisRun.Closed += value;
        remove => ThisRun.Closed -= value;
    }

    public static event Action<AdError>? ShowFailed
    {
        add => ThisRun.ShowFailed += value;
        remove => ThisRun.ShowFailed -= value;
    }

    /// <summary>Carries "credits", which are new since the last answer, and "totalCredits".</summary>
    public static event Action<IReadOnlyDictionary<string, object>>? Credited
    {
        add => ThisRun.Credited += value;
        remove => ThisRun.Credited -= value;
    }

    public static event Action<AdError>? CreditsFailed
    {
        add => ThisRun.CreditsFailed += value;
        remove => ThisRun.CreditsFailed -= value;
    }

    public static IReadOnlyList<Offer> Offers { get; } =
    [
        new(Texts.OfferGarden, new Symbol(MaterialIconKind.Sprout, Palette.Mint), 10),
        new(Texts.OfferQuiz, new Symbol(MaterialIconKind.HeadQuestion, Palette.Violet), 15),
        new(Texts.OfferKite, new Symbol(MaterialIconKind.Kite, Palette.Rose), 25),
        new(Texts.OfferStars, new Symbol(MaterialIconKind.Telescope, Palette.Gold), 40),
    ];

    /// <summary>Clear it to play a network that has no offers.</summary>
    public static bool IsAvailable
    {
        get => ThisRun.IsAvailable;
        set
        {
            if (ThisRun.IsAvailable != value)
                FrameContext.Post(() => ThisRun.AvailabilityChanged?.Invoke(value));
            ThisRun.IsAvailable = value;
        }
    }

    /// <summary>Set it to play a network whose shows and credit queries fail.</summary>
    public static bool Fails { get => ThisRun.Fails; set => ThisRun.Fails = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Action<bool>? AvailabilityChanged;
        public Action? Closed;
        public Action<IReadOnlyDictionary<string, object>>? Credited;
        public Action<AdError>? CreditsFailed;
        public bool Fails;
        public bool IsAvailable = true;
        public Action? Opened;
        public Action<AdError>? ShowFailed;
        public bool isShowing;
    }

    public static void Show(string placement)
    {
        if (isShowing)
            return;

        isShowing = true;
        FrameContext.Post(Open);
    }

    public static void RequestCredits() => FrameContext.Post(HandOverCredits);

    internal static bool IsCompleted(Offer offer) => Preferences.HasKey(CompletedKey + offer.TitleKey);

    internal static void Complete(Offer offer)
    {
        Preferences.SetInt(CompletedKey + offer.TitleKey, 1);
        Preferences.Save();
    }

    private static void Open()
    {
        if (Fails || !IsAvailable)
        {
            isShowing = false;
            ThisRun.ShowFailed?.Invoke(Fails ? AdError.ToldToFail : AdError.NothingToShow);
            return;
        }

        PlaceholderLayouts.Wall(Offers).Open(() =>
        {
            isShowing = false;
            ThisRun.Closed?.Invoke();
        });
        ThisRun.Opened?.Invoke();
    }

    private static void HandOverCredits()
    {
        if (Fails)
        {
            ThisRun.CreditsFailed?.Invoke(AdError.ToldToFail);
            return;
        }

        int total = Offers.Where(IsCompleted).Sum(offer => offer.Credits);
        int fresh = total - Preferences.GetInt(HandedOverKey);
        if (fresh <= 0 || ThisRun.Credited == null)
            return;

        Preferences.SetInt(HandedOverKey, total);
        ThisRun.Credited(new Dictionary<string, object> { ["credits"] = fresh, ["totalCredits"] = total });
        Preferences.Save();
    }

    /// <summary>An invented task, which pays once on an install.</summary>
    public sealed record Offer(string TitleKey, Symbol Symbol, int Credits);
}
