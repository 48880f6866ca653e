namespace Tunevale.Game.Player.Cloud;

/// <summary>The answer of "GetTimeServer".</summary>
public class SyncTimeResult
{
    /// <summary>1 when the time is valid.</summary>
    public int result_code;

    /// <summary>Milliseconds since 1970.</summary>
    public long server_time;
}
