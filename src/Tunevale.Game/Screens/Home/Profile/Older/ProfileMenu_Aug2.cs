/*
 * Folds and unfolds the older home's profile panel and shows the card, the log-in button or the
 * spinner in it. ProfileTap flips hideProfile through Fold, which starts both animators and
 * empties the panel; Onfinish then brings back the right arrow and the account. Messages about the
 * log-in and the ranking refresh the account while the panel is enabled.
 */
using Corvane.Utils;
using Tunevale.Game.Config.AbTests.Older;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Social.Accounts;

namespace Tunevale.Game.Screens.Home.Profile.Older;

/// <summary>The profile panel that unfolds at the top of the older home, in its fourth theme only.</summary>
public sealed class ProfileMenu_Aug2 : Component
{
    public Animator tweenBG = null!;
    public Animator tweenAvatar = null!;
    public Node showArrowObj = null!;
    public Node hideArrowObj = null!;
    public Node loginObj = null!;
    public Node loadingObj = null!;
    public ProfilerControl_Aug2 profiler = null!;
    public Image avatar = null!;

    private readonly Subscriptions subscriptions = new();

    public bool hideProfile { get; private set; } = true;

    private static bool IsLoggedIn => FacebookManager.Instance.IsLogin();

    public void ProfileTap()
    {
        Fold(!hideProfile);
        AnnounceFold();
    }

    /// <summary>
    /// Folds without announcing it, unlike ProfileTap.
    /// </summary>
    public void HideArrowTap() => Fold(true);

    public void OnSetFirst(bool needSet)
    {
        // True asks for a folded panel and false for an open one; a tap follows only if the state
        // differs. With the panel open, true folds it and false does nothing.
        if (!hideProfile == needSet)
            ProfileTap();
    }

    /// <summary>The panel has finished moving.</summary>
    public void Onfinish()
    {
        showArrowObj.SetActive(hideProfile);
        hideArrowObj.SetActive(!hideProfile);
        ShowAccount();
    }

    public void OnLogInFacebookTap()
    {
        // The spinner stays until ShowAccount runs, on a failed log-in, a finished ranking sync or
        // the end of a fold.
        ShowOnly(loadingObj);
        GlobalService.Instance.LoginFacebook();
    }

    protected override void OnEnable()
    {
        if (ABTestManager.Instance.currThemes != ABSceneThemesAug2.Op4)
            return;

        subscriptions.Add(ShowAccount, MessageBusType.FinishSyncLevelRanking, MessageBusType.FacebookLoginFailed);
        // Answers the menu's question with the current state, without moving anything.
        subscriptions.Add(AnnounceFold, MessageBusType.CanMoveMenu);
        // A panel left open when it was disabled is folded again, and the tap announces this to
        // listeners.
        if (!hideProfile)
            ProfileTap();
        ShowAccount();
    }

    protected override void OnDisable() => subscriptions.Clear();

    private void AnnounceFold() => MessageBus.Annouce(MessageBusType.OnMoveMenu, hideProfile);

    private void Fold(bool folded)
    {
        hideProfile = folded;
        foreach (var tween in (Animator[])[tweenBG, tweenAvatar])
        {
            if (folded)
                tween.PlayReverse();
            else
                tween.PlayForward();
        }

        (folded ? hideArrowObj : showArrowObj).SetActive(false);
        // Nothing shows while the plate moves, and the arrow just used is gone too, until Onfinish
        // restores them.
        ShowOnly(null);
    }

    private void ShowAccount()
    {
        ShowOnly(hideProfile ? null : IsLoggedIn ? profiler.Node : loginObj);
        if (!IsLoggedIn)
            return;

        profiler.LoadInfo();
        SocialPicture.ShowIn(avatar, PlayerDataService.Instance.GetPlayerData().facebook_id);
    }

    private void ShowOnly(Node? shown)
    {
        // Passing null matches none of the nodes and so hides all three.
        foreach (var node in (Node[])[loginObj, loadingObj, profiler.Node])
            node.SetActive(node == shown);
    }
}
