namespace Tunevale.Engine.Tests.Storage;

public class PathStatusTests
{
    /// <summary>
    /// The system's answer for each kind of thing a path can name, with a file's size, and a file known by one device and node
    /// however it is reached and apart from another just like it.
    /// </summary>
    [Fact]
    public void APathIsToldByKindAndSizeAndAFileIsTheSameByEveryLinkToIt()
    {
        string folder = TempFolder.Create();
        string path = Path.Combine(folder, "stored");
        File.WriteAllBytes(path, new byte[12345]);
        File.WriteAllBytes(Path.Combine(folder, "other"), new byte[12345]);
        File.CreateSymbolicLink(Path.Combine(folder, "linked"), path);

        var file = Assert.IsType<PathStatus>(PathStatus.Of(path));
        Assert.Equal((PathKind.File, 12345L), (file.Kind, file.Size));
        Assert.Equal(file, PathStatus.Of(Path.Combine(folder, "linked")));
        Assert.NotEqual(file.Node, PathStatus.Of(Path.Combine(folder, "other"))?.Node);
        Assert.Equal(file.Device, PathStatus.Of(folder)?.Device);
        Assert.NotEqual(file.Device, PathStatus.Of("/proc")?.Device);

        Assert.Equal(PathKind.Folder, PathStatus.Of(folder)?.Kind);
        Assert.Equal(PathKind.Special, PathStatus.Of("/dev/null")?.Kind);
        Assert.Equal(default(PathStatus), PathStatus.Of(Path.Combine(folder, "none")));
    }
}
