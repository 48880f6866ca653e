/*
 * Checks which entry a full cache of three drops: reading "a" and setting "b" again leaves "c" as
 * the oldest, so adding "d" pushes "c" out.
 */
namespace Tunevale.Engine.Tests.Assets;

public class RecentlyUsedTests
{
    [Fact]
    public void TheLeastRecentlyReadOrSetEntryIsTheOneLetGo()
    {
        var kept = new RecentlyUsed<string, int>(3);
        foreach (string key in new[] { "a", "b", "c" })
            kept.Set(key, key.Length);

        Assert.True(kept.TryGetValue("a", out _));
        kept.Set("b", 20);
        kept.Set("d", 4);

        Assert.Equal(3, kept.Count);
        Assert.Equal([true, true, false, true], new[] { "a", "b", "c", "d" }.Select(key => kept.TryGetValue(key, out _)));
        Assert.True(kept.TryGetValue("b", out int value) && value == 20);
    }
}
