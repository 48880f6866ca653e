/*
 * Compares the shipped icon table with the icon library's own paths at the first, middle and last
 * kinds and two icons the game uses.
 */
using Material.Icons;
using Tunevale.Game.Look.Art;

namespace Tunevale.Game.Tests.Look;

public class IconsTests
{
    [GameFact]
    public void TheShippedTableGivesEachIconTheLibrarysOwnPath()
    {
        TestGame.Empty();
        var kinds = Enum.GetValues<MaterialIconKind>();
        using var table = File.OpenRead(Resources.PathOf(IconTable.ResourceName)!);
        foreach (var kind in new[] { kinds[0], kinds[kinds.Length / 2], kinds[^1], Icons.Coin.Kind, Icons.Lock.Kind })
            Assert.Equal(MaterialIconDataProvider.GetData(kind), IconTable.Read(table, (int)kind));

        // An index below the table's range gives null, not an exception.
        Assert.Null(IconTable.Read(table, -1));
        Assert.False(Icons.PathOf(MaterialIconKind.Star).IsEmpty);
    }
}
