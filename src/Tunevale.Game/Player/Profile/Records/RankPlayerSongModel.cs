namespace Tunevale.Game.Player.Profile.Records;

/// <summary>One entry of the progress map, in the form in which it is stored.</summary>
public class RankPlayerSongModel
{
    public int Key;
    public PlayerSongModel Value = null!;
}
