using System.Collections;
using Corvane.Tunevales;
using Tunevale.Engine.Drawing.Rendering;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Services.SignIn;

namespace Tunevale.Game.Social.Accounts;

/// <summary>
/// What the player can post to the network: a link to his feed or a friend's, an invitation, a photo (a picture of the game or
/// of the screen), and the log-in that asks for the right to publish. Each goes to the network's API with the player's token;
/// without a log-in nothing is sent.
/// </summary>
public partial class FacebookManager
{
    public const string PublishPermission = "publish_actions";

    /// <summary>Codes of the answer to <see cref="RequestPublishAction"/> that differ from the log-in's.</summary>
    public const int PublishNoResult = -103;

    public const int PublishErrorAnswer = -104;

    /// <summary>The name under which a photo reaches the network.</summary>
    public const string PhotoFileName = "corvane.png";

    public const string InviteMessage = "Come and play Tunevale with me!";

    public const string InviteTitle = "Play Tunevale";

    /// <summary>Seconds before a picture given as a texture is posted, and before one given as PNG bytes.</summary>
    private const float TexturePostDelay = 0.05f;

    private const float BytesPostDelay = 1f;

    /// <summary>A link on the feed of the friend <paramref name="toId"/> (the player's own when empty); true once the network took it.</summary>
    public void Share(string toId, string link, string linkName, string linkCaption, string linkDescription, string picture, Action<bool> callback)
    {
        if (CurrentAccessToken == null)
        {
            callback(false);
            return;
        }

        Call(token => SocialNetwork.PostForm("me/feed", Feed(toId, link, linkName, linkCaption, linkDescription, picture), token),
            graph => callback(string.IsNullOrEmpty(graph.Error)));
    }

    /// <summary>A link on the player's own feed. The callback is not called: the answer is only logged.</summary>
    public void FeedShare(string url_link, string title, string caption, string description, string url_image, Action<bool>? callback)
    {
        if (CurrentAccessToken == null)
            return;

        Call(token => SocialNetwork.PostForm("me/feed", Feed("", url_link, title, caption, description, url_image), token), graph =>
        {
            if (!GameConsts.BUILD_LIVE)
                LogV2.Log("FeedShare result:" + (graph.RawResult ?? graph.Error));
        });
    }

    /// <summary>
    /// The share of a result: its link with its title, description and picture on the player's feed. The callback gets the
    /// network's answer, whose error is set when it refused.
    /// </summary>
    public void ShareLink(string link, string title, string description, string photo, Action<GraphResult> callback)
    {
        if (CurrentAccessToken == null)
        {
            callback(new GraphResult { Error = "Not logged in" });
            return;
        }

        Call(token => SocialNetwork.PostForm("me/feed", Feed("", link, title, "", description, photo), token), callback);
    }

    /// <summary>An invitation to the friends of <paramref name="idList"/>; nothing without friends or a log-in.</summary>
    public void Invite(IReadOnlyList<string> idList, Action<bool> callback)
    {
        if (idList.Count == 0 || CurrentAccessToken == null)
            return;

        var fields = new Dictionary<string, string>
        {
            ["to"] = string.Join(',', idList),
            ["message"] = InviteMessage,
            ["title"] = InviteTitle,
            ["data"] = "INVITE",
        };
        Call(token => SocialNetwork.PostForm("me/apprequests", fields, token), graph => callback(string.IsNullOrEmpty(graph.Error)));
    }

    /// <summary>A picture as a photo on the player's page, shortly after.</summary>
    public void ShareScreen(Sprite texture, string message, Action<bool> callback) =>
        Invoke(() => PostPhoto(texture.EncodePng(), message, callback, errorLevel: true), TexturePostDelay);

    /// <summary>The whole screen as a photo: <paramref name="time"/> seconds from now, as the next frame ends.</summary>
    public void ShareFeedWithScreenShot(string message, Action<bool> callback, float time) =>
        Invoke(() => StartRoutine(PostScreen(message, callback)), time);

    /// <summary>A PNG picture as a photo, a second from now; the given time is not used.</summary>
    public void ShareFeedWithScreenShot(string message, byte[] screenshot, Action<bool> callback, float time) =>
        Invoke(() => PostPhoto(screenshot, message, callback, errorLevel: false), BytesPostDelay);

    /// <summary>
    /// A log-in that also asks for the right to publish. The answer's code follows the log-in's table with its own codes for a
    /// missing answer and an error; the callback, when given, replaces the one of the log-in in progress.
    /// </summary>
    public void RequestPublishAction(Action<CallbackFromFacebook>? callback = null)
    {
        if (callback != null)
            callbackLogin = callback;
        if (!initialized)
            return;

        _ = AskToPublish();
    }

    /// <summary>Whether the player's token carries the right to publish; never in a live build.</summary>
    public bool CheckHavePublishActionPermision()
    {
        string json = CurrentAccessToken?.ToJson() ?? "";
        if ((json.Contains(PublishPermission + ",", StringComparison.Ordinal) || json.Contains("," + PublishPermission, StringComparison.Ordinal))
            && !GameConsts.BUILD_LIVE)
        {
            return true;
        }

        if (!GameConsts.BUILD_LIVE)
            LogV2.Log("Don't have publish_actions permission");
        return false;
    }

    /// <summary>Gifts from friends do not exist on this network.</summary>
    public void CheckGiftFromFriend(Action callback)
    {
    }

    private static Dictionary<string, string> Feed(string to, string link, string name, string caption, string description, string picture)
    {
        var fields = new Dictionary<string, string>
        {
            ["link"] = link,
            ["name"] = name,
            ["caption"] = caption,
            ["description"] = description,
            ["picture"] = picture,
        };
        if (to.Length > 0)
            fields["to"] = to;
        return fields;
    }

    private IEnumerator PostScreen(string message, Action<bool> callback)
    {
        yield return Wait.EndOfFrame;
        using var screen = Renderer.Capture();
        using var opaque = new SkiaSharp.SKBitmap(screen.Width, screen.Height, SkiaSharp.SKColorType.Rgb888x, SkiaSharp.SKAlphaType.Opaque);
        screen.CopyTo(opaque, SkiaSharp.SKColorType.Rgb888x);
        using var image = SkiaSharp.SKImage.FromBitmap(opaque);
        using var png = image.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        PostPhoto(png.ToArray(), message, callback, errorLevel: false);
    }

    private void PostPhoto(byte[] png, string message, Action<bool> callback, bool errorLevel)
    {
        if (CurrentAccessToken == null)
        {
            callback(false);
            return;
        }

        var fields = new Dictionary<string, string> { ["message"] = message };
        Call(token => SocialNetwork.PostFile("me/photos", "image", PhotoFileName, png, fields, token), graph =>
        {
            string line = "Upload Photo Result:" + (graph.RawResult ?? graph.Error);
            if (errorLevel)
                LogV2.LogError(line);
            else
                LogV2.Log(line);
            callback(string.IsNullOrEmpty(graph.Error));
        });
    }

    private async Task AskToPublish()
    {
        var endpoints = SocialNetwork.Endpoints with { Scope = SocialNetwork.ReadPermissions + " " + PublishPermission };
        var outcome = await new LoopbackSignIn(endpoints).SignIn();
        GraphResult? me = null;
        if (outcome.End == SignInEnd.Success)
            me = await SocialNetwork.Get("me?fields=id", outcome.AccessToken);

        gc.MainThread.Do(() => AnswerPublish(outcome, me));
    }

    /// <summary>The checks run as the log-in's: no answer, an error, cancelled, an empty answer.</summary>
    private void AnswerPublish(SignInOutcome outcome, GraphResult? me)
    {
        int code;
        string? userId = null;
        if (outcome.End == SignInEnd.Cancelled)
        {
            code = Cancelled;
            LogV2.Log("Cancelled Response: " + outcome.Error);
        }
        else if (outcome.End != SignInEnd.Success)
        {
            code = PublishErrorAnswer;
            LogV2.LogError("#104 Error Response: " + outcome.Error);
        }
        else if (me == null)
        {
            code = PublishNoResult;
            LogV2.Log("#103 Null Response");
        }
        else if (!string.IsNullOrEmpty(me.Error))
        {
            code = PublishErrorAnswer;
            LogV2.LogError("#104 Error Response: " + me.Error);
        }
        else if (string.IsNullOrWhiteSpace(me.RawResult) || (userId = IdIn(me.RawResult)) == null)
        {
            code = EmptyAnswer;
            LogV2.Log("Empty Response");
        }
        else if (CurrentAccessToken is { } signedIn && signedIn.UserId != userId)
        {
            // The right was granted to another account than the player's: his own log-in stays as it was.
            code = PublishErrorAnswer;
            LogV2.LogError("#104 Error Response: the browser signed in to another account");
        }
        else
        {
            code = Success;
            Adopt(userId, outcome);
        }

        callbackLogin?.Invoke(new CallbackFromFacebook { result_code = code, result = me });
    }

    /// <summary>The granted scope as the SDK lists permissions: comma-separated.</summary>
    private static string PermissionsOf(string scope) =>
        string.Join(',', scope.Split(' ', StringSplitOptions.RemoveEmptyEntries));
}
