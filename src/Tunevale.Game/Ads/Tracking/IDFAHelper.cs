using Corvane.Utils;
using pallwick.sv2;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;

namespace Tunevale.Game.Ads.Tracking;

/// <summary>
/// The gate in front of actions before which some platforms ask for permission to track. A desktop never asks, so the permission counts
/// as given and every gate lets its caller through at once.
/// </summary>
public static class IDFAHelper
{
    public const string TARGET_IOS_VERSION = "14.0";

    private const string RewardSongCountKey = "idfa_reward_song_count";
    private const string PopupShowCountKey = "idfa_popup_show_count";

    public static bool HasRequested => true;

    public static bool AllowedIDFAPermission => true;

    public static bool IsWaitingForPermission { get => ThisRun.IsWaitingForPermission; private set => ThisRun.IsWaitingForPermission = value; }

    /// <summary>The address of the song table that goes with the player's answer.</summary>
    public static string SongDataURL { get => ThisRun.SongDataURL; private set => ThisRun.SongDataURL = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool IsWaitingForPermission;
        public string SongDataURL = "";
    }

    /// <returns>Whether a popup was shown.</returns>
    public static bool CheckAndShowPopup() => false;

    public static void CheckAndShowPopupToPlay(Action? callback, string placement) => callback?.Invoke();

    public static void CheckAndShowPopupToViewRW(Action? callback, string placement) => callback?.Invoke();

    public static bool CheckAndShowPopupToPlayRWSong(Action? callback, string placement)
    {
        callback?.Invoke();
        return true;
    }

    public static void CountUnlockRWSong() => Count(RewardSongCountKey);

    public static string RefreshSongDataURL(string defaultUrl) => SongDataURL = defaultUrl;

    /// <summary>Explains the request that a platform is about to make.</summary>
    public static void ShowIDFAPopup(MessagePopupType popupType, string placement = "")
    {
        IsWaitingForPermission = true;
        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue(
            AnalyticsHelper.EVENT_PRE_IDFA_POPUP_SHOW, "order_number", Count(PopupShowCountKey), "placement", placement);
        SV_Root.Instance.LoadPopup(InfoPrefabs.PopupID.MessagePopup, new MessagePopup.MessagePopupData
        {
            type = popupType,
            title = Localization.Get(Texts.TrackingTitle, "UNLOCK FREE FEATURES"),
            content = Localization.Get(Texts.TrackingBody),
            showClose = false,
            OnYes = OnYesClicked,
            OnOK = OnYesClicked,
            OnNo = OnLaterClicked,
            OnHideComplete = () => IsWaitingForPermission = false,
        });
    }

    private static void OnYesClicked() => LogAnswer("yes");

    private static void OnLaterClicked() => LogAnswer("later");

    private static void LogAnswer(string answer) =>
        AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.EVENT_PRE_IDFA_POPUP_CLICK, "action", answer);

    private static int Count(string key)
    {
        int count = Preferences.GetInt(key) + 1;
        Preferences.SetInt(key, count);
        Preferences.Save();
        return count;
    }
}
