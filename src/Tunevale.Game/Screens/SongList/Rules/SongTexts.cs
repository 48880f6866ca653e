using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Screens.SongList.Rules;

/// <summary>The words on a song's cell, in the player's language.</summary>
public static class SongTexts
{
    private const string CoverVersionMark = "Original by";

    public static string Play => Localization.Get(Texts.SongPlay, toUpper: true);

    public static string Author(ConfigSongDataItem song) => song.singerName.Contains(CoverVersionMark)
        ? Localization.Get(Texts.SongOriginalBy).Replace("[author]", song.singerName.Replace(CoverVersionMark, "").Trim())
        : song.singerName;

    /// <summary>A genre without a text of its own goes by its id.</summary>
    public static string Genre(string id, GenreConfigInfo? info) =>
        string.IsNullOrWhiteSpace(info?.name) ? id.ToUpperInvariant() : Localization.Get(info.name);

    public static string LevelNeeded(int level)
    {
        string text = Localization.Get(Texts.SongNeedsLevel);
        string number = $"<b>{level}</b>";
        return text.Contains('-') ? text.Replace("-", number) : text + number;
    }
}
