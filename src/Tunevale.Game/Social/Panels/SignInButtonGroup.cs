using Tunevale.Game.Startup.Boxes;
using Corvane.Utils;
using pallwick.sv2;
using pallwick.vs;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Social.Accounts;

namespace Tunevale.Game.Social.Panels;

/// <summary>
/// Where a menu lets the player log in: the social network's log-in button, the Apple log-in and the way to the account-link popup.
/// It shows the face of the current log-in state, refuses log-ins offline with a message, and gives up on a log-in that the player
/// left for another program 3 s after he came back.
/// </summary>
public sealed class SignInButtonGroup : Component
{
    public const string NORMAL = "Normal";
    public const string FACEBOOK = "Facebook";
    public const string LINKED_FACEBOOK = "LinkedFacebook";
    public const string LINKED_APPLE = "LinkedApple";
    public const string DEACTIVE = "Deactive";
    public const string APPLE = "Apple";

    /// <summary>How long after the player came back a log-in that has not answered is given up on.</summary>
    public const float ComeBackSeconds = 3f;

    public VisualState? visualState;
    public Text? loginText;

    /// <summary>The log-in button's object.</summary>
    public Node? target;

    /// <summary>The action that the layout bound first to the log-in button, switched off when the group begins.</summary>
    public Action? layoutClick;

    public bool showLinkBtn;
    public bool deactiveAfterLogin;

    private readonly Subscriptions subscriptions = new();
    private bool isLoggingIn;
    // The linked faces belong to menus that show them; nothing here turns them on.
    private bool showingLinked = false;
    private Routine? timeout;

    /// <summary>Raised when the log-in state may have changed.</summary>
    public event Action? OnStatusChanged;

    /// <summary>Whether a log-in started from this group is under way.</summary>
    public bool IsLoggingIn => isLoggingIn;

    public void UpdateUIState()
    {
        isLoggingIn = false;
        // In the case its button shows it in, which a plain look-up would turn back to the text's own.
        if (loginText != null)
            loginText.Value = Localization.Get(Texts.SignInLogIn, toUpper: loginText.Node.Get<LocalizedLabel>()?.toUpper ?? false);
        if (PlayerDataService.Instance.IsLoginedFacebook())
            target?.SetActive(false);
        else
            visualState?.SetState(FACEBOOK);
    }

    public void OnSignInFBClick()
    {
        if (!Reachability.IsOnline)
        {
            ShowOffline();
            return;
        }

        if (showingLinked || PlayerDataService.Instance.IsLoginedFacebook())
            return;

        isLoggingIn = true;
        GlobalService.Instance.LoginFacebook();
    }

    public void OnSignInAppleClick()
    {
        if (!Reachability.IsOnline)
        {
            ShowOffline();
            return;
        }

        if (showingLinked || SignInWithAppleHelper.IsLoggedIn)
            return;

        isLoggingIn = SignInWithAppleHelper.StartLogIn(OnLoggedIn);
    }

    public void OnLinkAppleClick() => SV_Root.Instance.LoadPopup(InfoPrefabs.PopupID.LinkAccountPopup);

    public void OnLoggedIn(bool status)
    {
        UpdateUIState();
        LogV2.Log("[Apple] SignInWithAppleButton: " + status);
        GlobalService.Instance.LoadingScreen(false);
        OnStatusChanged?.Invoke();
    }

    public static void GetCredentialState() => SignInWithAppleHelper.CheckCredentialState();

    protected override void OnStart()
    {
        if (target?.Get<Button>() is { } button && layoutClick != null)
            button.Clicked -= layoutClick;
    }

    protected override void OnEnable()
    {
        UpdateUIState();
        subscriptions.Add(UpdateUIState, MessageBusType.LinkAccountChanged, MessageBusType.LoginParseFailed, MessageBusType.LogedintoServer,
            MessageBusType.LanguageChanged);
        subscriptions.Add(StatusChanged, MessageBusType.FacebookLoginFailed, MessageBusType.FinishGetInfoFacebook);
        SignInWithAppleHelper.OnLoggedIn -= OnLoggedIn;
        SignInWithAppleHelper.OnLoggedIn += OnLoggedIn;
    }

    protected override void OnDisable()
    {
        subscriptions.Clear();
        SignInWithAppleHelper.OnLoggedIn -= OnLoggedIn;
    }

    /// <summary>A log-in left for another program, such as the browser, ends 3 s after the player is back, unless it answered.</summary>
    protected override void OnPause(bool paused)
    {
        if (paused || !isLoggingIn)
            return;

        timeout?.Stop();
        timeout = StartRoutine(GiveUpAfterComingBack());
    }

    private IEnumerator GiveUpAfterComingBack()
    {
        float waited = 0f;
        while (isLoggingIn && waited < ComeBackSeconds)
        {
            yield return Wait.EndOfFrame;
            waited += Time.Delta;
        }

        UpdateUIState();
    }

    private void StatusChanged()
    {
        UpdateUIState();
        OnStatusChanged?.Invoke();
    }

    private static void ShowOffline() => MessagePopup.ShowNotice(Localization.Get(Texts.OnlineNoNetwork));
}
