/*
 * Offers the log-in that is still missing and closes once one is under way. RefreshUI reads both
 * log-in states afresh and picks the buttons, on opening, after an Apple answer and after a link
 * attempt. The isLoggingIn flag blocks a second log-in until RefreshUI clears it.
 */
using pallwick.sv2;
using pallwick.vs;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Social.Accounts;

namespace Tunevale.Game.Social.Panels;

/// <summary>The small popup that offers the two log-ins and links an Apple account to the social one.</summary>
public sealed class LinkAccountPopup : SVView
{
    /// <summary>The button row: 0 without a log-in, 1 with the social network's, 2 with Apple's only.</summary>
    public VisualState buttonVS = null!;

    private bool isLoggingIn;

    public bool IsLoggingIn => isLoggingIn;

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        RefreshUI();
    }

    public void OnLoggedIn(bool status) => RefreshUI();

    public void RefreshUI()
    {
        isLoggingIn = false;
        bool apple = SignInWithAppleHelper.IsLoggedIn, facebook = PlayerDataService.Instance.IsLoginedFacebook();
        LogV2.Log("[Apple] RefreshUI: isLogginApple: " + apple + " isLogginFB: " + facebook);
        buttonVS.Node.SetActive(!(apple && facebook));
        // The social log-in is tested first: with Apple alone the state is 2, with both it is 1,
        // but then the line above has hidden the row.
        buttonVS.SetState(facebook ? 1 : apple ? 2 : 0);
    }

    public void OnFacebookClick()
    {
        if (isLoggingIn || PlayerDataService.Instance.IsLoginedFacebook())
            return;

        isLoggingIn = true;
        GlobalService.Instance.LoginFacebook();
        OnClose();
    }

    public void OnAppleClick()
    {
        if (!SignInWithAppleHelper.IsLoggedIn)
        {
            // Cleared first, since OnSignInAppleClick returns at once while the flag is set.
            isLoggingIn = false;
            OnSignInAppleClick();
            return;
        }

        GlobalService.Instance.LoadingScreen(true);
        if (PlayerDataService.Instance.IsLoginedFacebook())
        {
            SignInWithAppleHelper.CheckAndLinkAccount(linked =>
            {
                // A failed link logs Apple out before RefreshUI runs, so the buttons are chosen
                // from the state after the logout.
                if (!linked)
                    SignInWithAppleHelper.Logout();
                GlobalService.Instance.LoadingScreen(false);
                RefreshUI();
            });
        }

        OnClose();
    }

    public void OnSignInAppleClick()
    {
        if (isLoggingIn || SignInWithAppleHelper.IsLoggedIn)
            return;

        isLoggingIn = SignInWithAppleHelper.StartLogIn(OnLoggedIn);
        // When the log-in could not start, the flag is false and the popup stays open for another
        // try.
        if (isLoggingIn)
            OnClose();
    }

    public override void OnClose()
    {
        base.OnClose();
        SignInWithAppleHelper.OnLoggedIn -= OnLoggedIn;
    }
}
