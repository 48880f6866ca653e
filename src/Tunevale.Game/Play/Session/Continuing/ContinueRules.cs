using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Remote;

namespace Tunevale.Game.Play.Session.Continuing;

/// <summary>When a lost play may go on, and on what terms. Offers are numbered from 0 within a play.</summary>
public static class ContinueRules
{
    /// <summary>Counts the offers that this player has ever had.</summary>
    private const string OffersKey = "force_show_reward_revive_count";

    private static AbtestController Tests => AbtestController.Instance;

    private static GameConfigFirebase Config => ConfigManager.Instance.configsFrb;

    /// <summary>A play is worth saving once its score has come near enough to the song's best.</summary>
    public static bool IsOffered(int offer, int score, int bestScore)
    {
        if (Tests.IsIn(ABName.AB_REVIVE_NUMBER) && int.TryParse(Tests.GetDataOptionAb(ABName.AB_REVIVE_NUMBER), out int allowed))
            return offer < allowed;

        return Config.valueContinue is { } shares && offer < shares.Count
            ? bestScore * shares[offer] <= score
            : offer < Config.maxContinuePerGame;
    }

    /// <summary>In diamonds.</summary>
    public static int PriceOf(int offer) => Config.startingPriceToContinue * (offer + 1);

    /// <summary>Which of the two ways to pay are shown.</summary>
    public static (bool Video, bool Diamonds) GetOptionShowBtn(int offer) => Tests.GetOptionAb(ABName.AB_CONTINUE_OCT3) switch
    {
        < 0 => (offer < 2, true),
        0 => (offer < 2, offer >= 2),
        1 => (offer < 2, offer >= 1),
        2 => (true, false),
        _ => (true, true),
    };

    public static void CountOffer() => Preferences.SetInt(OffersKey, Preferences.GetInt(OffersKey) + 1);

    /// <summary>Under an A/B test, the offers that its data lists cannot be declined.</summary>
    public static bool IsVideoForced() =>
        Tests.IsIn(ABName.AB_FORCE_WATCH_RW_CONTINUE)
        && Tests.GetDataOptionAb(ABName.AB_FORCE_WATCH_RW_CONTINUE).Split(',')
            .Any(item => int.TryParse(item, out int count) && count == Preferences.GetInt(OffersKey));
}
