using Tunevale.Desktop.Tests.Journey;

namespace Tunevale.Desktop.Tests.Rig;

/// <summary>
/// A player signed in with the social network that ./serve runs shares a song's result from its window: the share service's picture
/// shows in the preview, and its post button puts the result on his page on the network, picture and link with it. Set
/// TUNEVALE_SHOTS to a folder to keep a picture of each step and of the page.
/// </summary>
public sealed class ShareWindowTests
{
    /// <summary>The result's share button, below the favourite's heart at its right.</summary>
    private static readonly Vector2 ResultShare = new(584f, 236f);

    [LinuxFact]
    public void ASignedInPlayerPostsHisResultFromThePreviewAndItShowsOnHisPageWithItsPicture()
    {
        using var rig = new GameRig(serversNetwork: true);
        string pages = rig.BackEnd.PrintedSettings["SocialGraphUrl"].Replace("/graph", "/", StringComparison.Ordinal);
        var browser = new NetworkBrowser("Ada");
        using var game = rig.StartAtHome(0);
        rig.SignIn(game);
        browser.SignUp(rig.Browser.Opened[^1], "Ada Lane", "lanterns over the valley");
        game.Until(() => Account(game.DataFolder).Length > 0, "the account");
        GameRig.BackToHome(game);

        game.ClickFor("GamePlay", GameRig.FirstSongPlay);
        // Seconds of the song from its first tile, whatever its lane: a busy machine can spend longer than that loading the field.
        using (var player = new SightPlayer(game))
            player.PlayUntil(() => player.SinceFirstKey > TimeSpan.FromSeconds(6) || game.Opens("ResultUI"));

        game.AwaitScreen("ResultUI");
        game.AwaitInPlace("ResultUI");
        GameRig.CollectBoxes(game);
        Shoot(game, "result");
        game.ClickFor("ShowImageShare", ResultShare);
        game.AwaitInPlace("ShowImageShare");
        Vector2? post = null;
        game.Until(() => (post = game.Find(320f, 500f, 1100f, GameRig.IsMint)) != null, "the preview's post button");
        Shoot(game, "preview");
        game.ClickFor("MessageInviteFriends", post!.Value);
        game.AwaitInPlace("MessageInviteFriends");
        Shoot(game, "posted");

        var page = browser.Posts(pages);
        string shared = Assert.Single(page.Posts);
        Assert.Contains(" scored ", shared, StringComparison.Ordinal);
        Assert.Contains("/share/", shared, StringComparison.Ordinal);
        Assert.EndsWith("[picture: shown]", shared, StringComparison.Ordinal);
        // The share's link is one long word: it wraps inside its post, and the page does not scroll sideways.
        Assert.True(page.LaidOutWidth <= page.WindowWidth, $"The page is laid out {page.LaidOutWidth} pixels wide in {page.WindowWidth}.");
    }

    private static void Shoot(WindowedGame game, string step)
    {
        if (Environment.GetEnvironmentVariable("TUNEVALE_SHOTS") is { Length: > 0 } folder)
            game.SaveScreenshot(Path.Combine(Directory.CreateDirectory(folder).FullName, $"share-{step}.png"));
    }

    private static string Account(string folder)
    {
        try
        {
            return (string?)GameRig.SavedProfile(folder)["facebook_id"] ?? "";
        }
        catch (Exception failure) when (failure is IOException or Newtonsoft.Json.JsonException or FormatException)
        {
            return "";
        }
    }
}
