using Corvane.Tunevales;
using Corvane.Utils;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Social.Accounts;

namespace Tunevale.Game.Social.Sharing;

/// <summary>
/// Shares a result: the facts go to the share service, which draws the picture and gives it a link; the picture is shown in a
/// preview first. Its share posts the link with the picture to the player's feed when the social network is set and he is
/// signed in to it; otherwise, as this platform has no share sheet, the picture is saved in his pictures folder under a name
/// of the game's own and the link copied. One share at a time.
/// </summary>
public static class SocialPost
{
    public const string AppId = "tunevale";

    /// <summary>The loading overlay's own time-out; the request gives up sooner.</summary>
    private const float OverlaySeconds = 40f;

    private const float RequestSeconds = 10f;

    /// <summary>The picture's download: passes after the first, and seconds before each.</summary>
    private const int PictureRetries = 2;

    private const float PictureWait = 3f;

    private static bool isProcessing { get => ThisRun.isProcessing; set => ThisRun.isProcessing = value; }
    private static string fromScene { get => ThisRun.fromScene; set => ThisRun.fromScene = value; }
    private static string? url { get => ThisRun.url; set => ThisRun.url = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public string fromScene = "";
        public bool isProcessing;
        public string? url;
    }

    public static bool isTakingScreenshot => isProcessing;

    /// <summary>Whether a share goes to the social network's feed; otherwise it is a saved picture and a copied link.</summary>
    public static bool PostsToNetwork => FacebookManager.IsAvailable && FacebookManager.Instance.CurrentAccessToken != null;

    public static void ShareScreenshot(ShareDataRepones data)
    {
        if (isProcessing)
            return;
        isProcessing = true;
        data.appId = AppId;
        EventCallShare(data.typeScene, shared: false);
        SceneManager.Instance.SetLoadingVisible(true, OverlaySeconds, OverlayTimedOut);

        string json = ParseDatatoJson(data);
        LogV2.Log(json);
        string address = ConfigManager.Instance.configs.shareURL;
        if (json.Length == 0 || !Host.IsWebAddress(address))
        {
            Fail(Texts.ShareFailed);
            return;
        }

        _ = Send(address, json);
    }

    /// <summary>
    /// The share of a previewed answer: a post of its link, title, description and picture to the player's feed, or without the
    /// network the saved picture and the copied link. The picture is read at once, as the preview lets it go when it closes.
    /// </summary>
    public static void FBShare(IResultShareRequest r)
    {
        if (PostsToNetwork)
        {
            SceneManager.Instance.SetLoadingVisible(true, OverlaySeconds);
            FacebookManager.Instance.ShareLink(r.link, r.title, r.description, r.image, ResultShare);
            return;
        }

        byte[] png = r.texture?.EncodePng() ?? [];
        string link = r.link;
        // After the preview has closed, so that the message is not the popup that its close takes away.
        gc.MainThread.Do(() => Keep(png, link));
    }

    /// <summary>The network's answer to the post: "405" when it refused, "406" when it took it.</summary>
    public static void ResultShare(GraphResult result)
    {
        string? key = MessageOf(result);
        if (key == Texts.ShareDone)
            EventCallShare(fromScene, shared: true);
        isProcessing = false;
        SceneManager.Instance.SetLoadingVisible(false);
        if (key == null)
            return;
        string text = Localization.Get(key);
        LogV2.LogError(text);
        ShowpopUpResultShare(text, Close);
    }

    /// <summary>
    /// The message of an answer to a post: an error is "405"; a post id, or a post that was not cancelled, is "406"; a cancel
    /// that posted nothing says nothing.
    /// </summary>
    public static string? MessageOf(GraphResult result)
    {
        if (!string.IsNullOrEmpty(result.Error))
            return Texts.ShareNeedsConnection;
        return HasPostId(result.RawResult) || !result.Cancelled ? Texts.ShareDone : null;
    }

    public static void EndProgress()
    {
        isProcessing = false;
        url = null;
    }

    public static void EventCallShare(string from, bool shared)
    {
        AnalyticsHelper.LogNormalAnalytic(EventOf(from, shared), "", "");
        if (!shared)
            fromScene = from;
    }

    public static void ShowpopUpResultShare(string text, Action? onConfirm)
    {
        EndProgress();
        SceneManager.Instance.SetLoadingVisible(false);
        SceneManager.Instance.OpenPopup(Scenes.MessageInviteFriends, new MessageBoxDataModel { message = text, OnYesButtonClicked = onConfirm });
    }

    /// <summary>
    /// Other players' names, shortened: more than 5 characters keep 5, shorter ones their first, each followed by "...".
    /// An empty name becomes "..." alone.
    /// </summary>
    public static string ParseNameUserToShare(string? name) => name switch
    {
        null or "" => "...",
        { Length: > 5 } => name[..5] + "...",
        _ => name[..1] + "...",
    };

    public static IResultShareRequest? DeserializeShare(string json)
    {
        try
        {
            return JsonConvert.DeserializeObject<IResultShareRequest>(json);
        }
        catch (JsonException failure)
        {
            LogV2.LogError("DeserializeShare error: " + failure.Message);
            return null;
        }
    }

    public static string ParseDatatoJson(ShareDataRepones payload) => JsonConvert.SerializeObject(payload);

    private static void Close() => SceneManager.Instance.CloseScene();

    private static void Fail(string key) => ShowpopUpResultShare(Localization.Get(key), Close);

    /// <summary>The overlay outlasted the share: it failed, unless it has already ended.</summary>
    private static void OverlayTimedOut()
    {
        if (isProcessing)
            Fail(Texts.ShareFailed);
    }

    private static async Task Send(string address, string json)
    {
        using var request = WebRequest.PostForm(address, [new("data", json)]);
        request.Timeout = RequestSeconds;
        await request;
        string text = request.Text;
        var answer = request.Result != WebResult.Success || text.Length == 0 || text.Contains("<!DOCTYPE html>") || text.Contains("<html")
            ? null
            : DeserializeShare(text);
        gc.MainThread.Do(() =>
        {
            if (!isProcessing)
                return;
            if (answer == null || !Host.IsWebAddress(answer.image))
                Fail(Texts.ShareFailed);
            else
                GetImageInServer(answer);
        });
    }

    /// <summary>Downloads the answer's picture; once it is here the preview shows it.</summary>
    private static void GetImageInServer(IResultShareRequest answer)
    {
        url = answer.image;
        ResourceLoaderManager.Instance.DownLoadTexture(
            url,
            texture => ImageArrived(answer, texture),
            () =>
            {
                if (isProcessing && url == answer.image)
                    Fail(Texts.ShareNeedsConnection);
            },
            needRetry: true,
            maxRetry: PictureRetries,
            wait: PictureWait);
    }

    /// <summary>
    /// An open profile or leaderboard shows the picture in its own preview; elsewhere the share's own preview opens. A picture
    /// of a share that has ended, or that is no longer awaited, is let go.
    /// </summary>
    private static void ImageArrived(IResultShareRequest answer, Sprite? texture)
    {
        if (!isProcessing || url != answer.image)
        {
            ResourceLoaderManager.Instance.RemoveTexture(answer.image);
            return;
        }

        SceneManager.Instance.SetLoadingVisible(false);
        if (texture == null)
        {
            Fail(Texts.ShareNeedsConnection);
            return;
        }

        answer.texture = texture;
        if (ConfigManager.Instance.IsOpenUserProfile)
            MessageBus.Annouce(MessageBusType.CallUserProfileShareFacebook, answer);
        else
            SceneManager.Instance.OpenPopup(Scenes.ShowImageShare, answer);
    }

    /// <summary>Saves the picture, copies the link and tells the player.</summary>
    private static void Keep(byte[] png, string link)
    {
        if (png.Length < 8 || png[1] != 'P' || png[2] != 'N' || png[3] != 'G')
        {
            Fail(Texts.ShareNeedsConnection);
            return;
        }

        try
        {
            string folder = PicturesFolder();
            Directory.CreateDirectory(folder);
            AtomicFile.Write(NewPictureFile(folder), png);
            Host.Platform.Clipboard = link;
            EventCallShare(fromScene, shared: true);
            ShowpopUpResultShare(Localization.Get(Texts.ShareSaved), Close);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            LogV2.LogWarning("The shared picture could not be saved: " + failure.GetType().Name);
            Fail(Texts.ShareFailed);
        }
    }

    /// <summary>
    /// A file of the game's own naming, never one that came from the service, for the time of the share; a picture saved
    /// earlier in the same second keeps its file.
    /// </summary>
    private static string NewPictureFile(string folder)
    {
        string stem = Path.Combine(folder, $"tunevale-{Host.Now:yyyyMMdd-HHmmss}");
        string path = stem + ".png";
        for (int copy = 2; File.Exists(path); copy++)
            path = $"{stem}-{copy}.png";
        return path;
    }

    private static bool HasPostId(string? raw)
    {
        try
        {
            return raw is { Length: > 0 } && JToken.Parse(raw) is JObject answer && answer["id"] is JValue { Value: not null };
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static string PicturesFolder() =>
        Host.Platform.PicturesFolder is { Length: > 0 } pictures ? pictures : Path.Combine(Host.DataFolder, "Pictures");

    private static string EventOf(string from, bool shared)
    {
        string stem = from switch
        {
            "normalResultScore" => "Result",
            "friendLeaderboard" => "FriendLeaderboard",
            "globalLeaderboard" => "GlobalLeaderboard",
            "friendSongLeaderboard" => "FriendsongLeaderboard",
            "globalSongLeaderboard" => "GlobalsongLeaderboard",
            "multiplayerResult" => "Online",
            "rankUp" => "RankUp",
            "challengeResult" => "Challenge",
            _ => "Result",
        };
        return stem + (shared ? "_share_Shared" : "_share_Click");
    }
}
