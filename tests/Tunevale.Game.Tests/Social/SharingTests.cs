/*
 * Follows a result's share from SocialPost.ShareScreenshot to its end. The facts go to a loopback
 * share service, whose answer names a picture and a link; the picture is fetched and previewed,
 * and the preview's button then posts it to the network or saves it to the pictures folder. Launch
 * starts the game and points its share address at the service, and AwaitPreview and AssertMessage
 * carry the tests through the two screens a share can end in. One share runs at a time, so several
 * tests also check that the next one is accepted after a failure or a close.
 */
using System.Web;
using Corvane.Tunevales;
using Corvane.Utils;
using Newtonsoft.Json.Linq;
using ProjectConstants;
using SkiaSharp;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Screens.Home.Profile;
using Tunevale.Game.Social.Accounts;
using Tunevale.Game.Social.Sharing;

namespace Tunevale.Game.Tests.Social;

/// <summary>
/// A result's share: the facts go to a share service of the test rig, its picture is previewed, and the preview's button posts it
/// to the network's feed or, without the network, saves it and copies its link.
/// </summary>
public sealed class SharingTests : WithSocialNetwork
{
    private const string Link = "https://play.example.org/share/t1";

    /// <summary>
    /// The test framework makes a new instance of the class for each test, so each has its own
    /// service and its own record of requests.
    /// </summary>
    private readonly LoopbackSite service = new();

    private string PictureUrl => service.Url + "share/t1.png";

    /// <summary>
    /// A name of eleven letters keeps five of them, names of three and five letters keep one, and
    /// an empty or missing name leaves only the dots.
    /// </summary>
    [Theory]
    [InlineData("Nightingale", "Night...")]
    [InlineData("Bob", "B...")]
    [InlineData("Robin", "R...")]
    [InlineData("", "...")]
    [InlineData(null, "...")]
    public void OtherPlayersNamesAreShortened(string? name, string shown) => Assert.Equal(shown, SocialPost.ParseNameUserToShare(name));

    [GameFact]
    public void WithoutAShareServiceTheShareSaysItFailedAndTheNextShareIsTaken()
    {
        var game = TestGame.LaunchToHome();
        ConfigManager.Instance.configs.shareURL = "";
        // The second round shows that the first failure released the share; were it still held, no
        // message would come.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            SocialPost.ShareScreenshot(RankUp());
            game.RunFor(1);
            AssertMessage(game, Texts.ShareFailed);
        }
    }

    [GameFact]
    public void WithoutTheNetworkTheSharedPictureIsPreviewedThenSavedWithItsLinkCopied()
    {
        var game = Launch();
        SocialPost.ShareScreenshot(RankUp());
        // A second tap while the first share is under way does nothing.
        SocialPost.ShareScreenshot(RankUp());
        var preview = AwaitPreview(game);

        // The facts travel as JSON inside the form field data. Assert.Single also proves that the
        // second tap sent no request of its own.
        var sent = JObject.Parse(HttpUtility.ParseQueryString(Assert.Single(service.Requests, request => request.Path == "shareResult").Text)["data"]!);
        // Nobody is signed in, so the token is null; the two entries are those of RankUp.
        Assert.Equal(("tunevale", "rankUp", JTokenType.Null, 2), ((string?)sent["appId"], (string?)sent["typeScene"], sent["fbToken"]!.Type, ((JArray)sent["rawDataUser"]!).Count));
        // Without a sign-in the preview offers saving in place of posting.
        Assert.Equal((false, true), (preview.choice.post.ActiveSelf, preview.choice.save.ActiveSelf));
        Assert.Equal((600f, 315f), (preview.texture.Sprite!.Size.X, preview.texture.Sprite.Size.Y));

        game.Click(preview.choice.save);
        game.RunFor(1);
        AssertMessage(game, Texts.ShareSaved);
        string saved = Assert.Single(Directory.GetFiles(game.Platform.PicturesFolder));
        // The name carries the date in eight digits and the time in six.
        Assert.Matches(@"tunevale-\d{8}-\d{6}\.png$", saved);
        Assert.Equal((600, 315), Size(File.ReadAllBytes(saved)));
        Assert.Equal(Link, game.Platform.Clipboard);
        // Two taps were made but one click is logged, since the second was ignored before it could
        // count.
        Assert.Equal((1, 1), (game.EventsNamed("RankUp_share_Click").Count, game.EventsNamed("RankUp_share_Shared").Count));
        Assert.False(game.IsShowing(Scenes.ShowImageShare));
        Assert.False(SocialPost.isTakingScreenshot);
    }

    [GameFact]
    public void ClosingThePreviewSharesNothingAndFreesTheShareForTheNext()
    {
        var game = Launch();
        SocialPost.ShareScreenshot(RankUp());
        var preview = AwaitPreview(game);
        // The back key closes the preview without either of its buttons having been pressed.
        preview.OnKeyBack();
        game.RunFor(1);

        Assert.False(game.IsShowing(Scenes.ShowImageShare));
        // Closing also lets go of the picture, so none is held by a preview that is gone.
        Assert.Null(preview.texture.Sprite);
        Assert.Empty(game.EventsNamed("RankUp_share_Shared"));
        SocialPost.ShareScreenshot(RankUp());
        AwaitPreview(game);
        // The second preview and the second click event show that closing freed the share.
        Assert.Equal(2, game.EventsNamed("RankUp_share_Click").Count);
    }

    /// <summary>The failures of the table: each ends in its message, shares nothing, and leaves the share free for the next.</summary>
    [GameFact]
    public void EachFailureOfTheServiceOrThePictureShowsItsMessage()
    {
        var game = Launch();
        (Action Break, string Key, string What)[] failures =
        [
            (() => service.Serve("shareResult", "<!DOCTYPE html><html><body>Sign in to the hotel's network</body></html>"), Texts.ShareFailed, "a page"),
            (() => service.Serve("shareResult", "{\"image\": "), Texts.ShareFailed, "a broken answer"),
            (() => service.Break("shareResult", Fault.ServerError), Texts.ShareFailed, "an error"),
            (() => service.Break("share/t1.png", Fault.NotFound), Texts.ShareNeedsConnection, "no picture"),
        ];
        foreach (var (breakIt, key, what) in failures)
        {
            // The good answers are laid down afresh before each fault, because the first two cases
            // overwrite the service's answer with a bad one.
            ServeAnswer();
            breakIt();
            SocialPost.ShareScreenshot(RankUp());
            // The picture is tried three times, 3 s apart.
            game.RunUntilReal(() => game.IsShowing(Scenes.MessageInviteFriends) || game.IsShowing(Scenes.ShowImageShare), 60, what);
            // The wait ends on either screen, so a preview shown by mistake fails here under the
            // case's name and not after a minute's timeout.
            Assert.False(game.IsShowing(Scenes.ShowImageShare), what);
            AssertMessage(game, key);
            // Faults set by Break are lifted here, or the third case's server error would hide the
            // fourth's missing picture.
            service.Mend();
        }

        Assert.Empty(game.EventsNamed("RankUp_share_Shared"));
    }

    [GameFact]
    public void AServiceThatAnswersAfterTenSecondsHasFailedAndItsLateAnswerIsNotUsed()
    {
        var game = Launch();
        service.Break("shareResult", Fault.Hold);
        SocialPost.ShareScreenshot(RankUp());
        // Twelve seconds of game time carry the request past its limit of ten while the service
        // still holds the answer back.
        game.RunFor(12);
        AssertMessage(game, Texts.ShareFailed);
        service.Release();
        // The late answer crosses a real socket, so real time must pass for it to arrive before
        // its absence is judged.
        game.RunForReal(1);
        Assert.False(game.IsShowing(Scenes.ShowImageShare));
        // The picture was not even asked for, so the late answer was dropped before its first use.
        Assert.Equal(0, service.Count("share/t1.png"));
    }

    /// <summary>The leaderboard and the profile show the picture in a preview of their own, whose share saves it.</summary>
    [GameFact]
    public void WhileALeaderboardOrTheProfileIsOpenItShowsThePictureItself()
    {
        var game = Launch();
        (Scenes Screen, Func<(Node Preview, Image Picture, Action Share, Action Close)> Find)[] screens =
        [
            (Scenes.LeaderboardPopup, () => game.Find<LeaderboardPopup>() is var board ? (board.ShareCanvas, board.texture, board.ShareFB, board.OnClose) : default),
            (Scenes.UserProfilerPopup, () => game.Find<ProfilerUserPopup>() is var profile ? (profile.ShareCanvas, profile.texture, profile.ShareFB, profile.OnBtnCloseClicked) : default),
        ];
        // Each turn opens one screen, shares into its own preview, saves, and closes the screen
        // again so that the next turn finds only its own.
        foreach (var (screen, find) in screens)
        {
            SceneManager.Instance.OpenScreen(screen);
            game.RunFor(1);
            // The popup is looked up only now, since it has to be on screen before its parts can
            // be taken from it.
            var (preview, picture, share, close) = find();
            SocialPost.ShareScreenshot(RankUp());
            game.RunUntilReal(() => preview.ActiveInHierarchy, 30, screen.ToString());

            Assert.False(game.IsShowing(Scenes.ShowImageShare));
            Assert.NotNull(picture.Sprite);
            // Both shares happen at the same second of the wall clock.
            game.Platform.Clock.UtcNow = new DateTimeOffset(2026, 6, 10, 12, 30, 0, TimeSpan.Zero);
            share();
            game.RunFor(1);
            AssertMessage(game, Texts.ShareSaved);
            Assert.False(preview.ActiveSelf);
            // After saving, the preview is hidden and its picture released, though the screen
            // around it stays open.
            Assert.Null(picture.Sprite);
            close();
            game.RunFor(1);
        }

        // Both saves fall on 12:30:00, so the second takes the suffix -2 and does not overwrite
        // the first. Sorting makes the comparison independent of the folder's order.
        Assert.Equal(["tunevale-20260610-123000-2.png", "tunevale-20260610-123000.png"],
            Directory.GetFiles(game.Platform.PicturesFolder).Select(Path.GetFileName).Order());
    }

    [GameFact]
    public void SignedInToTheNetworkThePreviewPostsTheLinkWithItsPictureToTheFeed()
    {
        var game = Launch();
        // The sign-in comes before the share, so that the preview offers posting in place of
        // saving.
        SignIn(game, network.Url);
        SocialPost.ShareScreenshot(RankUp());
        var preview = AwaitPreview(game);
        Assert.Equal((true, false), (preview.choice.post.ActiveSelf, preview.choice.save.ActiveSelf));
        game.Click(preview.choice.post);
        game.RunUntilReal(() => game.IsShowing(Scenes.MessageInviteFriends));

        AssertMessage(game, Texts.ShareDone);
        var post = Assert.Single(network.Posts);
        Assert.Equal(("10001", "feed"), (post.Account, post.Kind));
        // The post is built from the service's answer: its title becomes the name and its image
        // the picture, while link and description pass through unchanged.
        Assert.Equal((Link, "Tunevale", "Ada Lane moved up to place 4 among friends on Tunevale!", PictureUrl),
            (post.Fields["link"], post.Fields["name"], post.Fields["description"], post.Fields["picture"]));
        // The folder may not exist when nothing was saved, and listing a missing folder throws, so
        // its existence is asked first.
        Assert.False(Directory.Exists(game.Platform.PicturesFolder) && Directory.GetFiles(game.Platform.PicturesFolder).Length > 0);
        Assert.Single(game.EventsNamed("RankUp_share_Shared"));
    }

    [GameFact]
    public void APostThatTheNetworkRefusesSaysSoAndSharesNothing()
    {
        var game = Launch();
        SignIn(game, network.Url);
        // The refusal concerns the post alone, so the preview still opens and the failure appears
        // only after its button is clicked.
        network.RefusesPosts = true;
        SocialPost.ShareScreenshot(RankUp());
        game.Click(AwaitPreview(game).choice.post);
        game.RunUntilReal(() => game.IsShowing(Scenes.MessageInviteFriends));

        AssertMessage(game, Texts.ShareNeedsConnection);
        Assert.Empty(network.Posts);
        Assert.Empty(game.EventsNamed("RankUp_share_Shared"));
        // A refused post must free the share as well, or later ones would be ignored.
        Assert.False(SocialPost.isTakingScreenshot);
    }

    /// <summary>
    /// Feeds four results straight to MessageOf, with no game running. An error asks for a
    /// connection, an id in the raw result means a share even when the dialog was cancelled, and a
    /// cancelled result without one gives null, for no message.
    /// </summary>
    [Fact]
    public void TheNetworksAnswerIsReportedByTheTableOfMessages()
    {
        // A cancelled dialog that posted nothing says nothing; one that posted, or was not cancelled, is a share.
        Assert.Equal(
            [Texts.ShareNeedsConnection, Texts.ShareDone, Texts.ShareDone, null],
            new GraphResult[]
            {
                new() { Error = "Service unavailable" },
                new() { RawResult = "{\"id\":\"10001_1\"}" },
                new() { Cancelled = true, RawResult = "{\"id\":\"10001_2\"}" },
                new() { Cancelled = true, RawResult = "{}" },
            }.Select(SocialPost.MessageOf));
    }

    /// <summary>
    /// Closes this class's own service, then lets the base class release what it holds.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        if (disposing)
            service.Dispose();
        base.Dispose(disposing);
    }

    /// <summary>
    /// The share address is set after the launch, on the configuration of the running game, and
    /// each test that uses it starts its first share only afterwards.
    /// </summary>
    private TestGame Launch()
    {
        var game = LaunchOnNetwork();
        ServeAnswer();
        ConfigManager.Instance.configs.shareURL = service.Url + "shareResult";
        return game;
    }

    /// <summary>
    /// Serves the answer and the picture it points to. The member named unused is there to show
    /// that the game tolerates fields it does not know. Calling this again restores answers that a
    /// test has replaced.
    /// </summary>
    private void ServeAnswer()
    {
        service.Serve("shareResult", new JObject
        {
            ["image"] = PictureUrl,
            ["link"] = Link,
            ["title"] = "Tunevale",
            ["description"] = "Ada Lane moved up to place 4 among friends on Tunevale!",
            ["unused"] = 1,
        }.ToString());
        service.Serve("share/t1.png", Picture());
    }

    /// <summary>
    /// Waits for the message as well as the preview, so that a share which fails ends the wait
    /// early. The extra second lets the screen settle before it is clicked.
    /// </summary>
    private static SharePopUp AwaitPreview(TestGame game)
    {
        game.RunUntilReal(() => game.IsShowing(Scenes.ShowImageShare) || game.IsShowing(Scenes.MessageInviteFriends), 60, "the preview");
        game.RunFor(1);
        return game.Find<SharePopUp>();
    }

    /// <summary>
    /// Checks the message and then closes it with its button, so the next share in the same test
    /// starts with no box on screen.
    /// </summary>
    private static void AssertMessage(TestGame game, string key)
    {
        var box = game.Find<MessageInviteFriends>();
        Assert.Equal(Localization.Get(key), box.lbtitle.Value);
        game.Click(game.Find<MessageInviteFriends>().Node.GetInChildren<PillButton>()!);
        game.RunFor(1);
        Assert.False(game.IsShowing(Scenes.MessageInviteFriends));
    }

    /// <summary>
    /// Builds a new result at each call, with two neighbouring places, so that no share works on an
    /// object another has used.
    /// </summary>
    private static ShareDataRepones RankUp() => new()
    {
        typeScene = "rankUp",
        rawDataUser = [new RawDataUserShare { rank = 4, name = "Ada Lane", totalCrown = 30 }, new RawDataUserShare { rank = 5, name = "Bo R...", totalCrown = 28 }],
    };

    /// <summary>
    /// Paints a flat picture of 600 by 315, the size that the preview and the saved file are
    /// checked against.
    /// </summary>
    private static byte[] Picture()
    {
        using var bitmap = new SKBitmap(600, 315);
        bitmap.Erase(new SKColor(32, 24, 64));
        using var image = SKImage.FromBitmap(bitmap);
        return image.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }

    /// <summary>
    /// Decodes the bytes rather than trusting the file's name, so a damaged picture would fail the
    /// test.
    /// </summary>
    private static (int, int) Size(byte[] png)
    {
        using var bitmap = SKBitmap.Decode(png);
        return (bitmap.Width, bitmap.Height);
    }
}
