namespace Tunevale.Game.Play.Field.Losing;

/// <summary>The three ways to lose, as analytics knows them.</summary>
public static class LoseReason
{
    public const string MissedTile = "tile_go_out_of_screen";
    public const string WrongNote = "wrong_note";
    public const string RedTile = "red_tile_note";
}
