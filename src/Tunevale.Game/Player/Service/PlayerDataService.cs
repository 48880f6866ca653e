using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList.Older;
using Tunevale.Game.Social.Accounts;

namespace Tunevale.Game.Player.Service;

/// <summary>Owns the player's profile for the whole run: loads it, hands it out, changes it by the game's rules and saves it.</summary>
public partial class PlayerDataService : SingletonMono<PlayerDataService>
{
    private PlayerDataModel? playerData;
    private bool isInit;
    private int maxlife = 15;

    /// <summary>The profile was created in this run.</summary>
    public bool isNewUser;

    /// <summary>Always true for a returning player.</summary>
    public bool isTutorialDone
    {
        get => !isNewUser || field;
        set;
    }

    public int Maxlife
    {
        get => Preferences.GetInt(GameConsts.ABTestLife, -1) is not -1 and var tested ? tested : maxlife;
        set => maxlife = value;
    }

    private static GameConfigFirebase Remote => ConfigManager.Instance.configsFrb;

    private static ConfigSongData? Songs => ConfigManager.Instance.configSongData;

    private PlayerDataModel Profile => GetPlayerData();

    /// <summary>The live profile. Do not keep it: settling a sync conflict replaces it.</summary>
    public PlayerDataModel GetPlayerData()
    {
        Init();
        return playerData ?? LoadPlayerData();
    }

    public void Init()
    {
        if (isInit)
            return;

        LogV2.Log("Init Player Data service");
        isInit = true;
        maxlife = Remote.maxLife;
        LoadPlayerData().SetupDeviceInfo();
        Preferences.SetInt(GameConsts.IS_NEW_USER, 1);
        CalculateInstallDay();
        CalculateInstallDay0h(1);
    }

    public bool IsInit() => isInit;

    public bool IsNewUser() => isNewUser;

    public PlayerDataModel LoadPlayerData()
    {
        playerData = File.Load() ?? InitNewData();
        RefreshPlayerData();
        Save();
        return playerData;
    }

    public PlayerDataModel InitNewData()
    {
        isNewUser = true;
        LogV2.LogWarning("InitNewData PlayerDataService");
        maxlife = Remote.maxLife;
        LogV2.Log("maxlife  " + maxlife);

        playerData = PlayerDataModel.ForNewPlayer(Remote.startLife, Songs?.records.FirstOrDefault());
        playerData.Ruby = Remote.rubyOpenGame;
        if (FacebookManager.Instance.IsLogin())
            FacebookManager.Instance.FBLogout();
        return playerData;
    }

    /// <summary>Older profiles hold diamonds that were never counted as received.</summary>
    public void RefreshPlayerData() => Profile.TotalRuby = Math.Max(Profile.total_ruby, Profile.ruby);

    /// <summary>Chooses the song for a normal play and opens the play scene.</summary>
    public void PlaySong(ConfigSongDataItem song)
    {
        if (!LivesManager.Instance.CanPlaySong())
        {
            LivesManager.Instance.SuggestRechargeLives();
            return;
        }

        GlobalService.Instance.SetSongToPlay(song, song.ActionPhase, GAME_PLAY_MODE.NORMAL, "");
        GlobalService.Instance.isInChartList = SongListViewFillter.IsShowingChart;
        SceneManager.Instance.SetSmoothChangeToMainGame();
    }

    /// <summary>A song that the player owns and has not played yet, if there is one.</summary>
    public ConfigSongDataItem? GetRandomSongUserCollected()
    {
        var song = Songs?.GetAllSongNewCollected() is { Count: > 0 } unplayed ? Rng.Pick(unplayed) : null;
        LogV2.Log(song == null ? "song forword null" : "song forword: " + song.songName);
        return song;
    }
}
