namespace BattleMode;

/// <summary>What the battle-ranking server answers; the transport sets the two negative codes itself.</summary>
public enum ResultCode
{
    NetworkError = -102,
    ClientError = -101,
    AccessDenied = -4,
    Request_Error = -3,
    UserNotFound = -2,
    Error = -1,
    NewUser = 0,
    Ok = 1,
    ServerReward = 2,
    StartNewSeason = 3,
    NeedUpdateProfile = 4,
    SeasonCreating = 5,
}

/// <summary>The base of every answer. A record that no answer filled keeps the network error.</summary>
public class ResultData
{
    public int result_code = (int)ResultCode.NetworkError;
    public string detail = "";

    public ResultCode Code => (ResultCode)result_code;
}

public sealed class ResultDataSession : ResultData
{
    public SeasonRanking? data;

    /// <summary>Milliseconds until the season ends.</summary>
    public int time_left;
}

public sealed class ResultDataTop100 : ResultData
{
    /// <summary>Best player first.</summary>
    public List<UserRankingModel>? data;
}

public sealed class ResultDataIndexMe : ResultData
{
    /// <summary>From 1; 0 is no place.</summary>
    public int rank_me;

    public int battle_points;
}

public sealed class ResultDataUserSeason : ResultData
{
    public int final_rank;

    /// <summary>The season the answer speaks of.</summary>
    public int season;

    public int current_season;
    public SeasonReward? data;
}

public sealed class ResultDataScore : ResultData
{
    public int season;
}

public sealed class ResultAllAvatarId : ResultData
{
    public List<string>? data;
}

/// <summary>One of a season's best players, known to the server by his social account.</summary>
public sealed class UserRankingModel
{
    public string facebook_id = "";
    public string facebook_name = "";

    /// <summary>Lower case.</summary>
    public string country = "";

    public int level;
    public int battle_points;
    public int total_battle;
    public int total_win;

    /// <summary>Empty: the social picture.</summary>
    public string avatarType = "";

    public string avatarFrameType = "";
    public string subFrameType = "";
}

public sealed class SeasonRanking
{
    /// <summary>0 is no season.</summary>
    public int season;

    public string detail = "";
    public string status = "";
    public int total_players;
    public ulong time_start;
    public ulong time_end;

    /// <summary>Days.</summary>
    public int duration;

    /// <summary>In ascending order of rank.</summary>
    public List<SeasonReward>? season_rewards;
}

/// <summary>A reward tier: the places after the previous tier's <see cref="rank"/>, up to this one.</summary>
public sealed class SeasonReward
{
    public int rank;

    /// <summary>A frame id, or a frame id and a sub-frame id joined by a comma; empty without a frame.</summary>
    public string rank_frame = "";

    public List<string> avatar = [];
    public int diamond;
    public int coin;
    public List<int> songs = [];
}

public sealed class RankCollect
{
    public int season;
    public int battle_points;
    public int rank;
}

public sealed class AvatarCollect
{
    public List<string> avatarTypes = [];
    public List<string> avatarFrameTypes = [];
}
