/*
 * Signs a player in to a test social network, lets the Facebook manager send links, invitations,
 * photos and permission requests, and compares what the network recorded with what the callbacks
 * reported. Answers arrive in a list while the game's loop runs, so a test waits for the count of
 * answers or posts to rise before it goes on. Calls made before the sign-in show what a signed-out
 * player gets. The extra moments run after the last answer give a surplus one the chance to appear
 * before the lists are compared.
 */
using SkiaSharp;
using Tunevale.Game.Social.Accounts;

namespace Tunevale.Game.Tests.Social;

/// <summary>What the player posts to the social network, as the network receives it.</summary>
public sealed class SocialPostTests : WithSocialNetwork
{
    private static FacebookManager Manager => FacebookManager.Instance;

    [GameFact]
    public void LinksGoToTheFeedWithTheirFieldsAndReportWhetherTheNetworkTookThem()
    {
        var game = LaunchOnNetwork();
        var answers = new List<bool>();
        // Signed out: nothing is sent, and the share says it failed.
        Manager.Share("20002", "http://example.org/a", "A", "B", "C", "http://example.org/a.png", answers.Add);
        Manager.FeedShare("http://example.org/b", "Title", "Caption", "Words", "http://example.org/b.png", answers.Add);
        // No frame has run since the two calls, so the share must give its signed-out answer
        // before it returns, and the feed share must add nothing.
        Assert.Equal([false], answers);

        SignIn(game, network.Url);
        Manager.Share("20002", "http://example.org/a", "A", "B", "C", "http://example.org/a.png", answers.Add);
        game.RunUntilReal(() => answers.Count == 2);
        Manager.FeedShare("http://example.org/b", "Title", "Caption", "Words", "http://example.org/b.png", answers.Add);
        // The feed share gives no answer to wait for, so its arrival is read from the network's
        // own record. The refusal is switched on only after that, or it could hit this post
        // instead of the next share.
        game.RunUntilReal(() => network.Posts.Count == 2);
        network.RefusesPosts = true;
        Manager.Share("", "http://example.org/c", "", "", "", "", answers.Add);
        game.RunUntilReal(() => answers.Count == 3);
        game.RunFor(0.5);

        // The feed share's answer is only logged.
        Assert.Equal([false, true, false], answers);
        var posts = network.Posts.ToArray();
        Assert.Equal(("10001", "feed"), (posts[0].Account, posts[0].Kind));
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["to"] = "20002",
                ["link"] = "http://example.org/a",
                ["name"] = "A",
                ["caption"] = "B",
                ["description"] = "C",
                ["picture"] = "http://example.org/a.png",
            },
            posts[0].Fields);
        // A feed share has no addressee. The dictionaries are compared whole, so a "to" key, even
        // an empty one, would fail here.
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["link"] = "http://example.org/b",
                ["name"] = "Title",
                ["caption"] = "Caption",
                ["description"] = "Words",
                ["picture"] = "http://example.org/b.png",
            },
            posts[1].Fields);
    }

    [GameFact]
    public void AnInvitationGoesToTheGivenFriendsOnlyWithFriendsAndALogIn()
    {
        var game = LaunchOnNetwork();
        var answers = new List<bool>();
        // Neither this signed-out call nor the one with no friends may answer or send. The single
        // true answer and the single request below therefore belong to the third call.
        Manager.Invite(["20002"], answers.Add);
        SignIn(game, network.Url);
        Manager.Invite([], answers.Add);
        Manager.Invite(["20002", "20003"], answers.Add);
        game.RunUntilReal(() => answers.Count == 1);
        game.RunFor(0.5);

        Assert.Equal([true], answers);
        var sent = Assert.Single(network.AppRequests);
        // The friends travel in one request as a comma-separated list, not as one request per
        // friend.
        Assert.Equal(("20002,20003", "INVITE"), (sent["to"], sent["data"]));
        Assert.Equal((FacebookManager.InviteMessage, FacebookManager.InviteTitle), (sent["message"], sent["title"]));
    }

    [GameFact]
    public void PhotosArePostedAsPngFilesWithTheirMessageEachAfterItsOwnDelay()
    {
        var game = LaunchOnNetwork();
        var answers = new List<bool>();
        Manager.ShareFeedWithScreenShot("signed out", Png(4, 4), answers.Add, 0f);
        // The signed-out answer for bytes is looked for after 1.5 seconds, which is past the
        // second that bytes wait, although the delay given is zero.
        game.RunFor(1.5);
        Assert.Equal([false], answers);

        SignIn(game, network.Url);
        // Each of the three pictures has its own size (8 by 6, 3 by 2, the display), so the
        // decoded sizes below tell which picture ended up in which post.
        using (var red = new SKBitmap(8, 6))
        {
            red.Erase(SKColors.Red);
            Manager.ShareScreen(Sprite.FromImage(SKImage.FromBitmap(red)), "a picture", answers.Add);
        }

        game.RunUntilReal(() => answers.Count == 2);
        // The bytes wait a second, whatever the time given; the screen waits the time given.
        Manager.ShareFeedWithScreenShot("bytes", Png(3, 2), answers.Add, 30f);
        Manager.ShareFeedWithScreenShot("the screen", answers.Add, 60f);
        // At 0.9 seconds the bytes are still waiting and only the red picture has been posted. The
        // next 0.2 seconds carry the clock to 1.1, past their one second but far short of the
        // screen's 60, so the count must be exactly two.
        game.RunFor(0.9);
        Assert.Single(network.Posts);
        game.RunFor(0.2);
        game.RunUntilReal(() => answers.Count == 3);
        Assert.Equal(2, network.Posts.Count);
        game.RunFor(60);
        game.RunUntilReal(() => answers.Count == 4);

        Assert.Equal([false, true, true, true], answers);
        var posts = network.Posts.ToArray();
        Assert.All(posts, post => Assert.Equal(("photos", FacebookManager.PhotoFileName), (post.Kind, post.FileName)));
        Assert.Equal(["a picture", "bytes", "the screen"], posts.Select(post => post.Fields["message"]));
        var sizes = posts.Select(post => SKBitmap.Decode(post.File!)).Select(bitmap => (bitmap.Width, bitmap.Height)).ToArray();
        Assert.Equal((8, 6), sizes[0]);
        Assert.Equal((3, 2), sizes[1]);
        Assert.Equal(((int)Display.Width, (int)Display.Height), sizes[2]);
        // Pixel (4, 3) lies in the middle of the 8 by 6 picture, and PNG loses no colour, so the
        // red must come back exactly.
        Assert.Equal(SKColors.Red, SKBitmap.Decode(posts[0].File!).GetPixel(4, 3));
    }

    [GameFact]
    public void ThePublishPermissionIsAskedInTheBrowserAndOnlyItsGrantCounts()
    {
        var game = LaunchOnNetwork();
        SignIn(game, network.Url);
        Assert.False(Manager.CheckHavePublishActionPermision());

        var codes = new List<int>();
        TestSocialNetwork.Behaviour[] modes = [TestSocialNetwork.Behaviour.Refuses, TestSocialNetwork.Behaviour.AnswersWrongly, TestSocialNetwork.Behaviour.Normal];
        // Index pairs each mode with its position, which equals the number of answers already in:
        // the second round has asked = 1 and waits for a count of 2. The network's mode thus never
        // changes while a request is open.
        foreach (var (asked, mode) in modes.Index())
        {
            network.Mode = mode;
            Manager.RequestPublishAction(answer => codes.Add(answer.result_code));
            game.RunUntilReal(() => codes.Count > asked, 30, mode.ToString());
        }

        // The codes follow the order of the modes: a refusal counts as cancelled, a wrong answer
        // as an error, and only the normal grant as success.
        Assert.Equal([FacebookManager.Cancelled, FacebookManager.PublishErrorAnswer, FacebookManager.Success], codes);
        Assert.True(Manager.CheckHavePublishActionPermision());
        Assert.Equal("10001", Manager.CurrentAccessToken!.UserId);

        // A grant for another account leaves the player's log-in as it was.
        string token = Manager.CurrentAccessToken.Token;
        network.Account = ("20002", "Bo Reed");
        Manager.RequestPublishAction(answer => codes.Add(answer.result_code));
        game.RunUntilReal(() => codes.Count == 4);
        Assert.Equal((FacebookManager.PublishErrorAnswer, token), (codes[^1], Manager.CurrentAccessToken!.Token));
    }

    private static byte[] Png(int width, int height)
    {
        // ToArray copies the encoded bytes into an array of their own, so they stay valid after
        // the bitmap and image are disposed on return.
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.Blue);
        using var image = SKImage.FromBitmap(bitmap);
        return image.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }
}
