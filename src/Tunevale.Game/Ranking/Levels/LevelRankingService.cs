namespace Tunevale.Game.Ranking.Levels;

// PENDING: the friends' level ranking.
public class LevelRankingService : MonoSingleton<LevelRankingService>
{
    public void SyncNewFromServer(Action? callback)
    {
    }

    public void Initial()
    {
    }

    public bool isSyncFinish => false;

    /// <summary>From 0; -1 when the song has no ranking.</summary>
    public int GetRankMeBySong(int songId) => -1;

    /// <summary>The last global ranking that arrived.</summary>
    public GlobalRankingData? globalRankingData { get; private set; }

    public void GetGlobalRankingData(bool isUpdateNew, int limit, int skipIndex, Action<GlobalRankingData?> callback) => callback(null);

    public bool IsInit => false;

    public AllSongRanking infoAllSong { get; } = new();

    public void AddorUpdateMeScore(int songId, int crown, int star, int score)
    {
    }

    public InfoPlayerInSong? GetYouBeatPlayerBySong(int songId) => null;
}
