using Corvane.Tunevales;
using Corvane.Utils;
using Newtonsoft.Json;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.MessageBoxes;

namespace Tunevale.Game.Social.Sharing;

/// <summary>
/// Shares a result: the facts go to the share service, which draws the picture and gives it a link; the game saves the
/// picture in the player's pictures folder under a name of its own, copies the link, and says so. One share at a time.
/// </summary>
public static class SocialPost
{
    public const string AppId = "tunevale";

    /// <summary>The loading overlay's own time-out; the request gives up sooner.</summary>
    private const float OverlaySeconds = 40f;

    private const float RequestSeconds = 10f;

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

    public static void ShareScreenshot(ShareDataRepones data)
    {
        if (isProcessing)
            return;
        isProcessing = true;
        data.appId = AppId;
        EventCallShare(data.typeScene, shared: false);
        SceneManager.Instance.SetLoadingVisible(true, OverlaySeconds);

        string json = JsonConvert.SerializeObject(data);
        LogV2.Log(json);
        string address = ConfigManager.Instance.configs.shareURL;
        if (json.Length == 0 || !Host.IsWebAddress(address))
        {
            ShowpopUpResultShare(Localization.Get(Texts.ShareFailed), Close);
            return;
        }

        _ = Send(address, json);
    }

    /// <summary>Saving the picture is what this platform's share is: there is no dialog to open.</summary>
    public static void FBShare(IResultShareRequest request)
    {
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

    private static async Task Send(string address, string json)
    {
        using var request = WebRequest.PostForm(address, [new("data", json)]);
        request.Timeout = RequestSeconds;
        await request;
        string text = request.Text;
        var answer = request.Result != WebResult.Success || text.Length == 0 || text.Contains("<!DOCTYPE html>") || text.Contains("<html")
            ? null
            : DeserializeShare(text);
        if (answer == null || !Host.IsWebAddress(answer.image))
        {
            gc.MainThread.Do(() => ShowpopUpResultShare(Localization.Get(Texts.ShareFailed), Close));
            return;
        }

        url = answer.image;
        using var picture = WebRequest.Get(answer.image);
        picture.Timeout = RequestSeconds;
        await picture;
        byte[] png = picture.Result == WebResult.Success ? picture.Bytes : [];
        gc.MainThread.Do(() => Keep(answer, png));
    }

    /// <summary>Saves the picture, copies the link and tells the player; a picture that did not come is "405".</summary>
    private static void Keep(IResultShareRequest answer, byte[] png)
    {
        if (!isProcessing || url != answer.image)
            return;
        if (png.Length < 8 || png[1] != 'P' || png[2] != 'N' || png[3] != 'G')
        {
            ShowpopUpResultShare(Localization.Get(Texts.ShareNeedsConnection), Close);
            return;
        }

        try
        {
            string folder = PicturesFolder();
            Directory.CreateDirectory(folder);
            // The name is the game's own, never one that came from the service.
            string path = Path.Combine(folder, $"tunevale-{Host.Now:yyyyMMdd-HHmmss}.png");
            AtomicFile.Write(path, png);
            Host.Platform.Clipboard = answer.link;
            EventCallShare(fromScene, shared: true);
            ShowpopUpResultShare(Localization.Get(Texts.ShareDone), Close);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            LogV2.LogWarning("The shared picture could not be saved: " + failure.GetType().Name);
            ShowpopUpResultShare(Localization.Get(Texts.ShareFailed), Close);
        }
    }

    private static string PicturesFolder() =>
        Environment.GetFolderPath(Environment.SpecialFolder.MyPictures) is { Length: > 0 } pictures
            ? pictures
            : Path.Combine(Host.DataFolder, "Pictures");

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
