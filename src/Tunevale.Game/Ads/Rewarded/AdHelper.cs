using cor;
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Ads.Rewarded;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Services.Advertising;

namespace Corvane.Utils;

/// <summary>
/// The one door for every watch-a-video button. Screens learn the outcome from the message bus: a grant ends with
/// <see cref="MessageBusType.VideoAdsRewarded"/>, a failure is <see cref="MessageBusType.ShowRewardFail"/> or
/// <see cref="MessageBusType.ShowRewardTimeOut"/>, and <see cref="MessageBusType.RewardClose"/> follows every video, watched or not.
/// </summary>
public sealed partial class AdHelper : MonoSingleton<AdHelper>
{
    private const string SpecialSongPlacement = "Special song";

    // What the latest request is for. It outlasts the video, because a network may report the reward after the close.
    private TypeReward typeReward = TypeReward.Ruby;
    private string rewardVideoPlacementId = "";
    private int idSongForUnlock = -1;
    private int idSongPlayEndlessMode = -1;
    private int idSongForTrial = -1;
    private string nameTheme = "";

    /// <summary>A request is in progress. Further requests change nothing until it has its result.</summary>
    public bool isClicked { get; private set; }

    /// <summary>Whether videos are asked for at all. While they are not, gifts are collected at once.</summary>
    public static bool AreVideosOn => Remote.globalConfig?.enableRewardVideo ?? true;

    private static GameConfigModel Config => ConfigManager.Instance.configs;

    private static GameConfigFirebase Remote => ConfigManager.Instance.configsFrb;

    public static string OnlineStatus() => Reachability.IsOnline ? "online" : "offline";

    public void Initialize() => LogV2.Log(AdsV2.LogTag, "Rewarded video queue: " + FileUtilities.JsonSerialize(Remote.adsVideoQueue));

    public TypeReward GetTypeReward() => typeReward;

    public string GetAdvertiseId() => (AdsV2.Api?.GetAdsNetwork(AdsV2_IronSrc.ID) as AdsV2_IronSrc)?.GetAdvertiserId() ?? "";

    /// <summary>Asks the offer wall for credits that were earned meanwhile.</summary>
    public void CheckBackgroundOfferWall()
    {
        if (Config.ENABLE_OFFERWALL)
            OfferWallSdk.RequestCredits();
    }

    /// <param name="song">The song that the reward concerns, for analytics.</param>
    /// <param name="selectTheme">Marks a theme video for analytics.</param>
    public void ShowRewardedVideoAds(
        TypeReward type, string fromScene, string placementId, ConfigSongDataItem? song = null, bool selectTheme = false)
    {
        if (isClicked)
            return;

        GlobalService.Instance.rewardedSongData = song;
        LogRequest(type, placementId, song, selectTheme);
        ConfigABThemeSelection.EventFromTheme = selectTheme ? placementId : "";
        rewardVideoPlacementId = placementId;
        if (type == TypeReward.Ruby && !DiamondVideoLimit.AllowsAnother())
        {
            Tell(Localization.Get(Texts.VideoLimitReached), needBackBtn: true);
            MessageBus.Annouce(MessageBusType.ShowRewardFail);
            return;
        }

        stopPreview?.Invoke();
        typeReward = type;
        LogV2.Log(AdsV2.LogTag, "ShowRewardedVideoAds:" + type);
        BeginShow();
    }

    public void UnlockSongsWithVideo(int id, string fromScene, string? placementId = null) =>
        ShowFor(ref idSongForUnlock, id, TypeReward.UnlockSong, fromScene, SongPlacement(placementId));

    public void UnlockSongsWithVideo(ConfigSongDataItem? song, string fromScene, string? placementId = null)
    {
        if (song != null)
            ShowFor(ref idSongForUnlock, song.id, TypeReward.UnlockSong, fromScene, SongPlacement(placementId), song);
    }

    public void UnlockSpecialSongsWithVideo(int id, string fromScene, string placementId) =>
        ShowFor(ref idSongForUnlock, id, TypeReward.UnlockSpecialSong, fromScene, placementId);

    public void WatchRewardAdsToPlayEndless(int id, string fromScene, string placementId) =>
        ShowFor(ref idSongPlayEndlessMode, id, TypeReward.WatchRewardAdsToPlayEndless, fromScene, placementId);

    public void WatchRWToX2GiftBox(string fromScene, string placementId) =>
        ShowRewardedVideoAds(TypeReward.X2GiftBox, fromScene, placementId);

    public void WatchAdsSelectionThemeV2(string nameTheme, string fromScene, string placementId) =>
        ShowFor(ref this.nameTheme, nameTheme, TypeReward.UnlockSelectionThemeV2, fromScene, placementId, selectTheme: true);

    public void TrialSongWithVideo(int songId, string fromScene) =>
        ShowFor(ref idSongForTrial, songId, TypeReward.AbTrialSong, fromScene, fromScene == "Album" ? "trial_albumtab" : "trial_songlist");

    /// <summary>Opens the message box with which videos and offers report that there is nothing to see.</summary>
    internal static void Tell(string message, bool needBackBtn = false) => SceneManager.Instance.OpenPopup(
        Scenes.MessageBoxPopup, new MessageBoxDataModel(message, null, needBackBtn) { messageYes = Localization.Get(Texts.GotIt) });

    protected override void OnCreate()
    {
        AdsV2.eventHook += HandleEvent;
        MessageBus.Instance.Subscribe(MessageBusType.WaitingAdsCancel, OnCancelWaitingVideoAds);
    }

    private static string SongPlacement(string? placementId) => string.IsNullOrEmpty(placementId) ? SpecialSongPlacement : placementId;

    private void ShowFor<T>(
        ref T target, T value, TypeReward type, string fromScene, string placementId,
        ConfigSongDataItem? song = null, bool selectTheme = false)
    {
        if (isClicked)
            return;

        target = value;
        ShowRewardedVideoAds(type, fromScene, placementId, song, selectTheme);
    }
}
