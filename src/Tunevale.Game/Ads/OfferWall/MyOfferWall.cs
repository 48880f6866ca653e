/*
 * Runs the offer wall: opening it, collecting its credits and reminding a player who is short of
 * diamonds. Remote.useOfferWall decides the path; when it is off, a button press asks AdHelper for
 * a diamond video instead. Credits come back asynchronously: closing the wall requests them, and
 * OnCredited pays them out when the SDK answers. OnCreate attaches the SDK's handlers, so the
 * instance must exist before an answer can be paid.
 */
using cor;
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Services.Advertising;

namespace Tunevale.Game.Ads.OfferWall;

/// <summary>Opens the wall of offers and turns its credits into diamonds. While it is off, a diamond video takes its place.</summary>
public sealed class MyOfferWall : MonoSingleton<MyOfferWall>
{
    public const string VideoPlacement = "diamond_songlist";

    private const int PurchasesPerReminder = 3;

    private static GameConfigFirebase Remote => ConfigManager.Instance.configsFrb;

    public void CheckOfferWallCredit()
    {
        if (Remote.useOfferWall)
            OfferWallSdk.RequestCredits();
    }

    /// <summary>
    /// With the wall off, this also serves the reminder of CheckShowOfferWall, which then leads to
    /// a video.
    /// </summary>
    public void ShowOfferwallButtonClicked(string nameEventFrom)
    {
        if (!Remote.useOfferWall)
        {
            AdHelper.Instance.ShowRewardedVideoAds(TypeReward.Ruby, nameEventFrom, VideoPlacement);
        }
        else if (OfferWallSdk.IsAvailable)
        {
            OfferWallSdk.Show(Remote.offerWallPlacement);
            AnalyticsHelper.LogNormalAnalytic("OW_launch", "From", nameEventFrom);
        }
        else
        {
            Note("IronSource.Agent.isOfferwallAvailable - False");
            SceneManager.Instance.SetLoadingVisible(false);
            AdHelper.Tell(Localization.Get(Texts.NoVideo) + ".");
        }
    }

    public void ShowOfferwallButtonClickedOnceTime(string nameEventFrom) =>
        AdHelper.Instance.ShowRewardedVideoAds(TypeReward.RubyOnceTime, nameEventFrom, VideoPlacement);

    /// <summary>Counts a song bought with diamonds. The 2nd, 5th, 8th ... opens the wall when the player is running low.</summary>
    public void CheckShowOfferWall()
    {
        int earlier = Preferences.GetInt(GameConsts.COUNT_BUY_PREMIUMSONGS);
        // The comparison is strict, so a balance equal to the configured threshold is not low.
        bool isLow = PlayerDataService.Instance.GetRuby() < ConfigManager.Instance.configs.rubyLessThanToshowOffser;
        // The count excludes the present purchase: on the 2nd it is 1 and 1 % 3 is 1, on the 3rd
        // it is 2 and nothing opens.
        if (earlier % PurchasesPerReminder == 1 && isLow)
            ShowOfferwallButtonClicked("Less than 50 Diamonds");
        // The count rises even when the player was not low, so a skipped reminder comes round
        // again three purchases later.
        Preferences.SetInt(GameConsts.COUNT_BUY_PREMIUMSONGS, earlier + 1);
        Preferences.Save();
    }

    protected override void OnCreate()
    {
        OfferWallSdk.Events.Opened += OnOpened;
        OfferWallSdk.Events.Closed += OnClosed;
        OfferWallSdk.Events.Credited += OnCredited;
        OfferWallSdk.Events.ShowFailed += error => NoteError("OfferwallShowFailedEvent", error);
        OfferWallSdk.Events.CreditsFailed += error => NoteError("GetOfferwallCreditsFailedEvent", error);
        OfferWallSdk.Events.AvailabilityChanged += available => Note("I got OfferwallAvailableEvent, value = " + available);
    }

    private static void Note(string line) => LogV2.Log(AdsV2.LogTag, line);

    private static void NoteError(string name, AdError error) =>
        Note($"I got {name}, code :  {error.Code}, description : {error.Description}");

    private static void OnOpened()
    {
        Note("I got OfferwallOpenedEvent");
        // The wall now covers the game, so the loading screen must not be left waiting behind it.
        SceneManager.Instance.SetLoadingVisible(false);
    }

    private static void OnCredited(IReadOnlyDictionary<string, object> answer)
    {
        object? credits = answer.GetValueOrDefault("credits");
        Note($"I got OfferwallAdCreditedEvent, current credits = {credits} totalCredits = {answer.GetValueOrDefault("totalCredits")}");
        // A missing or unreadable amount fails to parse, and zero or less is turned away: "12"
        // pays 12, while "0" and "-3" pay nothing and log no claim.
        if (!int.TryParse(credits?.ToString(), out int diamonds) || diamonds < 1)
            return;

        PlayerDataService.Instance.AddRuby(diamonds);
        AnalyticsHelper.LogNormalAnalytic("OW_ClaimReward");
    }

    private void OnClosed()
    {
        Note("I got OfferwallClosedEvent2");
        SceneManager.Instance.SetLoadingVisible(false);
        // Offers completed while the wall was open are asked for now, and the answer arrives in
        // OnCredited.
        CheckOfferWallCredit();
    }
}
