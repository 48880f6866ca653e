namespace Tunevale.Game.Services.Advertising;

/// <summary>
/// Stands in for an offer-wall SDK, with a <see cref="PlaceholderWall"/> of invented offers. Like a real one it keeps the credits that
/// were earned, across restarts too, until the game asks for them.
/// </summary>
public static class OfferWallSdk
{
    private const string CompletedKey = "offer_wall_completed_";
    private const string HandedOverKey = "offer_wall_credits_handed_over";

    /// <summary>What the game's offer wall listens to.</summary>
    public static Callbacks Events => RunState.Of<Callbacks>();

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
                Events.ReportAvailability(value);
            ThisRun.IsAvailable = value;
        }
    }

    /// <summary>Set it to play a network whose shows and credit queries fail.</summary>
    public static bool Fails { get => ThisRun.Fails; set => ThisRun.Fails = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool Fails;
        public bool IsAvailable = true;
    }

    /// <summary>The wall's own call-backs beside those of every network.</summary>
    public sealed class Callbacks : NetworkCallbacks
    {
        /// <summary>Carries "credits", which are new since the last answer, and "totalCredits".</summary>
        public event Action<IReadOnlyDictionary<string, object>>? Credited;

        public event Action<AdError>? CreditsFailed;

        internal bool HasCreditListener => Credited != null;

        internal void RaiseCredited(IReadOnlyDictionary<string, object> credits) => Credited?.Invoke(credits);

        internal void RaiseCreditsFailed(AdError error) => CreditsFailed?.Invoke(error);
    }

    /// <summary>A call while the wall is open joins that show.</summary>
    public static void Show(string placement) => Events.BeginShow(Open);

    public static void RequestCredits() => FrameContext.Post(HandOverCredits);

    internal static bool IsCompleted(Offer offer) => Preferences.HasKey(CompletedKey + offer.TitleKey);

    internal static void Complete(Offer offer)
    {
        Preferences.SetInt(CompletedKey + offer.TitleKey, 1);
        Preferences.Save();
    }

    private static void Open()
    {
        var events = Events;
        if (events.RefusedShow(Fails, IsAvailable))
            return;

        PlaceholderLayouts.Wall(Offers).Open(() =>
        {
            events.EndShow();
            events.RaiseClosed();
        });
        events.RaiseOpened();
    }

    private static void HandOverCredits()
    {
        if (Fails)
        {
            Events.RaiseCreditsFailed(AdError.ToldToFail);
            return;
        }

        int total = Offers.Where(IsCompleted).Sum(offer => offer.Credits);
        int fresh = total - Preferences.GetInt(HandedOverKey);
        if (fresh <= 0 || !Events.HasCreditListener)
            return;

        Preferences.SetInt(HandedOverKey, total);
        Events.RaiseCredited(new Dictionary<string, object> { ["credits"] = fresh, ["totalCredits"] = total });
        Preferences.Save();
    }

    /// <summary>An invented task, which pays once on an install.</summary>
    public sealed record Offer(string TitleKey, Symbol Symbol, int Credits);
}
