using Newtonsoft.Json;
using Tunevale.Game.Foundation.Deployment;

namespace Tunevale.Game.Config.Blocks;

/// <summary>The "globalConfig" block of the remote values.</summary>
public sealed class CorGlobalConfig
{
    public bool OnPermissionPopup = true;
    public float waittingShowAds = 3;
    public float limit_time_show_ad_tutorial = 30;
    public float ContinueCloseBtnShowAfterTime = 2;
    public bool useNativeAudio_iOS = true;
    public bool useFacebookLogin_iOS = true;
    public bool turnOnGoogleFeature;
    public int ab_unlock_endless_mode_win = -1;
    public float beginDistanceBySecond_endless = 2500;
    public float speed_ab_unlock_endless_mode_win = 1;
    public bool turnOnPromotionSongList;
    public bool enableMoreGameBtn = true;

    /// <summary>The social tab's free diamonds come with a video; off, they are a daily collect.</summary>
    public bool freeDiamondsByVideoInSocialTab = true;

    /// <summary>While off, gifts that would ask for a video are collected at once.</summary>
    public bool enableRewardVideo = true;

    public List<int> ListAlbumIcon = [9, 10, 11, 12, 13, 14, 15, 16, 17];
    public bool enableFlowOpenGM;
    public string passwordGM = Settings.Current.DeveloperPassword;
    public float timeoutLogin = 30;
    public string special_song_url = Settings.ContentOrigin + "ConfigGenenal/Tunevale_SongData_2019_Specialsong.txt";
    public bool genre_4tabs;
    public bool enable_genre_tab;
    public bool insert_genre_vip_song;
    public string passwordAmazon = Settings.Current.PartnerPassword;
    public int dailyquest_session;
    public List<int> dailyquest_timeeachsession = [];
    public bool enable_questsongs;
    public List<string> lstEventSendToAF =
        ["ruby_from_video_rewarded_new_2", "ruby_receive_video_2_2", "EventBox_Claim", "Dailyreward_show"];
    public List<string> lstNewEventAFV2 = [];
    public SelectionThemeV2Config configSelectionThemeV2 = new();

    private HashSet<string>? attributionEvents;

    /// <summary>The events that are forwarded to the attribution service.</summary>
    [JsonIgnore]
    public HashSet<string> hashAFEvent =>
        attributionEvents?.Count == lstEventSendToAF.Count ? attributionEvents : attributionEvents = [.. lstEventSendToAF];

    public void DropAttributionEvents() => attributionEvents = null;
}
