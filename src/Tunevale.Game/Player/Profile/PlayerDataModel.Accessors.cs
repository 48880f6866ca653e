/*
 * Puts properties over the profile's fields so that most writes also flag it for the file and the
 * cloud. Change does nothing when the new value equals the old; Replace assigns and flags
 * regardless. Both end in NeedSave, which also rebuilds song_data from the progress dictionary.
 * Several getters write as well, creating, repairing or reordering what they return, so
 * CreateMissingRecords reads those that could mark a change before the document is serialized.
 */
using Tunevale.Game.Catalogue.Special;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Foundation.Conveniences;
using Tunevale.Game.Player.Profile.Records;
using Tunevale.Game.Ranking.Battle;

namespace Tunevale.Game.Player.Profile;

// Every public property is a key of the stored document, written after the fields in the order given here, so all of them live in this
// file. Most setters mark the profile as changed, which writing to a field does not.
public partial class PlayerDataModel
{
    /// <summary>The history, newest first. Reading it reorders the stored list.</summary>
    public List<SongHistoryData> ListSongPlayed
    {
        // Each read stores a new list, so a list obtained earlier is detached and additions to it
        // no longer reach the profile. The reordering does not mark a change.
        get => listSongPlayed = [.. listSongPlayed.OrderByDescending(entry => entry.lastTimePlayed)];
        set => Replace(ref listSongPlayed, value);
    }

    public List<int> DailyMix_ListSongPlayed
    {
        // A null is replaced by a stored empty list without marking a change. Ids added to that
        // list stay in the profile, but the caller must call NeedSave.
        get => dailyMix_ListSongPlayed ??= [];
        set => Replace(ref dailyMix_ListSongPlayed, value);
    }

    public List<int> DailyMix_ListSong
    {
        get => dailyMix_ListSong ??= [];
        set => Replace(ref dailyMix_ListSong, value);
    }

    public string DeviceId
    {
        get => device_id;
        set => Change(ref device_id, value);
    }

    /// <summary>
    /// MendAfterReading leaves this field alone, so null is handled here as well as empty. The
    /// fallback is stored without marking a change.
    /// </summary>
    public string DeviceSyncName =>
        string.IsNullOrEmpty(device_sync_name) ? device_sync_name = SystemHelper.deviceUniqueID : device_sync_name;

    public string FacebookId
    {
        get => facebook_id;
        set => Change(ref facebook_id, value);
    }

    /// <summary>The guest's name in rooms, drawn at the first asking and kept from then on.</summary>
    public string GuestName()
    {
        // Length can be read because MendAfterReading turns a null name into an empty one.
        if (guest_name.Length == 0)
            Replace(ref guest_name, Online.Board.RoomPictures.GuestPrefix + Rng.Range(0, int.MaxValue).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return guest_name;
    }

    public string FacebookName
    {
        get => facebook_name;
        set => Change(ref facebook_name, value);
    }

    public string Country
    {
        get => country;
        set => Change(ref country, value);
    }

    public int TotalRuby
    {
        get => total_ruby;
        set => Change(ref total_ruby, value);
    }

    public string FacebookFirstName
    {
        get => facebook_firstName;
        set => Change(ref facebook_firstName, value);
    }

    public string FacebookMiddleName
    {
        get => facebook_middleName;
        set => Change(ref facebook_middleName, value);
    }

    public string FacebookLastName
    {
        get => facebook_lastName;
        set => Change(ref facebook_lastName, value);
    }

    public string FacebookLocation
    {
        get => facebook_location;
        set => Change(ref facebook_location, value);
    }

    public string Birthday
    {
        get => birth_day;
        set => Change(ref birth_day, value);
    }

    public string Email
    {
        get => email;
        set => Change(ref email, value);
    }

    public int LastSongPlayId
    {
        get => last_song_played_id;
        set => Change(ref last_song_played_id, value);
    }

    public int Coin
    {
        get => coin;
        set => Change(ref coin, value);
    }

    public int CoinAchive
    {
        get => coin_achive;
        set => Change(ref coin_achive, value);
    }

    public int Status
    {
        get => status;
        set => Change(ref status, value);
    }

    public int Life
    {
        get => life;
        set => Change(ref life, value);
    }

    public int Level
    {
        get => level;
        set => Change(ref level, value);
    }

    public int ExpNextLevel
    {
        get => exp_next_level;
        set => Change(ref exp_next_level, value);
    }

    /// <summary>The diamond balance. Every increase also counts towards <see cref="TotalRuby"/>.</summary>
    public int Ruby
    {
        get => ruby;
        set
        {
            // Must run before Change, while ruby still holds the old balance. Going from 50 to 80
            // adds 30 to total_ruby; going from 80 to 20 leaves it alone. A reset through
            // TakeEconomyFrom uses this setter too, so it can raise the total.
            if (value > ruby)
                total_ruby += value - ruby;
            Change(ref ruby, value);
        }
    }

    public long LastTimeDisconnect
    {
        // A negative stored time is corrected to 0 in the field itself, without marking a change.
        // The setter clamps before it compares, so writing -5 over 0 does nothing.
        get => last_time_disconnect = Math.Max(last_time_disconnect, 0);
        set => Change(ref last_time_disconnect, Math.Max(value, 0));
    }

    public long LastLogin
    {
        get => last_login;
        set => Change(ref last_login, value);
    }

    public int RubiesAchive
    {
        get => rubies_achive;
        set => Change(ref rubies_achive, value);
    }

    public int RubiesSpend
    {
        get => rubies_spend;
        set => Change(ref rubies_spend, value);
    }

    /// <summary>
    /// Assigning this, DeviceName or DeviceOS does not mark the profile; ForNewPlayer calls
    /// NeedSave itself after filling the fields.
    /// </summary>
    public string DeviceModel
    {
        get => device_model;
        set => device_model = value;
    }

    public string DeviceName
    {
        get => device_name;
        set => device_name = value;
    }

    public string DeviceOS
    {
        get => device_os;
        set => device_os = value;
    }

    public SyncLocalData SyncLocalData
    {
        // Accessors further down take references into this object, so a null has to be filled
        // before they reach it.
        get => sync_local_data ??= new SyncLocalData();
        set => Change(ref sync_local_data, value);
    }

    /// <summary>
    /// Neither this setter nor that of Online_lose marks the profile. UpdateWinLose counts on the
    /// fields and then calls NeedSave.
    /// </summary>
    public int Online_win
    {
        get => online_win;
        set => online_win = value;
    }

    public int Online_lose
    {
        get => online_lose;
        set => online_lose = value;
    }

    /// <summary>The best result of every song played, by song id. Add to it through <see cref="SetSongData"/>.</summary>
    public Dictionary<int, PlayerSongModel> SongData
    {
        // The dictionary is a cache of the song_data list, rebuilt from it when the counts differ.
        // A key added directly would make them differ, and the next read would drop it;
        // SetSongData avoids that by relisting at once. Edits inside a record reach both, since
        // they share it.
        get => ProgressMap();
        // Entries without a record are dropped and the rest copied into a new dictionary. Null
        // leaves the progress as it was, yet still marks a change.
        set => ReplaceProgress(value);
    }

    public UserQuestPopularData QuestPopularData
    {
        get => questPopularData;
        set => Replace(ref questPopularData, value);
    }

    public int Elo_system
    {
        // LowestElo is 100, so a new profile's 0 reads as 100 and is stored so, without marking a
        // change.
        get => elo_system = Math.Max(elo_system, LowestElo);
        set => Replace(ref elo_system, Math.Max(value, LowestElo));
    }

    public Dictionary<string, long> SongBuy
    {
        // This is the live dictionary, so an unlock added to it needs a NeedSave of its own.
        get => song_buy;
        set => Replace(ref song_buy, value);
    }

    public Dictionary<string, long> SongPackBuy
    {
        get => songpack_buy;
        set => Replace(ref songpack_buy, value);
    }

    public int TotalFriend
    {
        get => total_friend;
        set => Change(ref total_friend, value);
    }

    public string OneSignal
    {
        get => one_signal;
        set => Change(ref one_signal, value);
    }

    public string? OneSignalUserID
    {
        get => one_signal_user_id;
        set => Change(ref one_signal_user_id, value);
    }

    public string? Push_id
    {
        get => push_id;
        set => Change(ref push_id, value);
    }

    public List<PlayerGachaModel>? Gacha_user_data
    {
        get => gacha_user_data;
        set => Replace(ref gacha_user_data, value);
    }

    public DailyRewardWithAds? DailyRewardAds
    {
        get => dailyRewardAds;
        set => Replace(ref dailyRewardAds, value);
    }

    public DailyRewardNormalUserClaimed? DailyRewardNormal
    {
        get => dailyRewardNormal;
        set => Replace(ref dailyRewardNormal, value);
    }

    public int Gacha_key
    {
        get => gacha_key;
        // The count cannot be set below zero: taking 3 from 2 stores 0.
        set => Replace(ref gacha_key, Math.Max(value, 0));
    }

    public List<int>? Level_reward_claimed
    {
        get => level_reward_claimed;
        set => Replace(ref level_reward_claimed, value);
    }

    public bool GotRewardRubyAdsOnceTime
    {
        get => SyncLocalData.is_ruby_ads_oncetime;
        set => Replace(ref SyncLocalData.is_ruby_ads_oncetime, value);
    }

    public int TotalRubyLimitClaim
    {
        get => SyncLocalData.total_ruby_ads_limit_claim;
        set => Replace(ref SyncLocalData.total_ruby_ads_limit_claim, value);
    }

    /// <summary>Ticks of the moment this was first asked for, unless set since.</summary>
    public long StartDelayTime
    {
        get
        {
            // Anything below 1 counts as not yet set. Setting 0 therefore makes the next read
            // store the current moment and mark a change.
            if (SyncLocalData.start_delay_time < 1)
                Replace(ref SyncLocalData.start_delay_time, Host.Now.Ticks);
            return SyncLocalData.start_delay_time;
        }
        set => Change(ref SyncLocalData.start_delay_time, value);
    }

    /// <summary>
    /// The first read may create the record and mark a change; later edits inside it do not, which
    /// is why AddViewSpecialSong calls NeedSave.
    /// </summary>
    public SpecialSongData SpecialSongData => GetOrCreate(ref SyncLocalData.specialSongData);

    public LocalRankBMData BattleModeRanking
    {
        get
        {
            var ranking = GetOrCreate(ref SyncLocalData.battleModeRanking);
            // Each read stores a new list without duplicates, and an empty one for null. A list
            // held from an earlier read is no longer the stored one.
            ranking.allAvatar = [.. (ranking.allAvatar ?? []).Distinct()];
            return ranking;
        }
    }

    public ListSongEndlessInfo ListSongEndlessInfo => GetOrCreate(ref SyncLocalData.ListSongEndlessInfo);

    public SelectionThemeV2Config SelectionThemeV2Config => GetOrCreate(ref SyncLocalData.selectionThemeV2Config);

    /// <summary>
    /// Keyed by account type, so each type holds one account at most.
    /// </summary>
    public Dictionary<string, AccountInfo> LinkedAccounts => linked_accounts;
}
