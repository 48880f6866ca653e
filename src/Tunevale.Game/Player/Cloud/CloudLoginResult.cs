using Tunevale.Game.Player.Profile;

namespace Tunevale.Game.Player.Cloud;

/// <summary>The back end's verdict on a profile sent with a log-in or an upload.</summary>
public class CloudLoginResult
{
    public const int Accepted = 1;
    public const int Conflict = 2;

    /// <summary>The device must take the back end's values.</summary>
    public const int Reset = 100;

    /// <summary>0 or below is a failure.</summary>
    public int result_code;
    public string? extra;

    /// <summary>The account was created by this log-in.</summary>
    public bool is_new;

    /// <summary>Milliseconds since 1970; 0 or below when none is given.</summary>
    public long server_time;

    /// <summary>The back end's copy of the profile.</summary>
    public PlayerDataModel? data;
}
