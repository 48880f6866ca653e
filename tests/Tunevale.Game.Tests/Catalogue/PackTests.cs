/*
 * Checks how song packs resolve their songs and how the popular packs rotate. Both tests build a
 * pack table from short tuples and ask it for packs, the second while moving the platform clock
 * and marking packs as bought in the player data.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Service;
using static Tunevale.Game.Tests.Catalogue.CatalogueTables;

namespace Tunevale.Game.Tests.Catalogue;

public class PackTests
{
    [GameFact]
    public void APackKeepsOnlyTheSongsThatExist()
    {
        TestGame.Empty();
        ConfigManager.Instance.configSongData = Songs(new() { id = 3 }, new() { id = 4 }, new() { id = 5 });
        var pack = Packs((1, "NORMAL", "3, 4;x;9;5")).GetPackById("1")!;
        // The text gives 3, 9 and 5; the 4 after the comma and the x give no id. No song has id 9,
        // yet it stays until the pack looks up its songs.
        Assert.Equal([3, 9, 5], pack.SongIDs);

        Assert.Equal(5, pack.GetSongChildByIndex(1)!.id);
        Assert.Null(pack.GetSongChildByIndex(2));
        // Asking for the children has dropped 9 from the ids, which is why index 1 gave song 5
        // above.
        Assert.Equal([3, 5], pack.SongIDs);
        Assert.Equal((0, 3f, TypesPack.DIAMOND), (pack.priceDiamond, pack.countDownTime, pack.TypeP));
    }

    [GameFact]
    public void PopularPacksTakeTurnsUntilAllAreBought()
    {
        var game = TestGame.Empty();
        var table = Packs([.. Enumerable.Range(1, 7).Select(id => (id, id is 1 or 5 or 6 ? "NORMAL" : "POPULAR", ""))]);
        var bought = PlayerDataService.Instance.GetPlayerData().songpack_buy;
        var turn = TimeSpan.FromDays(3) + TimeSpan.FromHours(12);
        int changes = 0;
        MessageBus.Instance.Initialize();
        MessageBus.Instance.Subscribe(MessageBusType.OnChangePopular, _ => changes++);

        // Waits add up, since each call moves the clock on before it asks the table.
        IEnumerable<int> ActiveAfter(TimeSpan wait)
        {
            game.Platform.Clock.UtcNow += wait;
            return table.GetPacksByGroupActive(GROUP_PACK.POPULAR).Select(pack => pack.id);
        }

        Assert.Equal([2, 1, 3, 4, 5, 6, 7], table.GetSortedPack().Select(pack => pack.id));
        Assert.Equal([2, 3, 4], ActiveAfter(turn - TimeSpan.FromSeconds(1)));
        Assert.Equal([3, 4], ActiveAfter(TimeSpan.FromSeconds(1)));

        // A pack bought during its turn stays listed until that turn ends: 3 is still there with
        // no wait and gone one turn later.
        bought["3"] = 1;
        Preferences.SetInt(GameConsts.SONGIN_BUY_COMMING, 3);
        Assert.Equal([3, 4], ActiveAfter(TimeSpan.Zero));
        Assert.Equal([4], ActiveAfter(turn));
        Assert.Equal([2, 4], ActiveAfter(turn));

        bought["2"] = bought["4"] = 1;
        Assert.Empty(ActiveAfter(TimeSpan.Zero));
        Assert.Equal(-1, Preferences.GetInt("ID_CURR_SONG_POPULAR"));
        game.Step(2);
        Assert.Equal(4, changes);
    }
}
