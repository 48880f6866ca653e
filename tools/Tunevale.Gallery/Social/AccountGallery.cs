using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Social.Friends;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Social.Panels;
using Tunevale.Game.Social.Partner;
using Tunevale.Game.Social.Partner.Popup;

namespace Tunevale.Gallery.Social;

internal static class AccountGallery
{
    /// <summary>The log-in buttons of a menu, for a guest, on a card over home.</summary>
    [Gallery("account/sign-in-buttons", Bare = true)]
    private static void SignInButtons() =>
        Overlay("SignInButtons").With(Backdrop(), DialogCard(PanelLayouts.SignInButtons().Node)).Spawn();

    [Gallery("account/link-accounts")]
    private static void LinkAccounts() => SV_Root.Instance.LoadPopup(InfoPrefabs.PopupID.LinkAccountPopup);

    /// <summary>The rank-up over a friend; the pictures are the default ones until they arrive.</summary>
    [Gallery("result/friend-passed")]
    private static void FriendPassed(TestGame game)
    {
        PlayerDataService.Instance.GetPlayerData().FacebookName = "Ada Lane";
        SceneManager.Instance.OpenPopup(
            Scenes.DefeatFriendPopup, new OnePlayerRankingData { id = "20002", name = "Maximilian Oakhart", level = 14, totalCrown = 37 });
        game.RunUntil(Scenes.DefeatFriendPopup);
        // The places come from the song's friends' board, which only a play fills in.
        var popup = game.Find<DefeatFriendPopupController>();
        (popup.myRank.Value, popup.friendRank.Value) = ("4", "5");
    }

    /// <summary>The result screen's friends panel: for a guest, once the log-in is done, and after it failed.</summary>
    [Gallery("result/friends-guest", 0, Bare = true)]
    [Gallery("result/friends-logged-in", 1, Bare = true)]
    [Gallery("result/friends-log-in-failed", 2, Bare = true)]
    [Gallery("result/friends-log-in-no-browser", 3, Bare = true)]
    private static void FriendsPanel(TestGame game, int state)
    {
        var panel = FriendLayouts.ResultPanel();
        Overlay("Friends").With(Backdrop(), panel.Docked(Anchor.Center, margin: Space.Margin)).Spawn();
        game.RunFor(0.2);
        if (state == 1)
            panel.LoginCompleted();
        else if (state >= 2)
            panel.FailLogin(new Message(MessageBusType.FacebookLoginFailed, state == 3 ? Texts.LoginNoBrowser : null));
    }

    /// <summary>The invite screen with the friends of a page, two of them ticked, and after a search that found one.</summary>
    [Gallery("account/invite-friends", "", Bare = true)]
    [Gallery("account/invite-friends-search", "ROS", Bare = true)]
    private static void InviteFriends(TestGame game, string search)
    {
        var screen = InviteLayouts.Screen();
        Overlay("Invite").With(screen.Node).Spawn();
        string[] names = ["Rosa Marlowe", "Theo Brandt", "Amara Okafor", "Lukas Weber", "Mei Tanaka", "Jonas Lindqvist", "Priya Nair"];
        foreach (var (i, name) in names.Index())
            screen.dicInvitableFriend[name] = new InvitableFriend { id = (30001 + i).ToString(), name = name, index = i + 1, isSelected = i is 1 or 3 };
        screen.listFriendsID = [.. screen.dicInvitableFriend.Values];
        screen.InitUI(screen.listFriendsID.Count);
        if (search.Length > 0)
            screen.inputSearch!.Value = search;
        game.RunFor(0.3);
    }

    /// <summary>The older log-in panel, waiting for the player and with the log-in under way.</summary>
    [Gallery("older/log-in-panel", false, Bare = true)]
    [Gallery("older/log-in-panel-waiting", true, Bare = true)]
    private static void OlderLogInPanel(TestGame game, bool waiting)
    {
        var panel = PanelLayouts.OlderLogInPanel();
        Overlay("LogIn").With(Backdrop(), panel.Docked(Anchor.Center, margin: Space.Margin)).Spawn();
        game.RunFor(0.2);
        // As the log-in button leaves it, without a social network to ask.
        panel.loadingAnm!.SetActive(waiting);
        panel.btnObj!.SetActive(!waiting);
    }

    /// <summary>
    /// The partner's popup on three drops, the second selected: open to claim, claimed, or still to come. The partner's calendar is
    /// outside this system, so the picture fills the popup as its answers would.
    /// </summary>
    [Gallery("rewards/partner-claimable", "Claimable")]
    [Gallery("rewards/partner-claimed", "Claimed")]
    [Gallery("rewards/partner-coming", "NoClaim")]
    private static void PartnerPopup(TestGame game, string state)
    {
        SV_Root.Instance.LoadPopup(InfoPrefabs.PopupID.AmazonPrimePopup, new PrimePopupModel { show = true });
        game.RunFor(0.5);
        var popup = SceneLoader.Find<AmazonPrimePopup>()!;
        popup.loading.SetActive(false);
        // Two weeks a drop, written as the popup writes them, in the picture's language.
        var first = new DateTime(2031, 3, 1);
        popup.scrollView.UpdateData([.. Enumerable.Range(0, 3).Select(i => new DropDataModel
        {
            drop = i + 1,
            dropId = $"d{i + 1}",
            from = first.AddDays(14 * i).Written(AmazonPrimePopup.FORMAT_DATE),
            to = first.AddDays(14 * i + 13).Written(AmazonPrimePopup.FORMAT_DATE),
        })]);
        popup.scrollView.SelectCell(1);
        var songs = AmazonService.Instance.GetSongList() ?? [];
        popup.FillGiftData(state == "NoClaim" ? null : new RewardPrime
        {
            songs = [.. songs.Take(2).Select(song => new SongRewardPrime { songId = song.songId, thumbnail = song.thumbnail })],
        });
        popup.claimState.SetState(state);
        popup.readyTxt.Value = Localization.Format(AmazonPrimePopup.READY_TIME, "3d 4h");
        game.RunFor(0.5);
    }

    /// <summary>The partner's card of the profile before the partner's clock has been read.</summary>
    [Gallery("rewards/partner-card", Bare = true)]
    private static void PartnerCard() =>
        Overlay("Card").With(Backdrop(), PrimeLayouts.Card().Docked(Anchor.Center, margin: Space.Margin)).Spawn();

    [Gallery("rewards/partner-message")]
    private static void PartnerMessage() => SV_Root.Instance.LoadPopup(InfoPrefabs.PopupID.AmazonPrimeMessagePopup,
        new MessageBoxDataModel { message = Localization.Get(Texts.PrimeNotMember), messageYes = Localization.Get(Texts.Ok) });

    [Gallery("rewards/partner-rules")]
    private static void PartnerRules() => SV_Root.Instance.LoadPopup(InfoPrefabs.PopupID.AmazonPrimeRulePopup);

    [Gallery("rewards/partner-received")]
    private static void PartnerReceived() => SV_Root.Instance.LoadPopup(InfoPrefabs.PopupID.AmazonPrimeReceiveRewardPopup,
        new RewardPrime { songs = [new SongRewardPrime { songId = 1 }, new SongRewardPrime { songId = 2 }, new SongRewardPrime { songId = 3 }] });

    [Gallery("account/log-in-offer")]
    private static void LogInOffer() => SceneManager.Instance.OpenPopup(Scenes.LoginMessagePopup);
}
