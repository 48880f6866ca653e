namespace Tunevale.Game.Player.Profile.Records;

/// <summary>How often one song was played in endless mode.</summary>
public class SongEndlessInfo
{
    public int songId;
    public int totalPlay;
}
