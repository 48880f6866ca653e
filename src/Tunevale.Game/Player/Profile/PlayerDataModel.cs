using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Foundation.Conveniences;
using Tunevale.Game.Player.Profile.Records;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Player.Profile;

/// <summary>
/// Everything the game keeps about the player. The public fields, in this order, open the document that is saved and uploaded; stored
/// files and the back end rely on their names. <see cref="PlayerDataService"/> owns the one live instance.
/// </summary>
public partial class PlayerDataModel
{
    private const int LowestElo = 100;

    /// <summary>The back end's count of uploads, by which it tells a conflict.</summary>
    public int index_update = 1;
    public bool isFirstTimeMenu = true;
    public List<SongHistoryData> listSongPlayed = [];
    public List<int>? dailyMix_ListSongPlayed;
    public List<int>? dailyMix_ListSong;
    public string device_id = "";
    public string device_sync_name = "";
    public string facebook_id = "";
    public string facebook_name = "";
    public string country = "";
    public int total_ruby;
    public string facebook_firstName = "";
    public string facebook_middleName = "";
    public string facebook_lastName = "";
    public string facebook_location = "";
    public string birth_day = "";
    public string email = "";
    public int last_song_played_id;
    public int coin;
    public int coin_achive;
    public int status;
    public int life;
    public int level = 1;

    /// <summary>Experience still missing for the next level. At level 1, zero means that none was awarded yet.</summary>
    public int exp_next_level;

    /// <summary>Diamonds.</summary>
    public int ruby;
    public long last_time_disconnect;
    public long last_login;
    public int rubies_achive;

    /// <summary>The sum of all diamonds spent, as a negative number.</summary>
    public int rubies_spend;
    public string device_model = "";
    public string device_name = "";
    public string device_os = "";
    public SyncLocalData sync_local_data = new();
    public Dictionary<int, int> countAlbums = [];
    public Dictionary<string, int> countArtist = [];
    public Dictionary<string, int> countGenre = [];
    public int online_win;
    public int online_lose;
    public List<RankPlayerSongModel> song_data = [];
    public List<CheckpointDataModel> songCheckpointList = [];
    public List<int> favorite = [];
    public UserQuestPopularData questPopularData = new();
    public int elo_system;

    /// <summary>Unlocked songs: the id as text to the ticks of the unlock.</summary>
    public Dictionary<string, long> song_buy = [];

    /// <summary>Unlocked packs: the id as text to the ticks of the unlock.</summary>
    public Dictionary<string, long> songpack_buy = [];
    public int total_friend;
    public string one_signal = "";
    public string? one_signal_user_id;
    public string? push_id;
    public List<PlayerGachaModel>? gacha_user_data;
    public DailyRewardWithAds? dailyRewardAds;
    public DailyRewardNormalUserClaimed? dailyRewardNormal;
    public int gacha_key;
    public List<int>? level_reward_claimed;

    /// <summary>Daily quests paid: the set's start ticks and the quest id, saved in the same write as the diamonds.</summary>
    public List<string>? quest_claimed;
    public bool is_need_save;
    public bool is_need_sync;
    public string? account_type;
    public Dictionary<string, AccountInfo> linked_accounts = [];

    /// <summary>
    /// The name under which a player who has not logged in shows in rooms, drawn once: friends find each other again from one match
    /// to the next, and the cloud keeps it with the rest of the profile. Empty until his first room.
    /// </summary>
    public string guest_name = "";

    public static PlayerDataModel ForNewPlayer(int lives, ConfigSongDataItem? firstSong)
    {
        var profile = new PlayerDataModel
        {
            device_id = SystemHelper.deviceUniqueID,
            device_sync_name = SystemHelper.deviceUniqueID,
            life = lives,
        };
        if (firstSong != null)
        {
            profile.last_song_played_id = firstSong.id;
            profile.SetSongData(firstSong.id, new PlayerSongModel(firstSong.id));
        }

        profile.SetupDeviceInfo();
        profile.NeedSave();
        return profile;
    }

    public void SetupDeviceInfo()
    {
        device_model = DeviceInfo.Model;
        device_os = DeviceInfo.OperatingSystem;
        device_name = DeviceInfo.Name;
    }

    /// <summary>Marks the profile as having changes for both the file and the cloud.</summary>
    public void NeedSave()
    {
        ListProgress(SongData);
        is_need_save = true;
        is_need_sync = true;
    }

    /// <summary>Marks a change that is not worth an upload of its own.</summary>
    public void NeedSaveOnly() => is_need_save = true;

    private void Change<T>(ref T member, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(member, value))
            Replace(ref member, value);
    }

    private void Replace<T>(ref T member, T value)
    {
        member = value;
        NeedSave();
    }

    private T GetOrCreate<T>(ref T? member) where T : class, new()
    {
        if (member == null)
            Replace(ref member, new T());
        return member!;
    }
}
