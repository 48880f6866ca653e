/*
 * Checks how ConfigSongDataItem turns the cells of one tab-separated line into a song, and what is
 * then derived from that song: cache file names, sale prices, the rooms it may be played in and
 * the frame of its cover. Most tests build a record directly and need no running game. The cover
 * test is the exception, because pack membership comes from the shared ConfigManager and has to be
 * put there first.
 */
using System.Globalization;
using Mutiplayer;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;

namespace Tunevale.Game.Tests.Catalogue;

public class SongRecordTests
{
    [Fact]
    public void EachCellFillsTheFieldOfItsColumn()
    {
        // The column order is taken from the order in which reflection lists the record's own
        // instance fields, so moving a field moves its column. The numbers differ from cell to
        // cell (100, 101, ...), which makes two swapped columns show up.
        var columns = typeof(ConfigSongDataItem).GetFields()
            .Where(field => !field.IsStatic && field.DeclaringType == typeof(ConfigSongDataItem))
            .Take(43)
            .ToList();
        string[] cells = [.. columns.Select((field, i) => field.FieldType == typeof(bool) ? "1" : $"{100 + i}"), "surplus"];

        var song = new ConfigSongDataItem().ReadData(cells);

        // The 44th cell, "surplus", is left out of the comparison: a longer line is accepted and
        // its extra cell ignored. A bool left false prints as "False" and so fails against "1".
        Assert.Equal(cells[..43], columns.Select(field => field.GetValue(song) is true ? "1" : $"{field.GetValue(song)}"));
    }

    /// <summary>
    /// The cell lands at the zero-based index given by column, behind the id 7 and column - 1 blank
    /// cells. Column 3 takes spaces and a sign but not 2147483648, one more than an int holds.
    /// "2.5" spoils columns 8 and 16 but fits 17, and a spoilt line makes ReadData answer null.
    /// </summary>
    [Theory]
    [InlineData(3, "x", false)]
    [InlineData(3, " +3 ", true)]
    [InlineData(3, "2147483648", false)]
    [InlineData(8, "2.5", false)]
    [InlineData(16, "2.5", false)]
    [InlineData(17, "2.5", true)]
    [InlineData(17, "2,5", false)]
    [InlineData(21, "NaN", false)]
    [InlineData(30, "true", false)]
    public void ANumberCellOfTheWrongFormSpoilsTheLine(int column, string cell, bool isValid) =>
        Assert.Equal(isValid, new ConfigSongDataItem().ReadData(["7", .. Enumerable.Repeat(" ", column - 1), cell]) != null);

    [Fact]
    public void BlankCellsKeepTheirDefaultsAndNumbersIgnoreTheCulture()
    {
        var before = CultureInfo.CurrentCulture;
        // Here the comma is the decimal separator and the dot groups digits, so a parse that
        // followed the current culture would misread "0.25" and "12.5".
        CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = ",", NumberGroupSeparator = "." } };
        try
        {
            // Sixteen tabs after the name put 0.25 at index 17, the clip times at 19 and the
            // speeds at 20. The columns between are blank and must fall back to their defaults.
            string line = "7\t\"\"A \"B\" C\"\"" + new string('\t', 16) + "0.25\t\t\"0;12.5;30\"\t1;1.5, 9;2";

            var song = new ConfigSongDataItem().ReadData(line.Split('\t'))!;

            Assert.Equal(("A \"B\" C", 1f, "DEFAULT", 6969), (song.songName, song.gameSpeedBegin, song.ActionPhase, song.popularPos));
            // The first 12.5 seconds run at speed 1 and the remaining 17.5 at 1.5, so the last
            // clip ends at about 24.17. The entry "1;1.5" holds from track 1 until "9;2" takes
            // over, hence 1.5 for track 7.
            Assert.Equal([0, 12.5f, 12.5f + 17.5f / 1.5f], song.SongTrackClipScaled);
            Assert.Equal(1.5f, song.GetSpeedinGameTrack(7));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The name is version, id and the last part of the address, joined by underscores; version 0
    /// adds no prefix. Quotes around the address and percent signs go, while plus signs,
    /// backslashes, question marks and colons become underscores, so no folder separator is left.
    /// </summary>
    [Theory]
    [InlineData(3, "https://host/a/My+Song%20A.mid", "3_12_My_Song20A.mid")]
    [InlineData(0, "\"https://host/b+c.mid\"", "12_b_c.mid")]
    [InlineData(0, "https://host/..\\..\\ProfileService", "12_.._.._ProfileService")]
    [InlineData(0, "https://host/a.mid?at=1:2", "12_a.mid_at=1_2")]
    public void CacheNamesAreOnePlainFileName(int version, string address, string expected)
    {
        var song = new ConfigSongDataItem
        {
            id = 12,
            urlNoteData = address,
            urlAudioFile = address,
            versionNoteData = version,
            versionAudioFile = version,
        };

        Assert.Equal((expected, expected), (song.GetNoteDataName(), song.GetAudioFileName()));
    }

    [Fact]
    public void OverlongAddressesGetShortNamesThatStillDiffer()
    {
        // The two addresses differ only in their 151st character, so cutting the name to length
        // would not keep them apart.
        string NameOf(char last) => new ConfigSongDataItem { urlPreview = new string('é', 150) + last }.GetAudioPreviewFileName();

        Assert.InRange(NameOf('a').Length, 1, 100);
        Assert.NotEqual(NameOf('a'), NameOf('b'));
    }

    /// <summary>
    /// 45 rubies less 30% is 31.5 and rounds up to 32. 100 coins come to exactly 70, which float
    /// error must not push to 71. A type without a currency costs 0.
    /// </summary>
    [Theory]
    [InlineData("RUBY", 32)]
    [InlineData("PACK_COIN", 70)]
    [InlineData("VIP", 0)]
    [InlineData("nonsense", 0)]
    public void ASaleRoundsUpInTheCurrencyOfTheType(string type, int price) =>
        Assert.Equal(price, new ConfigSongDataItem { types_Str = type, priceRuby = 45, priceCoin = 100, offer = 0.3f }.GetPriceWithOffer());

    [Theory]
    [InlineData("cn cn", "Free|Global|China")]
    [InlineData("", "Free|Global|China")]
    [InlineData("jp jp", "Free|Global|Global (ex China)|")]
    [InlineData("cn jp", "Free|Global")]
    [InlineData("jp us", "Free|Global|Global (ex China)")]
    public void ARoomPlaysOnlyWhatAllItsCountriesAllow(string countries, string expected)
    {
        var players = countries.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(code => new ServerPlayerView { country = code });
        // The blank territory stands last, so where it is allowed the joined text ends in a bare
        // '|', as in the "jp jp" row. A room without players gets the same answer as a Chinese
        // one.
        string[] territories = ["Free", "Global", "China", "Global (ex China)", ""];

        var allowed = territories.Where(name => new ConfigSongDataItem { Territory = name }.IsSongApplicableForCustomMatch(players));

        Assert.Equal(expected, string.Join('|', allowed));
    }

    // Song 5 is the one a pack lists.
    [GameTheory]
    [InlineData(1, 2, "LEVEL", 3)]
    [InlineData(2, 2, "RUBY", 2)]
    [InlineData(3, 3, "LEVEL", 5)]
    [InlineData(4, 1, "RUBY", 0)]
    [InlineData(5, 2, "LEVEL", 7)]
    [InlineData(6, 2, "VIP", 9)]
    [InlineData(7, 9, "LEVEL", 0)]
    public void ACoversFrameGoesByVipThenPackThenLevelWithinItsInstrument(int id, int category, string type, int frame)
    {
        TestGame.Empty();
        ConfigManager.Instance.configSongPack = CatalogueTables.Packs((7, "NORMAL", "5"));

        var song = new ConfigSongDataItem { id = id, Category = category, types_Str = type };

        // FrameIndexOf receives only the song, so it has to look up the pack in ConfigManager.
        // With category 2, RUBY gives 2, LEVEL 3, a pack song 7 and VIP 9; the unknown category 9
        // falls back to 0.
        Assert.Equal(frame, SongTypeABName.FrameIndexOf(song));
    }
}
