using System.Text.RegularExpressions;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Social.Friends;

namespace Tunevale.Game.Ranking.Levels.Rows;

/// <summary>What the ranking rows share: the place badge, the country tag, the highlight of the player's own row and late pictures.</summary>
public static partial class RankingRowParts
{
    /// <summary>The badge colours of places 1 to 3, then of every other place.</summary>
    public static readonly Color[] PlaceColors = [Palette.Gold, Color.Rgb(0xC9D3E6), Color.Rgb(0xE08A4F), Palette.Line];

    public static Color PlaceColor(IReadOnlyList<Color> colors, int rank) => rank is >= 1 and <= 3 ? colors[rank - 1] : colors[^1];

    /// <summary>The badge of a place, with its number dark on the three medals and light on the plain badge.</summary>
    public static void PaintPlace(Shape badge, Text place, IReadOnlyList<Color> colors, int rank)
    {
        badge.Color = PlaceColor(colors, rank);
        place.Color = rank is >= 1 and <= 3 ? Palette.Night : Palette.Text;
    }

    /// <summary>
    /// A country code as a tag: only two letters make one, so nothing the server sends can reach a path or an address.
    /// The newer rows take the code as received, the older ones in lower case.
    /// </summary>
    public static void ShowFlag(Node? holder, Text? tag, string? country)
    {
        bool valid = country != null && CountryCode().IsMatch(country);
        holder?.SetActive(valid && tag != null);
        if (valid && tag != null)
            tag.Value = country!.ToUpperInvariant();
    }

    /// <summary>Whether a social id is the player's own.</summary>
    public static bool IsOwn(string? id) => PlayerDataService.Instance is { } player && !string.IsNullOrEmpty(id) && id == player.GetPlayerData().facebook_id;

    public static bool RemovesLevel => ConfigManager.Instance?.SongSuggestionOption.isRemoveLevel() == true;

    /// <summary>Waits, then asks for the picture only while the row still shows the same player.</summary>
    public static IEnumerator LatePicture(float delay, string id, Func<string?> shown, Action<Sprite> arrived)
    {
        yield return Wait.Seconds(delay);
        if (shown() == id)
            FriendPictures.Download(id, picture =>
            {
                if (shown() == id)
                    arrived(picture);
            });
    }

    [GeneratedRegex("^[a-z]{2}$")]
    private static partial Regex CountryCode();
}
