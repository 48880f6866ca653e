/*
 * Turns a semicolon-separated setting into a variant, a song count and a song table address. Parse
 * builds the instance and marks it as in the test; the three isRemove methods then each answer for
 * one variant, and only while that mark is set.
 */
namespace Tunevale.Game.Config.AbTests.Options;

/// <summary>What the song-suggestion test changes on the result screen.</summary>
public sealed class SongSuggestionOption
{
    public enum SuggestionOption
    {
        Ab_levelpopup,
        Ab_removelevel,
        Ab_removecomplete,
    }

    private const int DefaultNumberOfSongs = 10;

    /// <summary>
    /// Checked beside the option because a new instance already holds Ab_levelpopup, the enum's
    /// zero value; without it isRemovePopup would be true outside the test.
    /// </summary>
    public bool isInAbtest;
    public int numberSongSuggest;
    public SuggestionOption optionSuggest;
    public string urlSongList = "";

    public bool isRemoveLevel() => isInAbtest && optionSuggest == SuggestionOption.Ab_removelevel;

    public bool isRemoveComplete() => isInAbtest && optionSuggest == SuggestionOption.Ab_removecomplete;

    public bool isRemovePopup() => isInAbtest && optionSuggest == SuggestionOption.Ab_levelpopup;

    /// <summary>Reads "option;count" or "option;count;song table address". Null when the data has no count.</summary>
    public static SongSuggestionOption? Parse(string data)
    {
        var parts = data.Split(';');
        if (parts.Length < 2)
        {
            return null;
        }

        // An unknown option name becomes Ab_levelpopup and an unreadable count becomes 10, so
        // "Ab_removelevel;x" gives that option with 10 songs and an empty address.
        return new SongSuggestionOption
        {
            isInAbtest = true,
            optionSuggest = parts[0] switch
            {
                "Ab_removelevel" => SuggestionOption.Ab_removelevel,
                "Ab_removecomplete" => SuggestionOption.Ab_removecomplete,
                _ => SuggestionOption.Ab_levelpopup,
            },
            numberSongSuggest = int.TryParse(parts[1], out var count) ? count : DefaultNumberOfSongs,
            urlSongList = parts.Length == 3 ? parts[2] : "",
        };
    }
}
