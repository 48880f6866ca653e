namespace Tunevale.Game.Player.Profile.Records;

/// <summary>When a song was last chosen.</summary>
public class SongHistoryData
{
    public int songID;

    /// <summary>Seconds since 1970 on the server's clock, shifted to the player's time zone.</summary>
    public long lastTimePlayed;
}
