namespace Tunevale.Desktop.Tests.Rig;

/// <summary>The rig itself: copies of the game side by side, each on its own folder, all on the one back end.</summary>
public sealed class RigTests
{
    private static readonly Vector2 LetsPlay = new(150f, 981f);

    [LinuxFact]
    public void CopiesShowSideBySideAndEachBecomesAGuestOfTheOneBackEnd()
    {
        using var rig = new GameRig();
        using var left = rig.Start(0);
        using var right = rig.Start(1);

        foreach (var game in new[] { left, right })
        {
            game.AwaitScreen("OnBoarding");
            game.Until(() => IsMint(game.Pixel(LetsPlay)), "the button to play, in its own window");
        }

        Assert.NotEqual(left.DataFolder, right.DataFolder);
        left.Until(() => rig.BackEnd.StoredProfiles().Count == 2, "a profile for each copy on the back end");
    }

    private static bool IsMint(int rgb) => rgb >> 16 < 0x80 && (rgb >> 8 & 0xFF) > 0xB0 && (rgb & 0xFF) > 0xB0;
}
