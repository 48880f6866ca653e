/*
 * Compares docs/map.md with the map that ProjectMap builds from the source, after checking that
 * the source compiles, for names that do not bind would leave holes in it.
 */
using pallwick.sv2;
using ProjectConstants;

namespace Tunevale.Checks.Tests.Map;

public sealed class MapTests
{
    /// <summary>Writes docs/map.md anew, and fails when that changed it, so that a stale map is seen in review.</summary>
    [Fact]
    public void TheMapOfScreensAndMessagesIsUpToDate()
    {
        string repository = GameSource.FindRepository(), path = Path.Combine(repository, "docs", "map.md");
        var map = new ProjectMap(GameSource.Load(repository), KitOf, InfoPrefabs.PathPrefabs);
        string[] errors = [.. map.Errors.Take(10)];
        Assert.True(errors.Length == 0, "The game's source reads with errors here:\n" + string.Join("\n", errors));

        string written = map.Write(), before = File.Exists(path) ? File.ReadAllText(path) : "";
        // Written before the assertion, so the failing run leaves the new map behind and the next
        // one passes.
        if (written != before)
            File.WriteAllText(path, written);
        Assert.True(written == before, "docs/map.md was out of date, and is now written anew: look at the change and commit it.");
    }

    /// <summary>
    /// An id that is no member of Scenes goes to the scene stack too.
    /// </summary>
    private static string KitOf(string id) =>
        Enum.TryParse(id, out Scenes scene) && InfoPrefabs.ScenesMapper.ContainsKey(scene) ? "view kit" : "scene stack";
}
