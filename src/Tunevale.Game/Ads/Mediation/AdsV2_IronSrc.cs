/*
 * Joins the video SDK to the mediation layer. DoInit prepares the SDK and subscribes to its
 * events, which are then passed on to the inherited RewardAds_ handlers. RewardAds_Show returns
 * true once the SDK has been asked; whether the video opened, paid or failed arrives later through
 * those events.
 */
using Tunevale.Game.Foundation.Conveniences;
using Tunevale.Game.Services.Advertising;

namespace cor;

/// <summary>The adapter of the video network, which <see cref="VideoSdk"/> stands in for.</summary>
public sealed class AdsV2_IronSrc : AdsNetworkBase
{
    public const string ID = "IronSource";

    public override string id => ID;

    public override bool RewardAds_IsSupported => true;

    public override bool RewardAds_HasCached => VideoSdk.IsRewardedVideoAvailable();

    public string GetAdvertiserId() => VideoSdk.AdvertiserId;

    public string getKey() => config?.serviceKeyAndroid ?? "";

    public override bool RewardAds_Show(string placementId)
    {
        // The base class may refuse the show, and then neither the before-show step nor the SDK is
        // reached.
        if (!base.RewardAds_Show(placementId))
            return false;

        RewardAds_OnBeforeShow();
        VideoSdk.ShowRewardedVideo(string.IsNullOrEmpty(placementId) ? VideoSdk.DefaultPlacement : placementId);
        return true;
    }

    protected override void DoInit()
    {
        VideoSdk.UsesClientSideCallbacks = true;
        VideoSdk.UserId = SystemHelper.deviceUniqueID;
        // Handlers are attached before Init, so an event raised while the SDK starts is not lost.
        Subscribe();
        VideoSdk.Init(getKey());
        VideoSdk.ValidateIntegration();
        VideoSdk.TracksNetworkState = true;
        VideoSdk.HasConsent = true;
        Init_End();
    }

    protected override void OnPause(bool paused) => VideoSdk.IsPaused = paused;

    /// <summary>
    /// Each call adds the handlers again, so it must run once per adapter or every event would be
    /// reported twice.
    /// </summary>
    private void Subscribe()
    {
        VideoSdk.Events.AvailabilityChanged += OnAvailabilityChanged;
        VideoSdk.Events.Opened += RewardAds_OnAdsOpen;
        VideoSdk.Events.Started += RewardAds_OnShowSuccess;
        VideoSdk.Events.Ended += RewardAds_OnVideoEnded;
        VideoSdk.Events.Rewarded += RewardAds_OnReceiveReward;
        VideoSdk.Events.Clicked += RewardAds_OnAdsClick;
        VideoSdk.Events.ShowFailed += OnShowFailed;
        VideoSdk.Events.Closed += RewardAds_OnAdsClosed;
    }

    private void OnAvailabilityChanged(bool available)
    {
        // The SDK gives just a flag here, so the request result carries no data.
        if (available)
            RewardAds_RequestSuccess(null);
        else
            RewardAds_RequestFailed(null);
    }

    private void OnShowFailed(AdError error) => RewardAds_OnShowFail(new Dictionary<string, object>
    {
        [AdsV2.ErrorCodeKey] = error.Code,
        [AdsV2.ErrorDescriptionKey] = error.Description,
    });
}
