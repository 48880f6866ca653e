/*
 * Holds the counters of a player's activity and tracks whether they have changed. Numeric
 * properties write through Change, which raises the save and sync flags when a value really
 * differs; writing to a field directly skips that. Json.NET serializes public fields and
 * properties alike, so the names of both belong to the stored format and renaming either breaks
 * it. HasUpdateData tells whether there is anything to report, and Reset empties the model and
 * lowers both flags.
 */
using Newtonsoft.Json;

namespace Tunevale.Game.Analytics.ActionLog;

/// <summary>
/// What the player earned and spent since the last report. The stored file and the back end know every value twice, by the name of its
/// field and by that of its property, in this order.
/// </summary>
[JsonObject(ItemNullValueHandling = NullValueHandling.Ignore)]
public sealed partial class LogActionModel
{
    /// <summary>
    /// Sum of the nine ruby_from counters below when rubies are booked by LogReceiveRuby: 20 from a
    /// quest and 5 from a level-up give 25 here, 20 in ruby_from_quest and 5 in ruby_from_levelup.
    /// </summary>
    public int ruby_receive;
    public int ruby_from_levelup;
    public int ruby_from_login_facebook;
    public int ruby_from_first_time;
    public int ruby_from_daily;
    public int ruby_from_quest;
    public int ruby_from_video_rewarded;
    public int ruby_from_online;
    public int ruby_from_challenge;
    public int ruby_from_other;
    public int coin_receive;
    public int coin_spent;
    public int count_song_purchase;
    /// <summary>
    /// Starts empty rather than null, as do the other collections. Null handling is set to ignore,
    /// so a null in the stored file is skipped and leaves the empty collection in place.
    /// </summary>
    public List<string> list_song_name_purchased_today = [];
    public List<string> list_song_name_purchased = [];
    public Dictionary<string, int> song_play = [];
    public Dictionary<string, float> song_download_time = [];
    /// <summary>
    /// Total of rubies spent, which LogSpentRuby splits over the four spent_for counters: 30 for a
    /// song and 10 for a life make 40 here.
    /// </summary>
    public int spent;
    public int spent_for_song;
    public int spent_for_continue;
    public int spent_for_life;
    public int spent_for_other;
    public Dictionary<string, int> item_spend_ruby = [];
    public int native_ads;
    public int native_ads_show;
    public int video_ads;
    public int play_time;
    public int total_star;
    public int count_invite;

    /// <summary>There are changes that the file lacks.</summary>
    public bool is_need_save;
    /// <summary>
    /// Raised and lowered together with is_need_save in this class, yet a field of its own, so that
    /// either can be lowered without the other.
    /// </summary>
    public bool is_need_sync;

    /// <summary>
    /// Setting the value it already has, as when a file repeats it under the second name, raises no
    /// flag.
    /// </summary>
    public int RubyReceive { get => ruby_receive; set => Change(ref ruby_receive, value); }
    public int RubyFromLevelUp { get => ruby_from_levelup; set => Change(ref ruby_from_levelup, value); }
    public int RubyFromLoginFacebook { get => ruby_from_login_facebook; set => Change(ref ruby_from_login_facebook, value); }
    public int RubyFromFirstTime { get => ruby_from_first_time; set => Change(ref ruby_from_first_time, value); }
    public int RubyFromDaily { get => ruby_from_daily; set => Change(ref ruby_from_daily, value); }
    public int RubyFromQuest { get => ruby_from_quest; set => Change(ref ruby_from_quest, value); }
    public int RubyFromVideoReward { get => ruby_from_video_rewarded; set => Change(ref ruby_from_video_rewarded, value); }
    public int RubyFromOnline { get => ruby_from_online; set => Change(ref ruby_from_online, value); }
    public int RubyFromChallenge { get => ruby_from_challenge; set => Change(ref ruby_from_challenge, value); }
    public int RubyFromOther { get => ruby_from_other; set => Change(ref ruby_from_other, value); }
    public int CoinReceive { get => coin_receive; set => Change(ref coin_receive, value); }
    public int CoinSpent { get => coin_spent; set => Change(ref coin_spent, value); }
    public int CountSongPurchase { get => count_song_purchase; set => Change(ref count_song_purchase, value); }

    /// <summary>
    /// The collection properties assign without Change, and adding to a collection passes no setter
    /// either. Neither raises the flags, so such changes need MarkChanged.
    /// </summary>
    public List<string> List_song_name_purchased_today
    {
        get => list_song_name_purchased_today;
        set => list_song_name_purchased_today = value;
    }

    public List<string> List_song_name_purchased { get => list_song_name_purchased; set => list_song_name_purchased = value; }
    public Dictionary<string, int> SongPlay { get => song_play; set => song_play = value; }
    public Dictionary<string, float> SongDownloadTime { get => song_download_time; set => song_download_time = value; }
    /// <summary>
    /// Backed by spent, unlike the other ruby properties, whose fields carry a longer name.
    /// </summary>
    public int RubySpent { get => spent; set => Change(ref spent, value); }
    public int SpendForSong { get => spent_for_song; set => Change(ref spent_for_song, value); }
    public int SpendForContinue { get => spent_for_continue; set => Change(ref spent_for_continue, value); }
    public int SpendForLife { get => spent_for_life; set => Change(ref spent_for_life, value); }
    public int SpendForOther { get => spent_for_other; set => Change(ref spent_for_other, value); }
    public Dictionary<string, int> ItemSpendRuby { get => item_spend_ruby; set => item_spend_ruby = value; }
    public int NativeAds { get => native_ads; set => Change(ref native_ads, value); }
    public int NativeAdsShow { get => native_ads_show; set => Change(ref native_ads_show, value); }
    public int VideoAds { get => video_ads; set => Change(ref video_ads, value); }
    public int PlayTime { get => play_time; set => Change(ref play_time, value); }
    public int TotalStar { get => total_star; set => Change(ref total_star, value); }
    public int CountInvite { get => count_invite; set => Change(ref count_invite, value); }

    /// <summary>
    /// Writes to the fields, since the properties would raise the very flags that are lowered at
    /// the end. A new counter must be added here and in HasUpdateData.
    /// </summary>
    public void Reset()
    {
        ruby_receive = ruby_from_levelup = ruby_from_login_facebook = ruby_from_first_time = ruby_from_daily = 0;
        ruby_from_quest = ruby_from_video_rewarded = ruby_from_online = ruby_from_challenge = ruby_from_other = 0;
        spent = spent_for_song = spent_for_continue = spent_for_life = spent_for_other = 0;
        coin_receive = coin_spent = count_song_purchase = 0;
        native_ads = native_ads_show = video_ads = play_time = total_star = count_invite = 0;
        // New collections instead of Clear, so a reference taken before the reset keeps its
        // contents.
        list_song_name_purchased_today = [];
        list_song_name_purchased = [];
        song_play = [];
        song_download_time = [];
        item_spend_ruby = [];
        is_need_save = is_need_sync = false;
    }

    public bool HasUpdateData()
    {
        // Summed as long because the int version of Sum throws on overflow: two counters of
        // 2,000,000,000 already exceed int.
        long[] counters =
        [
            ruby_receive, ruby_from_levelup, ruby_from_login_facebook, ruby_from_first_time, ruby_from_daily, ruby_from_quest,
            ruby_from_video_rewarded, ruby_from_online, ruby_from_challenge, ruby_from_other, coin_receive, coin_spent,
            count_song_purchase, spent, spent_for_song, spent_for_continue, spent_for_life, spent_for_other, native_ads,
            native_ads_show, video_ads, play_time, total_star, count_invite,
        ];
        // The two lists of song names are not consulted, so names alone do not count as data.
        return counters.Sum() > 0 || song_play.Count > 0 || song_download_time.Count > 0 || item_spend_ruby.Count > 0;
    }

    public void MarkChanged() => is_need_save = is_need_sync = true;

    private void Change(ref int counter, int value)
    {
        // Compared before the assignment, as afterwards the two would always be equal. Going from
        // 5 to 8 raises both flags, from 5 to 5 neither.
        if (counter != value)
            MarkChanged();
        counter = value;
    }
}
