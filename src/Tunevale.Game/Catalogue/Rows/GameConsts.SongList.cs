using Tunevale.Game.Catalogue.Rows;

// Extends the game's constants, and so keeps their namespace.
namespace Corvane.Tunevales;

/// <summary>The song list's state that the game's constants hold for the rest of the run, in the song list's own types.</summary>
public static class GameConstsSongList
{
    private static PerRun ThisRun => RunState.Of<PerRun>();

    extension(GameConsts)
    {
        /// <summary>The tab that the song list last showed; <see cref="SongListTabType.NONE"/> until it has shown one.</summary>
        public static SongListTabType SONGLIST_CHACHE_TAB { get => ThisRun.SONGLIST_CHACHE_TAB; set => ThisRun.SONGLIST_CHACHE_TAB = value; }
    }

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public SongListTabType SONGLIST_CHACHE_TAB = SongListTabType.NONE;
    }
}
