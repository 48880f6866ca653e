using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Social.Accounts;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Social.Sharing;

/// <summary>
/// The older preview of a share: a screenshot, given as PNG bytes, with the player's picture and a comment to post with it. It
/// shows a moment of waiting first, asks before it lets the post go, and reports the post's progress that it hears.
/// </summary>
public sealed class ShareFacebookPopUp : StackController
{
    public const string SceneName = nameof(ShareFacebookPopUp);

    /// <summary>The click that the send button logs when the player is signed in.</summary>
    public const string PostClick = "Post screenshot";

    private const float DelaySeconds = 1.5f;
    private const float CloseSeconds = 1f;

    public Image uiScreenShot = null!;
    public Image userAvatar = null!;
    public Sprite? defaultAvatar;
    public Node delayPanel = null!;
    public Node screenShotPanel = null!;
    public Node confirmDiscardPanel = null!;
    public Text commandText = null!;
    public Node shareBtn = null!;
    public TextField inputComment = null!;

    /// <summary>The comment that the send button read last.</summary>
    public string comment = "";

    private readonly Subscriptions subscriptions = new();
    private Routine? reveal;

    public override void OnSet(object? data)
    {
        if (data is not byte[] png)
            return;

        uiScreenShot.Sprite = Sprite.TryDecode(png, out var screenshot, "screenshot") ? screenshot : null;
        delayPanel.SetActive(true);
        screenShotPanel.SetActive(false);
        confirmDiscardPanel.SetActive(false);
        reveal?.Stop();
        reveal = StartRoutine(Reveal());
        ShowAvatar();
        commandText.SetActive(false);
        shareBtn.SetActive(true);
    }

    /// <summary>Without a social session it starts the log-in, whose success sends again; with one, the comment goes with the post.</summary>
    public void OnSendClicked()
    {
        if (!SocialPost.PostsToNetwork)
        {
            GlobalService.Instance.LoginFacebook();
            return;
        }

        comment = inputComment.Value;
        AnalyticsHelper.LogClickItem(PostClick);
    }

    /// <summary>The background, the close button and the back key ask before the post is let go.</summary>
    public void OnBackgroundTap()
    {
        if (!IsStackBusy)
            confirmDiscardPanel.SetActive(true);
    }

    public override void OnKeyBack() => OnBackgroundTap();

    public void OnDiscardClicked()
    {
        confirmDiscardPanel.SetActive(false);
        OnClose();
    }

    public void OnKeepClicked() => confirmDiscardPanel.SetActive(false);

    /// <summary>A tap beside the question keeps it asked.</summary>
    public void OnConfirmBackgroundTap() => confirmDiscardPanel.SetActive(true);

    protected override void OnEnable()
    {
        subscriptions.Add(MessageBusType.CompletedPostStatusShareFacebook, OnPostCompleted);
        subscriptions.Add(MessageBusType.PostingToFacebook, _ => ShowStatus(Localization.Get(Texts.SharePosting)));
        subscriptions.Add(MessageBusType.LogedintoServer, _ => OnSendClicked());
        subscriptions.Add(MessageBusType.FacebookLoginFailed,
            _ => MessageBus.Annouce(MessageBusType.CompletedPostStatusShareFacebook, Localization.Get(Texts.ShareLoginFailed)));
    }

    protected override void OnDisable()
    {
        subscriptions.Clear();
        reveal?.Stop();
        reveal = null;
    }

    private void OnPostCompleted(Message message)
    {
        if (message.data is not string { Length: > 0 } text)
            return;

        ShowStatus(text);
        StartRoutine(CloseSoon());
    }

    private void ShowStatus(string text)
    {
        commandText.Value = text;
        commandText.SetActive(true);
        shareBtn.SetActive(false);
    }

    private void ShowAvatar()
    {
        userAvatar.Sprite = defaultAvatar;
        if (PlayerDataService.Instance.GetPlayerData().facebook_id is { Length: > 0 } socialId)
            SocialPicture.ShowIn(userAvatar, socialId);
    }

    private IEnumerator Reveal()
    {
        yield return Wait.Seconds(DelaySeconds);
        delayPanel.SetActive(false);
        screenShotPanel.SetActive(true);
    }

    private IEnumerator CloseSoon()
    {
        yield return Wait.Seconds(CloseSeconds);
        SceneManager.Instance.CloseSceneOf(this);
    }
}
