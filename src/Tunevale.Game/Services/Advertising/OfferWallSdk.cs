namespace Tunevale.Game.Services.Advertising;

/// <summary>
/// Stands in for an offer-wall SDK, with a <see cref="PlaceholderWall"/> of invented offers. Like a real one it keeps the credits that
/// were earned, across restarts too, until the game asks for them.
/// </summary>
public static class OfferWallSdk
{
    private const string CompletedKey = "offer_wall_completed_";
    private const string HandedOverKey = "offer_wall_credits_handed_over";

    private static bool isShowing;

    public static event Action<bool>? AvailabilityChanged;

    public static event Action? Opened;

    public static event Action? Closed;

    public static event Action<AdError>? ShowFailed;

    /// <summary>Carries "credits", which are new since the last answer, and "totalCredits".</summary>
    public static event Action<IReadOnlyDictionary<string, object>>? Credited;

    public static event Action<AdError>? CreditsFailed;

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
        get;
        set
        {
            if (field != value)
                FrameContext.Post(() => AvailabilityChanged?.Invoke(value));
            field = value;
        }
    } = true;

    /// <summary>Set it to play a network whose shows and credit queries fail.</summary>
    public static bool Fails { get; set; }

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
            ShowFailed?.Invoke(Fails ? AdError.ToldToFail : AdError.NothingToShow);
            return;
        }

        PlaceholderLayouts.Wall(Offers).Open(() =>
        {
            isShowing = false;
            Closed?.Invoke();
        });
        Opened?.Invoke();
    }

    private static void HandOverCredits()
    {
        if (Fails)
        {
            CreditsFailed?.Invoke(AdError.ToldToFail);
            return;
        }

        int total = Offers.Where(IsCompleted).Sum(offer => offer.Credits);
        int fresh = total - Preferences.GetInt(HandedOverKey);
        if (fresh <= 0 || Credited == null)
            return;

        Preferences.SetInt(HandedOverKey, total);
        Credited(new Dictionary<string, object> { ["credits"] = fresh, ["totalCredits"] = total });
        Preferences.Save();
    }

    /// <summary>An invented task, which pays once on an install.</summary>
    public sealed record Offer(string TitleKey, Symbol Symbol, int Credits);
}
