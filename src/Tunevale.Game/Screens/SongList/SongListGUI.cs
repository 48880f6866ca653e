using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;

namespace Tunevale.Game.Screens.SongList;

/// <summary>The song-list screen.</summary>
// PENDING: the screen; only its layout switches exist.
public partial class SongListGUI : Component
{
    public static bool IsActiveGenre =>
        ConfigManager.Instance.configsFrb.globalConfig is { enable_genre_tab: true } or { genre_4tabs: true }
        || AbtestController.Instance.GetOptionAb(ABName.AB_TAB_GENRE) >= 0 || IsActiveABGenreV2;

    public static int ABGenreV2Option => AbtestController.Instance.GetOptionAb(ABName.AB_TAB_GENRE_V2);

    public static bool IsActiveABGenreV2 => ABGenreV2Option >= 0;

    public static bool ABGenreV2Active4Tabs => ConfigManager.Instance.configsFrb.globalConfig.genre_4tabs || ABGenreV2Option == 1;

    public static bool IsActiveSpecialSong =>
        AbtestController.Instance.GetOptionAb(ABName.AB_SPECIAL_SONG) >= 0 && ConfigManager.Instance.ConfigSpecialSong != null;

    /// <summary>How many rows a list leaves above the song that it jumps to.</summary>
    public static float GetDisplayOffsetAboveSongCard
    {
        get
        {
            const ABName test = ABName.AB_DISPLAY_OFFSET_ABOVE_SONG_CARD;
            if (!AbtestController.Instance.IsIn(test))
                return ConfigManager.Instance.configsFrb.defaultConfig.abDisplayOffsetAboveSongCard;
            return float.TryParse(AbtestController.Instance.GetDataOptionAb(test), out float rows) ? rows : 0f;
        }
    }

    /// <summary>The background pictures of rows by name, kept for the run.</summary>
    public static Dictionary<string, Sprite> BackgroundSprites { get; } = [];
}
