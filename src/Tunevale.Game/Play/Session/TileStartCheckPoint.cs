namespace Tunevale.Game.Play.Session;

// PENDING: the start tile of a checkpoint.
public class TileStartCheckPoint : TileStart
{
    public static int ClampCheckpointToEndLoop(int star) => star switch
    {
        < 3 => -1,
        3 or 4 => 3,
        5 => 5,
        _ => 6,
    };
}
