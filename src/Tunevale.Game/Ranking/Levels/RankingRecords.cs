using Newtonsoft.Json;
using Tunevale.Game.Player.Profile.Records;
using Tunevale.Game.Ranking.Songs;

namespace Tunevale.Game.Ranking.Levels;

/// <summary>A row of a level-ranking list, so that one list can show friends or everyone.</summary>
public abstract class DataRanking;

/// <summary>One player's totals in the friends' level ranking.</summary>
public sealed class OnePlayerRankingData : DataRanking
{
    public string id = "";
    public string name = "";
    public int level;
    public int totalStar;
    public int totalCrown;
    public long totalRanking;
    public string? oneSignalToken;
    public string? oneSignalUserId;
    public string? push_id;
    public string? country;

    /// <summary>The per-song results as received; each song once.</summary>
    public List<RankPlayerSongModel>? rank;

    private Dictionary<int, PlayerSongModel> rankDict = [];

    /// <summary>Song id to result: the own record fills the map directly, a friend's is rebuilt from <see cref="rank"/>.</summary>
    [JsonIgnore]
    public Dictionary<int, PlayerSongModel> RankDict
    {
        get
        {
            if (rank == null || rankDict.Count == rank.Count)
                return rankDict;

            rankDict = [];
            foreach (var entry in rank.Where(entry => entry?.Value != null))
                rankDict[entry.Key] = entry.Value;
            return rankDict;
        }
    }

    /// <summary>Written into the cache beside <see cref="rank"/>, and never read back from it.</summary>
    [JsonProperty(nameof(RankDict))]
    private Dictionary<int, PlayerSongModel> WrittenRankDict
    {
        get => RankDict;
        set { }
    }

    public static long RankingOf(int crowns, int level) => unchecked(crowns * 10000 + level * 100);
}

/// <summary>One player's row in one song's friends' ranking.</summary>
public sealed class InfoPlayerInSong : SongDataRanking
{
    public string player_id = "";
    public string player_name = "";
    public int star;
    public int crown;
    public int score;
    public int level;
    public string? oneSignalID;
    public string? push_id;
    public string? country;

    public InfoPlayerInSong()
    {
    }

    public InfoPlayerInSong(string id, string name, int crown, int star, int score, int level, string? oneSignalId, string? pushId, string? country)
    {
        (player_id, player_name, this.crown, this.star, this.score, this.level) = (id, name, crown, star, score, level);
        (oneSignalID, push_id, this.country) = (oneSignalId, pushId, country);
    }
}

/// <summary>The friends' ranking of one song, kept best score first.</summary>
public sealed class InfoInASong
{
    public int songId;

    /// <summary>From 0; -1 when the player has no row.</summary>
    public int rankMe;

    /// <summary><see cref="rankMe"/> before the last update of the player's own result.</summary>
    public int rankMeOld;
    public List<InfoPlayerInSong> listPlayer = [];

    public InfoInASong()
    {
    }

    public InfoInASong(int songId, List<InfoPlayerInSong> list) => (this.songId, listPlayer) = (songId, list);

    /// <summary>A friend's row as the server sent it. A stored higher score is kept: an older answer never lowers a best.</summary>
    public void AddOrUpdatePlayer(InfoPlayerInSong? row)
    {
        if (row == null || listPlayer == null)
            return;

        if (listPlayer.Find(known => known.player_id == row.player_id) is not { } stored)
        {
            listPlayer.Add(row);
            return;
        }

        (stored.player_name, stored.crown, stored.star) = (row.player_name, row.crown, row.star);
        stored.score = Math.Max(stored.score, row.score);
    }

    /// <summary>Merges the player's own result; true when it changed anything, and then the list is sorted again.</summary>
    public bool AddorUpdateMeScore(InfoPlayerInSong infoMe)
    {
        bool changed = false;
        if (listPlayer.Find(row => row.player_id == infoMe.player_id) is not { } row)
        {
            // A play without a score puts nobody on the board.
            if (IsListed(infoMe))
            {
                listPlayer.Add(infoMe);
                changed = true;
            }
        }
        else
        {
            if (row.crown < infoMe.crown)
                (row.crown, row.star, changed) = (infoMe.crown, infoMe.star, true);
            if (row.star < infoMe.star)
                (row.star, changed) = (infoMe.star, true);
            if (row.score < infoMe.score)
                (row.score, changed) = (infoMe.score, true);
        }

        rankMeOld = rankMe;
        if (!changed)
            return false;

        listPlayer.Sort(RankingOrders.ScoreDesc);
        UpdateRankMe(infoMe.player_id);
        return true;
    }

    public void UpdateRankMe(string playerIdMe) => rankMe = listPlayer.FindIndex(row => row.player_id == playerIdMe);

    /// <summary>
    /// Whether a row belongs on a song's board: only a score puts a player there. A song is kept in the profile as played from its
    /// start, and a song played only in rooms never has a score of its own, so such a row would list a player who never scored it.
    /// </summary>
    public static bool IsListed(InfoPlayerInSong row) => row.score >= 1;
}

/// <summary>The friends' ranking of all songs.</summary>
public sealed class AllSongRanking
{
    /// <summary>Local time of the last merge, in ticks.</summary>
    public long lastUpdate;

    /// <summary>The friends as the server returned them; never the player.</summary>
    public Dictionary<string, OnePlayerRankingData>? dicFriend = [];

    private Dictionary<int, InfoInASong> dicSong = [];

    public Dictionary<int, InfoInASong> DicSong
    {
        get => dicSong;
        set => dicSong = value ?? [];
    }

    /// <summary>Best score first. A song without a ranking gives a new list that is not kept.</summary>
    public List<InfoPlayerInSong> GetListPlayerBySongId(int songId)
    {
        if (!DicSong.TryGetValue(songId, out var song) || song?.listPlayer == null)
            return [];

        song.listPlayer.Sort(RankingOrders.ScoreDesc);
        return song.listPlayer;
    }

    public Dictionary<string, OnePlayerRankingData> GetAllFriend() => dicFriend ??= [];

    public List<OnePlayerRankingData> GetAllFriendByList() => [.. GetAllFriend().Values];

    /// <summary>The friends and, once the service is ready, the player: by crowns, level and stars, best first.</summary>
    public List<OnePlayerRankingData> GetDescFriendList()
    {
        var list = GetAllFriendByList();
        var service = LevelRankingService.Instance;
        if (service != null && service.IsInit && service.playerMe is { } me && !list.Exists(friend => friend.id == me.id))
            list.Add(me);
        list.Sort(RankingOrders.FriendsWithStars);
        return list;
    }

    /// <summary>The player's place among friends over all songs, from 1; -1 when he is not in the list.</summary>
    public int GetMeRankInFriendLeaderBoard()
    {
        string? own = LevelRankingService.Instance?.playerMe?.id;
        int index = own == null ? -1 : GetDescFriendList().FindIndex(friend => friend.id == own);
        return index < 0 ? -1 : index + 1;
    }

    /// <summary>The entry at a place from 1; none outside the list.</summary>
    public OnePlayerRankingData? GetFriendInIndexRank(int place)
    {
        var list = GetDescFriendList();
        return place < 1 || place > list.Count ? null : list[place - 1];
    }

    /// <summary>The player's place in one song's friends' ranking, from 1; -1 when he has no row.</summary>
    public int GetMeRankInFriendLeaderBoard(int songId)
    {
        string? own = LevelRankingService.Instance?.playerMe?.id;
        int index = own == null ? -1 : GetListPlayerBySongId(songId).FindIndex(row => row.player_id == own);
        return index < 0 ? -1 : index + 1;
    }

    /// <summary>The row at a place from 1 of one song's friends' ranking.</summary>
    public InfoPlayerInSong? GetFriendInIndexRank(int songId, int place)
    {
        var list = GetListPlayerBySongId(songId);
        return place < 1 || place > list.Count ? null : list[place - 1];
    }

    public bool AddorUpdateMeScore(int songId, InfoPlayerInSong infoMe)
    {
        if (DicSong.TryGetValue(songId, out var song) && song != null)
            return song.AddorUpdateMeScore(infoMe);
        if (!InfoInASong.IsListed(infoMe))
            return false;

        DicSong[songId] = new InfoInASong(songId, [infoMe]);
        return true;
    }
}

/// <summary>The answer of the global level ranking.</summary>
public sealed class GlobalRankingData
{
    public List<GlobalRankingPlayer>? data;
    public string? extra;

    /// <summary>The player's place as the server counts it, from 1.</summary>
    public int index_me;

    /// <summary>1 for a good answer.</summary>
    public int result_code;
    public long server_time;
}

/// <summary>One player of the global level ranking.</summary>
public sealed class GlobalRankingPlayer : DataRanking
{
    public int level;
    public long total_ranking;
    public int total_crown;
    public long total_star;
    public string user_id = "";
    public string user_name = "";
    public string? country;
}

/// <summary>The answer of a song's global ranking.</summary>
public sealed class SongRankingGlobal
{
    public int result_code;
    public int index_me;
    public List<UserGlobalBySong>? data;
}

/// <summary>The answer of the friends' ranking.</summary>
public sealed class CloudFriendDataResult
{
    public int result_code;
    public string? extra;
    public Dictionary<string, OnePlayerRankingData>? data;
    public long server_time;
}
