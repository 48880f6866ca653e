/*
 * Compares the two rules that decide whether a song opens, one for cards and one for list rows,
 * over a table of songs. One profile and four small albums are shared by the whole table, so the
 * cases differ only in the song. Several cases expect the two rules to disagree, so they cannot be
 * merged into one.
 */
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Screens.SongList.Rules;
using Tunevale.Game.Tests.Catalogue;
using static Tunevale.Game.Tests.Screens.SongList.SongListRun;

namespace Tunevale.Game.Tests.Screens.SongList;

public class SongAccessTests
{
    [GameFact]
    public void TheCardAndTheRowEachFollowTheirOwnRule()
    {
        TestGame.Empty();
        // Each album holds one song, ten times its own id. Albums 3 and 4 are sold for cash, but
        // only album 4 has a popular price id, and that alone keeps song 40 shut while song 30
        // opens unbought.
        var albums = CatalogueTables.Packs((1, "NORMAL", "10"), (2, "NORMAL", "20"), (3, "NORMAL", "30"), (4, "NORMAL", "40"));
        albums.GetPackById(3)!.str_typeP = "CASH";
        (albums.GetPackById(4)!.str_typeP, albums.GetPackById(4)!.priceIAP) = ("CASH", "popular_1");
        // At level 3, with song 7 and album 2 bought, ruby song 7 of level 9 opens in the row,
        // where the purchase counts, but not on the card.
        var profile = new PlayerDataModel { level = 3, song_buy = { ["7"] = 1 }, songpack_buy = { ["2"] = 1 } };
        var access = new SongAccess(profile) { Albums = albums };

        (string Case, ConfigSongDataItem Song, bool Card, bool Row)[] cases =
        [
            ("at the level", Song(1, level: 3), true, true),
            ("above the level", Song(1, level: 4), false, false),
            ("bought above the level", Song(7, SongTypes.RUBY, 9), false, true),
            ("for coins, with no level", Song(1, SongTypes.COIN, -1), true, true),
            ("level reward not received", Song(1, SongTypes.LEVEL_REWARD, 1), true, false),
            ("partner's, unclaimed", Song(1, SongTypes.AMAZON_PRIME, -4), false, false),
            ("partner's, claimed", Song(7, SongTypes.AMAZON_PRIME, -4), true, true),
            ("album not owned", Song(10, SongTypes.PACK, -2), false, false),
            ("album bought", Song(20, SongTypes.PACK, -2), true, true),
            ("store album", Song(30, SongTypes.PACK, -2), true, true),
            ("popular store album", Song(40, SongTypes.PACK, -2), false, false),
            ("bought, in no album", Song(7, SongTypes.PACK, -2), false, true),
            ("album kind on a level song", Song(20, SongTypes.LEVEL, -2), false, true),
            ("unknown kind", Song(1, level: -5), false, true),
            ("free in the daily mix", new() { levelUnlock = 50, IsSongRecommend = true, IsSetFreeUnlock = true }, true, true),
        ];

        // The case name travels with both answers, so a failure shows which case broke.
        Assert.Equal(
            cases.Select(it => (it.Case, it.Card, it.Row)),
            cases.Select(it => (it.Case, access.OpensCard(it.Song), access.OpensRow(it.Song))));
    }
}
