namespace Tunevale.Engine.Tests.Storage;

public class StorageTests
{
    [Theory]
    [InlineData("a/b.txt", true)]
    [InlineData("a/../b.txt", true)]
    [InlineData("../b.txt", false)]
    [InlineData("..\\b.txt", false)]
    [InlineData("../data-other/b.txt", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("", false)]
    public void APathStaysInsideItsFolder(string relative, bool allowed) =>
        Assert.Equal(allowed, SafePath.TryCombine("/games/data", relative, out _));

    [Theory]
    [InlineData("song_1.ogg", "song_1.ogg")]
    [InlineData("../x?y=1", ".._x_y=1")]
    [InlineData("..", "___")]
    public void AnyTextBecomesOneFileName(string text, string name) => Assert.Equal(name, SafePath.FileName(text));

    [GameFact]
    public void OnlyWebAddressesReachTheOpener()
    {
        var game = TestGame.Empty();

        foreach (string address in new[] { "file:///bin/sh", "/bin/sh", "calc.exe", "javascript:1", "", "https://example.com/a" })
            Host.OpenUrl(address);

        Assert.Equal([new Uri("https://example.com/a")], game.Platform.Opened);
    }

    [Fact]
    public void PreferencesSurviveARestartAndADamagedFileFallsBackToThePreviousSave()
    {
        string folder = TempFolder.Create();
        OwnProcess.Run(CountStart, folder, 0);
        OwnProcess.Run(CountStart, folder, 1);
        File.WriteAllText(Path.Combine(folder, "preferences.json"), "{\"cut");
        OwnProcess.Run(CountStart, folder, 1);
    }

    /// <summary>A second game in the process reads its own data folder: the first game's preferences and device do not follow it.</summary>
    [GameFact]
    public void ASecondGameInTheProcessReadsItsOwnFolder()
    {
        string first = TempFolder.Create(), second = TempFolder.Create();
        var game = TestGame.Empty(new TestPlatform { DataFolder = first });
        Preferences.SetInt("starts", 5);
        string firstDevice = Host.DeviceId;
        game.Close();

        TestGame.Empty(new TestPlatform { DataFolder = second });
        Assert.Equal(0, Preferences.GetInt("starts"));
        Assert.NotEqual(firstDevice, Host.DeviceId);
        Assert.Equal(Host.DeviceId, File.ReadAllText(Path.Combine(second, "device-id")));
    }

    private static void CountStart(string folder, int expectedStarts)
    {
        TestGame.Empty(new TestPlatform { DataFolder = folder });
        Assert.Equal(expectedStarts, Preferences.GetInt("starts"));
        Preferences.SetInt("starts", expectedStarts + 1);
    }
}
