using Tunevale.Game.Player.Profile.Records;

namespace Tunevale.Game.Catalogue.Imported;

/// <summary>The songs that the player imported.</summary>
// PENDING: the store; importing is off.
public static class LocalSong
{
    public static bool IsActiveLocalSong => false;

    public static PlayerSongModel? GetSongData(int id) => null;

    public static void Init()
    {
    }
}
