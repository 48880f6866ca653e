/*
 * Puts the experience, coins and diamonds of a play on the card and animates them. Show comes
 * first: it writes the amounts, hides those that do not apply and sets the bar to its starting
 * point. FillLevelBar then runs the bar to the player's present progress, and FlyTo sends the
 * amounts to the menu's counters, relying on what Show left visible.
 */
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Play.Session.Result.Rewards;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Levels;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.Home.Menu;

namespace Tunevale.Game.Play.Session.Result.Panels;

/// <summary>The experience and coins of a play, over the level bar that the experience fills.</summary>
public sealed class RewardCard : Component
{
    private const float FillSeconds = 0.9f;

    public Text lblExp = null!;
    public Text lblCoin = null!;
    public Text lblDiamond = null!;
    public Text lblLevel = null!;
    public Text lblProgress = null!;
    public ProgressBar levelBar = null!;

    private static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    public void Show(PlayOutcome outcome)
    {
        ShowAmount(lblExp, outcome.Experience != null, Localization.Format(Texts.ExperienceGained, outcome.Experience));
        ShowCoins(outcome);
        ShowAmount(lblDiamond, outcome.DiamondsOnCard > 0, "+" + outcome.DiamondsOnCard.Grouped());
        (lblLevel.Value, lblProgress.Value) = (Localization.Format(Texts.ResultLevel, Profile.level), LevelProgress.Of(Profile).Label);
        // After a level gain the bar starts empty. A player who went from 80% of one level to 30%
        // of the next sees it fill from 0 to 0.3 instead of running back from 0.8.
        levelBar.Value = outcome.LevelsGained.Count > 0 ? 0f : outcome.LevelShareBefore;
    }

    public void ShowCoins(PlayOutcome outcome) =>
        ShowAmount(lblCoin, !UseCurrencyWithConfig.IsRemoveCurrency, "+" + outcome.CoinsOnCard.Grouped());

    public void FillLevelBar(PlayOutcome outcome)
    {
        var progress = LevelProgress.Of(Profile);
        // At the top level the bar is full. Without experience, null included, the comparison is
        // false and the bar jumps to its value in no time.
        levelBar.FillTo(progress.IsTopLevel ? 1f : progress.Fraction, outcome.Experience > 0 ? FillSeconds : 0f);
    }

    public void FlyTo(MenuSceneUGUI menu, PlayOutcome outcome)
    {
        Fly(Icons.Coin, outcome.TileCoins + outcome.LevelRewardOnCard.Coins, lblCoin, menu.coinAnm);
        Fly(Icons.Diamond, outcome.DiamondsOnCard, lblDiamond, menu.diamondAnm);
    }

    /// <summary>A label's parent holds it together with its icon.</summary>
    private static void ShowAmount(Text label, bool show, string text)
    {
        label.Node.Parent!.SetActive(show);
        label.Value = text;
    }

    private static void Fly(Symbol symbol, int amount, Node from, Node counter)
    {
        // ShowAmount hides a label through its parent, so an amount that is not shown, such as
        // zero diamonds, sends nothing. A hidden counter in the menu stops the flight as well.
        if (from.ActiveInHierarchy && counter.ActiveInHierarchy)
            RewardFlight.Fly(symbol, amount, from, counter);
    }
}
