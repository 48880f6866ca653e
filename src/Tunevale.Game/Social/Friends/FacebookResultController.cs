using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Social.Accounts;

namespace Tunevale.Game.Social.Friends;

/// <summary>
/// The result screen's panel of friends: where the player stands among his friends on the song, the friend he has just passed and a
/// challenge to him, or the way to log in for a guest.
/// </summary>
public sealed class FacebookResultController : Component
{
    /// <summary>Longer friends' names are cut to this many characters and "...".</summary>
    public const int NameLength = 13;

    public Button? levelRankBtn;
    public Text? lbRanking;
    public Text? lbLevelRanking;
    public Node? iconFacebook;
    public Node? iconRank;
    public Image? youBeatPlayerAvatar;
    public Text? youBeatPlayerName;
    public Node? gachaObj;
    public Node? btnSendNotify;
    public Color colorYouBeat;
    public Node? dragRanking;

    /// <summary>The friend passed on this song, or null.</summary>
    public InfoPlayerInSong? youBeatPlayer;

    private readonly Subscriptions subscriptions = new();

    public void RefreshLevelRanking()
    {
        gachaObj?.SetActive(false);
        if (PlayerDataService.Instance.IsLoginedFacebook())
        {
            iconFacebook?.SetActive(false);
            iconRank?.SetActive(true);
            ShowRankingInfo();
        }
        else
        {
            SetStatus(Texts.RankingLogIn);
            if (lbRanking != null)
                lbRanking.Value = "";
            iconFacebook?.SetActive(true);
            iconRank?.SetActive(false);
        }

        levelRankBtn?.Interactable = true;
    }

    public void ShowRankingInfo()
    {
        if (!Reachability.IsOnline)
        {
            SceneManager.Instance.OpenPopup(Scenes.MessagePopup, new MessagePopup.MessagePopupData
            {
                type = MessagePopupType.Ok,
                title = Localization.Get(Texts.NoticeTitle),
                content = Localization.Get(Texts.OnlineNoNetwork),
            });
            return;
        }

        var ranking = LevelRankingService.Instance;
        if (!ranking.IsInit)
            return;

        int songId = GlobalService.Instance.CurrentSongPlay?.id ?? 0;
        youBeatPlayer = ranking.GetYouBeatPlayerBySong(songId);
        int shown;
        if (youBeatPlayer is { } friend)
        {
            ShowGroups(friendShown: true);
            if (youBeatPlayerAvatar != null)
                SocialPicture.ShowIn(youBeatPlayerAvatar, friend.player_id);
            if (youBeatPlayerName != null)
                youBeatPlayerName.Value = BeatLine(friend.player_name);
            Preferences.SetInt(GameConsts.VIEW_LEADERBOARD, 1);
            AnalyticsHelper.LogNormalAnalytic("Song_beatfriend", "", "");
            shown = ranking.GetRankMeBySong(songId) + 1;
        }
        else
        {
            ShowGroups(friendShown: false);
            int rank = ranking.GetRankMeBySong(songId);
            SetStatus(rank == 0 ? Texts.RankingFirst : Texts.RankingPlace);
            shown = rank + 1;
        }

        // A song without the player's row on its board (an imported one has no board) shows a dash, not a place of 0.
        if (lbRanking != null)
            lbRanking.Value = DefeatFriendPopupController.Place(shown);
        btnSendNotify?.SetActive(true);
    }

    /// <summary>The challenge: a box that names the friend. Nothing goes to the friend.</summary>
    public void SendNotificationForFriend()
    {
        if (youBeatPlayer is not { } friend)
            return;

        SceneManager.Instance.OpenPopup(Scenes.MessageInviteFriends, new MessageBoxDataModel
        {
            message = Localization.Format(Texts.FriendChallenge, friend.player_name),
            OnYesButtonClicked = () =>
            {
                SceneManager.Instance.CloseScene();
                btnSendNotify?.SetActive(false);
            },
        });
        AnalyticsHelper.LogNormalAnalytic("friendchallenge_sent", "", "");
    }

    public void LoginCompleted()
    {
        SetStatus(Texts.RankingLoggedIn);
        levelRankBtn?.Interactable = false;
        iconFacebook?.SetActive(false);
        iconRank?.SetActive(true);
    }

    /// <summary>The row says why the log-in failed when the failure names it (no browser, say), and that it failed otherwise.</summary>
    public void FailLogin(Message message) => SetStatus(message.data as string ?? Texts.LoginFailed);

    public void SyncLevelCompleted() => RefreshLevelRanking();

    public void ShowLeaderboard(Message message) => SetStatus(Texts.RankingLoggingIn);

    /// <summary>The line that names the friend passed, his name cut to 13 characters.</summary>
    public static string BeatLine(string name)
    {
        string shortName = name.Length > NameLength ? name[..NameLength] + "..." : name;
        string line = Localization.Get(out bool found, Texts.FriendBeaten, false, false);
        return found ? line.Replace("[name]", shortName, StringComparison.Ordinal) : Localization.Get(Texts.FriendBeatenOlder) + shortName;
    }

    protected override void OnCreate() => dragRanking?.SetActive(false);

    protected override void OnEnable()
    {
        subscriptions.Add(LoginCompleted, MessageBusType.FinishGetInfoFacebook);
        subscriptions.Add(SyncLevelCompleted, MessageBusType.FinishSyncLevelRanking);
        subscriptions.Add(FailLogin, MessageBusType.FacebookLoginFailed);
        RefreshLevelRanking();
    }

    protected override void OnDisable() => subscriptions.Clear();

    private void SetStatus(string key)
    {
        if (lbLevelRanking != null)
            lbLevelRanking.Value = Localization.Get(key);
    }

    /// <summary>The friend's name shows in place of the status line's group, or the other way round.</summary>
    private void ShowGroups(bool friendShown)
    {
        youBeatPlayerName?.Node.Parent?.SetActive(friendShown);
        lbLevelRanking?.Node.Parent?.SetActive(!friendShown);
    }
}
