using Newtonsoft.Json;

namespace Tunevale.Game.Social.Partner;

// The records that the partner's servers and the calendar exchange with the game. Their member names are the JSON names.

/// <summary>A drop of the calendar: an offer open from <see cref="beginning"/> to <see cref="expiration"/>.</summary>
public sealed class GameInfoAmazon
{
    public string offerId = "";
    public DateTime beginning;
    public DateTime expiration;
}

/// <summary>The songs that a drop hands out.</summary>
public sealed class RewardPrime
{
    public List<SongRewardPrime> songs = [];
}

public sealed class SongRewardPrime
{
    public int songId;

    /// <summary>The address of the picture that the reward cell shows.</summary>
    public string thumbnail = "";
}

/// <summary>Whether a drop was claimed already, by this partner account or by this game account.</summary>
public sealed class DetailAmazon
{
    public string dropId = "";
    public bool exists_amazon;
    public bool exists_account;
}

public class ResBase
{
    /// <summary>1 for success.</summary>
    public int result_code;

    public string detail = "";
}

public sealed class ResDetailAmazon : ResBase
{
    public DetailAmazon? data;
}

public sealed class ResClaimed : ResBase
{
    public string? data;
}

public sealed class ResDropData : ResBase
{
    public DropPrime? data;
}

public sealed class ResSongPrime : ResBase
{
    public List<SongPrime>? data;
}

public sealed class DropPrime
{
    public string drop_id = "";
    public RewardPrime? reward_data;
    public double last_update;
}

/// <summary>The offer service's answer to a completed offer.</summary>
public sealed class NotifyAmazon
{
    public string? responseCode;
}

/// <summary>One benefit of the partner account.</summary>
public sealed class PrimeInfo
{
    public string id = "";
    public string metadata = "";
}

/// <summary>The older JSON form of a row of the partner's song table.</summary>
public sealed class SongPrime
{
    public int songId;
    public string songName = "";
    public string songType = "AMAZON_PRIME";
    public string author = "";
    public string midFile = "";
    public string mp3File = "";
    public float speedBegin;
    public float speedIncreaseAfterOneLoop;
    public string songTrackClip = "";
    public string songTrackSpeed = "";
    public float beginDistanceBySecond;
    public string previewURL = "";
    public string actionPhase = "";
    public string coverURL = "";
    public string dropId = "";
    public string thumbnail = "";
}

/// <summary>One scheduled push that announces a drop.</summary>
public sealed class AmazonPrimePushData
{
    public string id = "";
    public string offerId = "";

    /// <summary>The push moment as a count of 100-nanosecond ticks, written as text.</summary>
    public string dayPushTick = "";

    [JsonIgnore]
    public DateTime dayPush;
}

/// <summary>The pushes of the last run, as stored.</summary>
public sealed class AmazonPrimePushController
{
    public List<AmazonPrimePushData> listAmazonPrimePushData = [];
}
