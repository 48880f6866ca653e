/*
 * Checks that a Template with a pool hands out recycled copies again, and that a copy with an
 * ObjectPool component returns by itself after a while. Whether Recycle pools or destroys a node
 * depends on whether the pool existed when it was spawned.
 */
using Tunevale.Game.Foundation.Pooling;

namespace Tunevale.Game.Tests.Foundation;

public class PoolTests
{
    [GameFact]
    public void PooledCopiesAreReusedOldestFirstAndOthersAreDestroyed()
    {
        var game = TestGame.Empty();
        var row = new Template("Row", () => new Node());
        Node list = new Node("List").Spawn();
        Node unpooled = row.Spawn(list);
        row.CreatePool(1);
        row.CreatePool(5);

        // Three copies are taken from a pool made for one, so it has to grow on demand.
        Node[] copies = [row.Spawn(list), row.Spawn(list), row.Spawn(list)];
        Array.ForEach([unpooled, .. copies], copy => copy.Recycle());
        copies[0].DestroyNow();
        game.Step();

        Assert.True(unpooled.IsDestroyed);
        Assert.Empty(list.Children);
        // The copies went back in the order 0, 1, 2, but 0 was destroyed while waiting, so 1 is
        // the oldest left.
        Assert.Same(copies[1], row.Spawn(list, new Vector2(3, 4)));
        Assert.Equal((true, new Vector2(3, 4)), (copies[1].ActiveInHierarchy, copies[1].LocalPosition));

        row.DestroyAll();
        game.Step();
        Assert.All(copies, copy => Assert.True(copy.IsDestroyed));
    }

    [GameFact]
    public void ATimedCopyGoesBackAfterEveryUse()
    {
        var game = TestGame.Empty();
        var spark = new Template("Spark", () => new Node().With<ObjectPool>());
        spark.CreatePool(1);
        // The second round shows that the two-second wait starts anew when the same copy is
        // reused.
        for (int use = 0; use < 2; use++)
        {
            spark.Spawn();
            game.RunFor(1.9);
            Assert.Equal(0, spark.CountPooled());
            game.RunFor(0.2);
            Assert.Equal(1, spark.CountPooled());
        }
    }
}
