/*
 * Keeps the state of one ad network and reports its steps to the mediator. Init waits for the
 * configured delay, then lets the adapter set up its SDK through DoInit, and from then on requests
 * and shows are accepted. An adapter overrides the public methods to call its SDK, and calls the
 * protected On... methods when the SDK answers. Those update the load flags where needed and pass
 * the step to the listener through Report.
 */
using Tunevale.Game.Foundation.Logging;
using static cor.AdsEventType;

namespace cor;

/// <summary>One ad network's SDK behind the contract that the mediator knows.</summary>
public abstract class AdsNetworkBase : Component
{
    /// <summary>
    /// Null until Init; a report made before that is dropped.
    /// </summary>
    protected IAdsListener? listener;
    protected AdsNetworkConfig? config;

    public abstract string id { get; }

    public bool isInited { get; private set; }

    /// <summary>Real seconds since the game started.</summary>
    public float startTimeInit { get; private set; }

    /// <summary>Real seconds since the game started; 0 until a request is made.</summary>
    public float lastRequestRewardTS { get; private set; }

    /// <summary>
    /// True from a successful load until the next request or show.
    /// </summary>
    public bool RewardAds_isRequestSucceed { get; private set; }

    public bool RewardAds_IsRequesting { get; private set; }

    /// <summary>
    /// Holds back a second request while one is running or a loaded video is still waiting to be
    /// shown.
    /// </summary>
    public bool RewardAds_CanRequest => isInited && !RewardAds_isRequestSucceed && !RewardAds_IsRequesting;

    /// <summary>
    /// An adapter must override this and RewardAds_HasCached, since the mediator passes over a
    /// network unless both are true.
    /// </summary>
    public virtual bool RewardAds_IsSupported => false;

    public virtual bool RewardAds_HasCached => false;

    /// <summary>The network is ready a frame later at the earliest, and never without a configuration.</summary>
    public virtual void Init(AdsNetworkConfig? config, IAdsListener lsn)
    {
        if (isInited)
        {
            LogV2.LogWarning(AdsV2.LogTag, $"AdsNetwork <{id}> is already inited!");
            return;
        }

        (listener, this.config) = (lsn, config);
        // Without a configuration nothing starts, so isInited stays false and later requests and
        // shows are refused.
        if (config != null)
            StartRoutine(InitAfter(config.initDelay));
    }

    /// <summary>
    /// Does the bookkeeping only. The adapter asks its SDK, and then calls
    /// RewardAds_OnRequestSuccess or RewardAds_OnRequestFail to end the requesting state.
    /// </summary>
    public virtual bool RewardAds_Request()
    {
        if (!isInited)
            return Refuse(nameof(RewardAds_Request), "not yet inited!");

        (RewardAds_isRequestSucceed, RewardAds_IsRequesting) = (false, true);
        // The mediator subtracts this from the time of the load report to get the response time.
        lastRequestRewardTS = Time.RealElapsed;
        return true;
    }

    /// <summary>An adapter calls this first, and asks its SDK only when it gives true.</summary>
    public virtual bool RewardAds_Show(string placementId)
    {
        if (!isInited)
            return Refuse(nameof(RewardAds_Show), "not yet inited!");
        if (!RewardAds_IsSupported)
            return Refuse(nameof(RewardAds_Show), "not supported Video Rewards");

        // The loaded video counts as used from here, which lets RewardAds_CanRequest become true
        // again.
        RewardAds_isRequestSucceed = false;
        return true;
    }

    /// <summary>Sets up the SDK, and calls <see cref="Init_End"/> when that is done.</summary>
    protected virtual void DoInit()
    {
    }

    protected virtual void Init_End() => Report(INIT_END);

    /// <summary>
    /// The flags change before the report, so a listener that looks at this network sees the new
    /// state.
    /// </summary>
    protected virtual void RewardAds_OnRequestSuccess()
    {
        (RewardAds_isRequestSucceed, RewardAds_IsRequesting) = (true, false);
        Report(REWARD_ADS_LOAD_SUCCESS);
    }

    /// <summary>
    /// Only the requesting flag needs resetting: RewardAds_Request has already cleared the success
    /// flag.
    /// </summary>
    protected virtual void RewardAds_OnRequestFail(object? data)
    {
        RewardAds_IsRequesting = false;
        Report(REWARD_ADS_LOAD_FAILED);
    }

    /// <summary>
    /// Reports without touching the load flags, unlike RewardAds_OnRequestSuccess.
    /// </summary>
    protected virtual void RewardAds_RequestSuccess(object? data) => Report(REWARD_ADS_LOAD_SUCCESS, data);

    protected virtual void RewardAds_RequestFailed(object? data) => Report(REWARD_ADS_LOAD_FAILED, data);

    protected virtual void RewardAds_OnBeforeShow() => Report(REWARD_ADS_BEFORE_SHOW);

    protected virtual void RewardAds_OnShowSuccess() => Report(REWARD_ADS_SHOW_SUCCESS);

    protected virtual void RewardAds_OnShowFail(object? data) => Report(REWARD_ADS_SHOW_FAILED, data);

    protected virtual void RewardAds_OnVideoEnded() => Report(REWARD_ADS_VIDEO_END);

    protected virtual void RewardAds_OnAdsClick(object? data) => Report(REWARD_ADS_CLICK, data);

    protected virtual void RewardAds_OnAdsOpen() => Report(REWARD_ADS_OPEN);

    protected virtual void RewardAds_OnAdsClosed() => Report(REWARD_ADS_CLOSE);

    protected virtual void RewardAds_OnReceiveReward(object? data) => Report(REWARD_ADS_REWARD_RECEIVED, data);

    private IEnumerator InitAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        // Must be set before DoInit, because the mediator measures the start-up time from it when
        // Init_End reports.
        startTimeInit = Time.RealElapsed;
        Report(INIT_START);
        DoInit();
        // Set last, so a request made from inside DoInit is still refused, and a DoInit that
        // throws leaves the network unusable.
        isInited = true;
    }

    private bool Refuse(string operation, string reason)
    {
        LogV2.LogWarning(AdsV2.LogTag, $"{operation}() error - AdNetwork <{id}> {reason}");
        return false;
    }

    /// <summary>
    /// The single way out to the mediator. Data matters there for failed shows and closes, where it
    /// may hold the error details.
    /// </summary>
    private void Report(AdsEventType type, object? data = null) => listener?.HandleEvent(this, type, data);
}
