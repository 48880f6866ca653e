namespace Tunevale.Game.Player.Profile.Records;

/// <summary>The star from which a song can be taken up again, and the score held there.</summary>
public class CheckpointDataModel
{
    public int songId;
    public int score;
    public int star;
}
