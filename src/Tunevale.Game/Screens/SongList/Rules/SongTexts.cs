using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Screens.SongList.Search;

namespace Tunevale.Game.Screens.SongList.Rules;

/// <summary>The words on a song's cell, in the player's language.</summary>
public static class SongTexts
{
    private const string CoverVersionMark = "Original by";

    public static string Play => Localization.Get(Texts.SongPlay, toUpper: true);

    public static string Author(ConfigSongDataItem song) => song.singerName.Contains(CoverVersionMark)
        ? Localization.Get(Texts.SongOriginalBy).Replace("[author]", AsWritten(song.singerName.Replace(CoverVersionMark, "")))
        : Artist(song.singerName);

    /// <summary>"Original by" an album's author, who is written without the space that the text leaves to the song's own name.</summary>
    public static string OriginalBy(string author)
    {
        const string Mark = "[author]";
        if (!Localization.dictionary.ContainsKey(Texts.SongOriginalBy))
            return author;

        string text = Localization.Get(Texts.SongOriginalBy);
        int at = text.IndexOf(Mark, StringComparison.Ordinal);
        bool joins = at > 0 && !char.IsWhiteSpace(text[at - 1]) && !author.StartsWith(' ');
        return text.Replace(Mark, joins ? " " + author : author);
    }

    /// <summary>The rest of a name with its own spaces, which the text around it relies on; only the name itself is translated.</summary>
    private static string AsWritten(string rest) => rest.Trim() is [_, ..] name ? rest.Replace(name, Artist(name)) : rest;

    /// <summary>
    /// An artist or a genre by the name in the tables. A composer's name is the same in every language; a name with a text of its own,
    /// such as that of the traditional tunes or of a genre, is translated.
    /// </summary>
    public static string Artist(string name) => Translated("artist_" + Key(name), Translated("genre_" + Key(name), name));

    /// <summary>An album's name and line, by the album's event name. An album from the site that the table lacks keeps its own words.</summary>
    public static (string Name, string Line) Album(ConfigSongPackItem album) =>
        (Translated(album.eventName, album.albumName), Translated(album.eventName + "_line", album.description));

    private static string Key(string name) => name.Trim().ToLowerInvariant().Replace(' ', '_');

    private static string Translated(string key, string otherwise) =>
        Localization.dictionary.ContainsKey(key) ? Localization.Get(key) : otherwise;

    /// <summary>A list of the search's own has a heading of its own; a genre without a text of its own goes by its id.</summary>
    public static string Genre(string id, GenreConfigInfo? info) => !string.IsNullOrWhiteSpace(info?.name)
        ? Localization.Get(info.name)
        : id switch
        {
            SearchLists.FAVORITE => Localization.Get(Texts.SearchFavourites),
            SearchLists.HISTORY => Localization.Get(Texts.SearchJustPlayed),
            SearchLists.BATTLEONLINE => Localization.Get(Texts.SearchOnlineSongs),
            SearchLists.GET3CROWN => Localization.Get(Texts.SearchCrownsToWin),
            _ => id.ToUpperInvariant(),
        };

    /// <summary>What a level's lock says when it is tapped: the same words as a level's gift.</summary>
    public static string ReachLevel(int level) =>
        Localization.Get(Texts.ReachLevelBefore) + level + Localization.Get(Texts.ReachLevelAfter);

    public static string LevelNeeded(int level)
    {
        string text = Localization.Get(Texts.SongNeedsLevel);
        string number = $"<b>{level}</b>";
        return text.Contains('-') ? text.Replace("-", number) : text + number;
    }
}
