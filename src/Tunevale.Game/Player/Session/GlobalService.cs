namespace Tunevale.Game.Player.Session;

/// <summary>The session service.</summary>
// PENDING: everything but the two clocks, and their correction by the server's time.
public partial class GlobalService : SingletonMono<GlobalService>
{
    public GAME_PLAY_MODE playmode;
    public bool isNormalDefaultSlice;
    public bool isMoodChangeAvailable;
    public int boxEventInGame;

    public CrossPromotionsManager? crossPM { get; set; }

    public ConfigSongDataItem? CurrentSongPlay { get; set; }

    public int GetSongStartTotal(bool addOne) => 0;

    public int GetLastSongListPlayed() => 0;

    public DateTime GetCurrentTime() => Host.Now;

    public DateTime GetCurrentUTCTime() => Host.UtcNow;

    public string actionPhaseThemes = "NORMAL";

    public string CurrentSongPlayType { get; set; } = "";

    public bool IsChallengeMode() => false;
}
