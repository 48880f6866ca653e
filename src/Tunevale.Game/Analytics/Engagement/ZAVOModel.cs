/*
 * Holds the feature record that ZAVOAnalytics loads, saves and sends as JSON and that ZavoHelper
 * fills in. ZavoHelper finds the int fields by reflection and keys them by name without "count_",
 * so a field's name decides which event raises it, and adding an int field is enough to count a
 * new event. Two int fields that shorten to the same key would make that lookup throw, and
 * CountEvent swallows the exception, so nothing would be counted. Renaming a field also leaves its
 * stored total behind.
 */
using Newtonsoft.Json;

namespace Tunevale.Game.Analytics.Engagement;

/// <summary>
/// What the engagement model is told about a player: counts of analytics events by name, the seconds of use and a fan-page flag. The
/// fields are stored and sent as compact JSON in this order; the item flags stay in memory.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The names are the model's feature names.")]
public sealed class ZAVOModel
{
    /// <summary>
    /// Set to 1 or 0 before each send, by comparing a stored preference, -1 when absent, with the
    /// configured fanpageClick.
    /// </summary>
    public int is_LikeFanpage;
    /// <summary>
    /// LogEngagement adds whole seconds here on each save and send, once counting is enabled; a
    /// clock set back adds 0.
    /// </summary>
    public int sum_engagement_time_sec;
    /// <summary>
    /// Matching is case-sensitive after blanks and hyphens become "_": "coin-spent 2" becomes
    /// "coin_spent_2" and raises this field by 1.
    /// </summary>
    public int count_coin_spent_2;
    public int count_ruby_spent_purchasesong_2;
    public int count_VideoAds_Finish;
    public int count_Battle_Mode_Win;
    public int count_Battle_Mode_Lose;
    public int count_MP_Custom_finish;
    public int count_MP_Custom_Joinroom;
    public int count_MP_Onboarding_Showpopup;
    public int count_MP_Onboarding_Showpopup_Yes;
    public int count_MP_Play_Click;
    public int count_MP_Player_Battle;
    public int count_MP_Player_Leave_Room;
    public int count_Song_start;
    public int count_Cecullar_User;
    public int count_Wifi_User;
    public int count_Challenge_beginer;
    public int count_Challenge_skilled;
    public int count_Challenge_share_Click;
    public int count_Challenge_share_Shared;
    public int count_Christmasbox_Click;
    public int count_Continue_By_RewardVideo;
    public int count_Continue_UseDiamond;
    public int count_Continue_Game;
    public int count_ContinuePopup_show;
    public int count_DailyAdsPopUp_Show;
    public int count_DailyAdsPopUp_Click;
    public int count_Dailyreward_show;
    public int count_Dailyreward_claim;
    public int count_EventBox_Click;
    public int count_FB_Invite_Friend_Click;
    public int count_FB_Invite_Friend_Click_setting;
    public int count_Fb_Invite_Success_setting;
    public int count_Free_open_treasure_hunt;
    public int count_Freetrial_pack_show;
    public int count_Freetrial_pack_start;
    public int count_friendchallenge_sent;
    public int count_FriendLeaderboard_share_Click;
    public int count_FriendLeaderboard_share_Shared;
    public int count_FriendsongLeaderboard_share_Click;
    public int count_FriendsongLeaderboard_share_Shared;
    public int count_Gacha_Openby_key;
    public int count_Gacha_watch_video;
    public int count_GlobalLeaderboard_share_Click;
    public int count_GlobalLeaderboard_share_Shared;
    public int count_GlobalsongLeaderboard_share_Click;
    public int count_GlobalsongLeaderboard_share_Shared;
    public int count_Leadboard_click;
    public int count_LevelReward_Claim;
    public int count_LevelReward_Seen;
    public int count_notification_dismiss;
    public int count_notification_foreground;
    public int count_notification_open;
    public int count_notification_receive;
    public int count_User_Deny_PN;
    public int count_Online_share_Click;
    public int count_Online_share_Shared;
    public int count_OnRoomKickout;
    public int count_Quest_Claimed;
    public int count_RankUp_share_Click;
    public int count_RankUp_share_Shared;
    public int count_RateBtnClick;
    public int count_Result_share_Click;
    public int count_Result_share_Shared;
    public int count_Setting_Click;
    public int count_Tutorial_Setting;
    public int count_tutorial_start;
    /// <summary>
    /// The event's Package value completes the name: Coin_exchange_Diamond with Package "large"
    /// raises this one, and without a Package no field matches.
    /// </summary>
    public int count_Coin_exchange_Diamond_large;
    public int count_Coin_exchange_Diamond_medium;
    public int count_Coin_exchange_Diamond_small;
    public int count_Coin_exchange_Life_large;
    public int count_Coin_exchange_Life_medium;
    public int count_Coin_exchange_Life_small;
    public int count_Favorite_chose;

    /// <summary>
    /// SendData refreshes it before a send, and being a bool keeps it out of the counter lookup.
    /// </summary>
    [JsonIgnore]
    public bool is_FB_login_all;

    [JsonIgnore]
    public bool is_VideoAds_Show;

    /// <summary>
    /// Derived from a preference above 0, which is what lasts between runs.
    /// </summary>
    [JsonIgnore]
    public bool is_Battle_Mode_play;

    [JsonIgnore]
    public bool is_LeadboardSong_click;
}
