namespace Tunevale.Game.Screens.SongList.DailyMix;

/// <summary>The daily-mix tab.</summary>
// PENDING: the tab.
public class ArtistScrollView : Component
{
    public enum TutorialType
    {
        SONG,
        DAILY,
        LEVEL,
        NO_DEFINE,
    }
}
