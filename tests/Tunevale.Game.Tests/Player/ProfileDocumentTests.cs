/*
 * Guards the format of the player's saved document: its key names and their order, its opening
 * values, and how old or damaged documents are read. The profile is loaded when first asked for,
 * so a test that needs a song table or an older document on disk must put it there before touching
 * Profile. Saved() reads the stored document, while Read and ToJson turn text into a profile and
 * back without the disk.
 */
using Newtonsoft.Json.Linq;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Player.Profile.Records;
using static Tunevale.Game.Tests.Player.PlayerRun;

namespace Tunevale.Game.Tests.Player;

public class ProfileDocumentTests
{
    // Saved games and the back end depend on these names, and reading depends on their order.
    private const string Keys = """
        index_update isFirstTimeMenu listSongPlayed dailyMix_ListSongPlayed dailyMix_ListSong device_id device_sync_name facebook_id
        facebook_name country total_ruby facebook_firstName facebook_middleName facebook_lastName facebook_location birth_day email
        last_song_played_id coin coin_achive status life level exp_next_level ruby last_time_disconnect last_login rubies_achive
        rubies_spend device_model device_name device_os sync_local_data countAlbums countArtist countGenre online_win online_lose song_data
        songCheckpointList favorite questPopularData elo_system song_buy songpack_buy total_friend one_signal one_signal_user_id push_id
        gacha_user_data dailyRewardAds dailyRewardNormal gacha_key level_reward_claimed quest_claimed is_need_save is_need_sync account_type
        linked_accounts guest_name ListSongPlayed DailyMix_ListSongPlayed DailyMix_ListSong DeviceId DeviceSyncName FacebookId FacebookName Country
        TotalRuby FacebookFirstName FacebookMiddleName FacebookLastName FacebookLocation Birthday Email LastSongPlayId Coin CoinAchive
        Status Life Level ExpNextLevel Ruby LastTimeDisconnect LastLogin RubiesAchive RubiesSpend DeviceModel DeviceName DeviceOS
        SyncLocalData Online_win Online_lose SongData QuestPopularData Elo_system SongBuy SongPackBuy TotalFriend OneSignal OneSignalUserID
        Push_id Gacha_user_data DailyRewardAds DailyRewardNormal Gacha_key Level_reward_claimed GotRewardRubyAdsOnceTime
        TotalRubyLimitClaim StartDelayTime SpecialSongData BattleModeRanking ListSongEndlessInfo SelectionThemeV2Config LinkedAccounts
        """;

    [GameFact]
    public void ANewPlayersDocumentHasTheAgreedKeysAndOpeningValues()
    {
        Start();
        // The songs must be loaded before the profile is created, because the first record
        // supplies last_song_played_id and the opening entry in SongData.
        int firstSong = LoadSongs().records[0].id;
        Service.ForceSaveButNotNeedSync();
        var saved = Saved();

        // The comparison covers order as well as names, so a moved, renamed or added member fails
        // here. Many values appear twice, under a lower-case and a capitalised key.
        Assert.Equal(Keys.Split(' ', '\n'), saved.Properties().Select(property => property.Name));
        Assert.Equal(
            [1, 0, 10, 10, 10, firstSong],
            "level exp_next_level ruby total_ruby life last_song_played_id".Split().Select(key => (int)saved[key]!));
        Assert.Equal(0, (int)saved["SongData"]![firstSong.ToString()]!["score"]!);
        Assert.False(Service.IsCheckNeedSave() || Service.IsCheckNeedSync());
        // The text on disk is encoded, so a plain key name must not be found in it.
        Assert.DoesNotContain("level", File.ReadAllText(ProfilePath));
    }

    /// <summary>A guest shows under one name in every room: drawn at his first, kept in the document that is saved and uploaded.</summary>
    [GameFact]
    public void AGuestKeepsTheNameThatHisFirstRoomDrew()
    {
        Start();
        Assert.Equal("", Profile.guest_name);
        string name = Mutiplayer.BattleModeLogin.MakePlayerRecord().user_name;
        Assert.StartsWith(Tunevale.Game.Online.Board.RoomPictures.GuestPrefix, name);
        Assert.Equal(name, Mutiplayer.BattleModeLogin.MakePlayerRecord().user_name);

        // The name must survive both ways out of memory: the document on disk and the text from
        // ToJson.
        Service.ForceSaveButNotNeedSync();
        Assert.Equal(name, (string)Saved()["guest_name"]!);
        Assert.Equal(name, Newtonsoft.Json.JsonConvert.DeserializeObject<Tunevale.Game.Player.Profile.PlayerDataModel>(Profile.ToJson())!.GuestName());
    }

    [GameFact]
    public void ReadingAndWritingAgainChangesNothing()
    {
        Start();
        // Rubies end at 25 against a total of 40, so reading one must not overwrite the other. The
        // calls that follow put entries into the lists and records, since an empty one could be
        // lost without changing the text.
        Service.AddRuby(30);
        Service.AddRuby(-15);
        Service.BuySong("12");
        Service.AddSongPlayed(12);
        Profile.UpdateSongDataScore(12, crown: 2, star: 5, score: 1200);
        Profile.SetFavorite(12, true);
        Profile.WatchedAdsForPlayEndless(12);
        Profile.AddViewSpecialSong(40);
        Profile.SyncLocalData.CountVideoAdsSongUnlock.SetVideoWatched(7);
        Profile.GetProgressQuestPopularData(TypeQuestPopular.CROWN).valueCurr = 3;
        Profile.AddLinkAccount(new AccountInfo { type = "apple", account_id = "a1" });
        // This first result is dropped, so that the comparison starts from a profile that has
        // already been written once.
        Profile.ToJson();

        string written = Profile.ToJson();
        var again = Read(written);
        Assert.Equal(written, again.ToJson());
        // The count of 1 made before writing goes on to 2, which shows that it was read back and
        // not restarted.
        Assert.Equal(2, again.SyncLocalData.CountVideoAdsSongUnlock.SetVideoWatched(7));
    }

    [GameFact]
    public void OlderDocumentsAreMendedAndKeysApplyInTheirOrder()
    {
        Start();
        // The document is plain text here, not encoded, and must still load. COIN matches coin
        // despite its case, the unknown key is ignored, and song_data comes in the older form of
        // Key and Value pairs.
        File.WriteAllText(ProfilePath, """
            {"ruby":50,"elo_system":50,"last_time_disconnect":-4,"COIN":9,"unknown":[1],"song_data":[{"Key":3,"Value":{"id":3,"star":2}}],
             "listSongPlayed":[{"songID":5,"lastTimePlayed":100},{"songID":7,"lastTimePlayed":200}]}
            """);

        // A missing level becomes 1, but missing life stays 0 and doesn't get a new player's 10.
        // The total rises to the 50 rubies held, elo is lifted to 100, and the negative time
        // becomes 0.
        Assert.Equal((1, 0, 9), (Profile.Level, Profile.Life, Profile.Coin));
        Assert.Equal((50, 100, 0L), (Profile.TotalRuby, Profile.Elo_system, Profile.LastTimeDisconnect));
        Assert.Equal(2, Service.GetTotalStarWithSongId(3));
        Assert.True(Service.IsCheckNeedSave() && Service.IsCheckNeedSync());
        var written = JObject.Parse(Profile.ToJson());
        // The two song lists differ in order: the lower-case key keeps the stored order, while the
        // capitalised one puts the latest play (200) first.
        Assert.Equal((5, 7), ((int)written["listSongPlayed"]![0]!["songID"]!, (int)written["ListSongPlayed"]![0]!["songID"]!));

        // When both spellings are present, the later one wins. Setting Ruby to 15 also lifts a
        // total of 10 to 15, so moving keys would change what is read.
        Assert.Equal(9, Read("""{"level":4,"Level":9}""").level);
        Assert.Equal(4, Read("""{"Level":9,"level":4}""").level);
        Assert.Equal(15, Read("""{"total_ruby":10,"ruby":10,"Ruby":15}""").total_ruby);
    }

    [GameFact]
    public void ANullInPlaceOfAnyListOrRecordCostsNothingElse()
    {
        Start();
        Profile.Level = 12;
        var document = JObject.Parse(Profile.ToJson());
        // Nulls replace the lists and records under both spellings, while plain values such as the
        // level stay.
        foreach (var property in document.Properties().Where(property => property.Value is JContainer).ToList())
            property.Value = JValue.CreateNull();

        Service.SetData(Read(document.ToString()));
        // Each call writes to a collection that was just read as null, so it would fail if reading
        // didn't put an empty one in its place.
        Assert.True(Service.BuySong("3") && Profile.SetFavorite(3, true) && Profile.UpdateSongDataScore(3, 0, 1, 10));
        Assert.Equal(12, Read(Profile.ToJson()).Level);
    }
}
