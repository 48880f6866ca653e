/*
 * Shows one of two ranking panels and, above them, a preview of a picture to share. OnSet picks
 * the panel from the type of its data: a song opens the song ranking, anything else the level
 * leaderboard. A share message stores its request and opens the preview; ShareFB posts that
 * request, and closing the preview releases the picture and forgets the request.
 */
using Corvane.Utils;
using pallwick.sv2;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Social.Sharing;

namespace Tunevale.Game.Ranking.Levels;

/// <summary>
/// A song's ranking, or the level leaderboard when it is given no song, with the preview of what is shared. While it is
/// open the share service sends its preview here.
/// </summary>
public sealed class LeaderboardPopup : SVView
{
    public Image imgBackground = null!;
    public CanvasGroup SongLeaderboardCtrl = null!;
    public CanvasGroup GlobalLeaderboardCtrl = null!;
    public Node ShareCanvas = null!;
    public SongLevelRanking SongDataCtrl = null!;
    public GlobalLeaderBoard_UI GlobalDataCtrl = null!;
    public Image texture = null!;
    public Text description = null!;
    public ShareChoice shareChoice = null!;

    /// <summary>
    /// Held from the share message until RemoveTexture; null means there is nothing to post.
    /// </summary>
    private IResultShareRequest? request;
    private readonly Subscriptions subscriptions = new();

    protected override void OnEnable()
    {
        base.OnEnable();
        subscriptions.Add(MessageBusType.CallUserProfileShareFacebook, CallUserProfileShareFacebook);
    }

    protected override void OnDisable()
    {
        subscriptions.Clear();
        base.OnDisable();
    }

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        try
        {
            if (AbtestController.Instance.IsIn(ABName.AB_UPDATE_LAYOUT_DEC2020_BACKGROUND))
                imgBackground.Sprite = Pictures.NightValley;
            ShareCanvas.SetActive(false);
            // Stays true until OnClose, which the failure path below calls too, so a failed
            // opening does not leave it set.
            ConfigManager.Instance.IsOpenUserProfile = true;
            if (data is ConfigSongDataItem song)
                SetupSongLeaderboard(song);
            else
                SetupGlobaLeaderboard();
        }
        catch (Exception failure) when (failure is InvalidOperationException or NullReferenceException or ArgumentException)
        {
            LogV2.LogError("fail to show leaderboard, close right now");
            OnClose();
        }
    }

    /// <summary>
    /// No data is passed on: the level leaderboard loads itself when it is enabled.
    /// </summary>
    public void SetupGlobaLeaderboard()
    {
        Show(GlobalLeaderboardCtrl, true);
        Show(SongLeaderboardCtrl, false);
    }

    public void SetupSongLeaderboard(ConfigSongDataItem song)
    {
        Show(GlobalLeaderboardCtrl, false);
        Show(SongLeaderboardCtrl, true);
        SongDataCtrl.OnSet(song);
    }

    public void CallUserProfileShareFacebook(Message message)
    {
        // Data of another type gives a null request: the preview opens with no picture or text,
        // and ShareFB then only closes it.
        request = message.data as IResultShareRequest;
        texture.Sprite = request?.texture;
        description.Value = request?.description ?? "";
        shareChoice.Refresh();
        OnBtnShareFacebook();
    }

    public void OnBtnShareFacebook() => ShareCanvas.SetActive(true);

    public void OnBtnShareFacebookClose()
    {
        ShareCanvas.SetActive(false);
        RemoveTexture();
    }

    /// <summary>
    /// Posting comes before closing, because closing clears the request and its texture.
    /// </summary>
    public void ShareFB()
    {
        if (request != null)
            SocialPost.FBShare(request);
        OnBtnShareFacebookClose();
    }

    public void RemoveTexture()
    {
        // The image lets go of the sprite before the texture behind it is released, and the
        // request is dropped last because its image names what to release.
        texture.Sprite = null;
        ResourceLoaderManager.Instance.RemoveTexture(request?.image);
        request?.texture = null;
        request = null;
        SocialPost.EndProgress();
        GC.Collect();
    }

    public override void OnClose()
    {
        base.OnClose();
        ConfigManager.Instance.IsOpenUserProfile = false;
        // Announced after the flag is lowered, so a listener that checks it already finds the
        // popup closed.
        MessageBus.Annouce(MessageBusType.OnShowMergeSceneUI);
    }

    private static void Show(CanvasGroup panel, bool shown)
    {
        panel.Node.SetActive(shown);
        panel.Alpha = shown ? 1f : 0f;
        // Input follows visibility, so the hidden panel cannot catch touches meant for the other.
        panel.Interactable = panel.BlocksRaycasts = shown;
    }
}
