/*
 * Writes a small content folder, starts a game on it and checks how resource names are resolved:
 * case and extension may be left out, an exact file name wins over one with an extension, and a
 * leading byte order mark is dropped from text.
 */
namespace Tunevale.Engine.Tests.Assets;

public class ResourcesTests
{
    [GameFact]
    public void NamesNeedNoExtensionOrCaseAndStayInsideTheFolder()
    {
        string content = TempFolder.Create();
        AtomicFile.Write(Path.Combine(content, "resources/Tables/songs.txt"), "\uFEFFwith extension");
        AtomicFile.Write(Path.Combine(content, "resources/level"), "exact");
        AtomicFile.Write(Path.Combine(content, "resources/level.txt"), "shadowed");
        AtomicFile.Write(Path.Combine(content, "secret.txt"), "outside");
        TestGame.Empty(new TestPlatform { ContentFolder = content });

        Assert.Equal("with extension", Resources.LoadText("Tables/songs.txt"));
        Assert.Equal("with extension", Resources.LoadText("tables/SONGS"));
        Assert.Equal("exact", Resources.LoadText("level"));
        Assert.Equal(["Tables/songs.txt"], Resources.NamesIn("Tables"));
        // A parent step, an absolute path and a folder's name must each give null, not an
        // exception.
        Assert.All(["../secret.txt", Path.Combine(content, "secret.txt"), "Tables", ""], name => Assert.Null(Resources.LoadBytes(name)));
    }
}
