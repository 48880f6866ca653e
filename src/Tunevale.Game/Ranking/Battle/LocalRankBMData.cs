using Corvane.Tunevales;
using ProjectConstants;

namespace Tunevale.Game.Ranking.Battle;

/// <summary>The player's battle-ranking state, kept in the profile: places by season, what was paid, what he owns and wears.</summary>
public class LocalRankBMData
{
    /// <summary>The place in <see cref="curSeason"/> as the server last said; 0 is none.</summary>
    public int curRank;

    /// <summary>0 before the first season answer.</summary>
    public int curSeason;

    public int curPoints;
    public int total_battle;
    public int total_win;

    /// <summary>Empty: the social picture.</summary>
    public string curAvatarType = "";

    /// <summary>A frame id, or a frame id and a sub-frame id joined by a comma; empty: no frame.</summary>
    public string curAvatarFrameType = "";

    public List<string> allAvatar = [];

    /// <summary>In ascending season order.</summary>
    public List<RankingMatchHistory> history = [];

    public BattleRankingTrace battleRankingTrace = new();

    /// <summary>Seasons whose reward was paid here and whose claim the server has not yet taken; each is sent again until it is.</summary>
    public List<int> claimsToSend = [];

    /// <summary>Settles a season's reward question; a <paramref name="rank"/> of -1 keeps the place already known.</summary>
    public void ClaimReward(int season, int rank)
    {
        for (int i = history.Count - 1; i >= 0; i--)
        {
            if (history[i].season != season)
                continue;
            if (rank != -1)
                history[i].rank = rank;
            history[i].claimed = true;
            return;
        }

        history.Insert(0, new RankingMatchHistory { season = season, rank = rank == -1 ? 0 : rank, claimed = true });
        SortHistory();
    }

    /// <summary>Whether this season's reward question is settled here.</summary>
    public bool IsClaimed(int season) => history.Exists(entry => entry.season == season && entry.claimed);

    public void UpdateRank(int newRank)
    {
        curRank = newRank;
        UpdateHistory();
    }

    /// <summary>A later season starts with no place.</summary>
    public void UpdateSeason(int season)
    {
        if (season > curSeason)
            curRank = 0;
        curSeason = season;
        UpdateHistory();
    }

    public void UpdateHistory()
    {
        if (curRank == 0)
            return;

        if (history.Count == 0 || history[^1].season < curSeason)
        {
            history.Add(new RankingMatchHistory { season = curSeason, rank = curRank });
        }
        else if (history[^1].season == curSeason)
        {
            history[^1].rank = curRank;
        }
        else
        {
            history.Add(new RankingMatchHistory { season = curSeason, rank = curRank });
            SortHistory();
        }
    }

    public void AddAvatar(string avatar)
    {
        if (!string.IsNullOrEmpty(avatar) && !allAvatar.Contains(avatar))
            allAvatar.Add(avatar);
    }

    /// <summary>Points change only with the server's answers; nothing calls this.</summary>
    public void AddBattlePoint(int point) => curPoints += point;

    public void SetPlayed() => battleRankingTrace.isPlayed = true;

    /// <summary>A player who has just battled needs no invitation to battle.</summary>
    public void SetLastTimePlayed()
    {
        battleRankingTrace.lastTimePlayed = Host.Now.Ticks;
        SceneManager.Instance.RemovePopupFlowShow(Scenes.BattleRankingPromotePopup);
    }

    public static int CompareSeason(RankingMatchHistory a, RankingMatchHistory b) => a.season.CompareTo(b.season);

    // A stable sort, so that two entries of one season keep their order.
    private void SortHistory() => history = [.. history.OrderBy(entry => entry.season)];
}
