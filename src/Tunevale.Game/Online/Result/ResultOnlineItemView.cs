using Tunevale.Game.Foundation.Languages;
using Corvane.Tunevales;
using Mutiplayer;
using pallwick.vs;
using Tunevale.Game.Analytics.Events;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Remote;
using Corvane.Utils;
using Tunevale.Game.Online.Board;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Battle;
using Tunevale.Game.Social.Accounts;

namespace Tunevale.Game.Online.Result;

/// <summary>One place of the online result: the player, the score, the state in the match and, at the end, what the place earns.</summary>
public sealed class ResultOnlineItemView : Component
{
    /// <summary>The keys of the labels of the places; any other place shows none.</summary>
    public static readonly IReadOnlyList<string> PlaceLabels = Texts.OnlinePlaces;

    public int index;
    public bool isMe;
    public bool enableRanking;
    public Text lbIndex = null!;
    public Text lbName = null!;
    public Text lbScore = null!;
    public Text rank = null!;
    public Image avatarSprite = null!;
    public Image frame = null!;
    public Image medal = null!;
    public Node flagIcon = null!;
    public Text flagCode = null!;
    public Sprite defaultAvatarMe = RoomPictures.DefaultAvatarMe;
    public Sprite defaultAvatarOther = RoomPictures.DefaultAvatarOther;
    public Sprite defaultFrame = RoomPictures.DefaultFrame;

    /// <summary>"Top", "Running", "Die", "Out", "Normal".</summary>
    public VisualState statusVS = null!;

    public Node normalObj = null!;
    public Node loginObj = null!;
    public Text lbRubyShow = null!;
    public Text lbCoinShow = null!;
    public Text lbRubyShowInFb = null!;
    public Text lbCoinShowInFb = null!;
    public Node ruby = null!;
    public Node rubyInFb = null!;
    public Node cupObj = null!;
    public Text lbCupShow = null!;
    public Node vipIcon = null!;

    private ServerPlayerView? m_player;
    private int cacheScore = int.MinValue;
    private int cacheStatus = int.MinValue;
    private bool hearsLogIn;

    public ServerPlayerView? M_player => m_player;

    public int CacheStatus => cacheStatus;

    private static GameConfigFirebase Remote => ConfigManager.Instance.configsFrb;

    protected override void OnCreate()
    {
        enableRanking = Remote.defaultConfig.battleRankConfig.IsEnable();
        if (!enableRanking)
            return;
        hearsLogIn = true;
        MessageBus.Instance?.Subscribe(MessageBusType.FinishGetInfoFacebook, OnLoggedIn);
    }

    protected override void OnDestroy()
    {
        if (hearsLogIn)
            MessageBus.Instance?.Unsubscribe(MessageBusType.FinishGetInfoFacebook, OnLoggedIn);
    }

    public void SetIndex(int place)
    {
        index = place;
        lbIndex.Value = place >= 1 && place <= PlaceLabels.Count ? Localization.Get(PlaceLabels[place - 1]) : "";
    }

    public void RefreshItem(string? ownSid, ServerPlayerView? record, ROOM_TYPE roomType)
    {
        if (record == null)
            return;

        SetScore(record.score);
        UpdateStatus(record);
        if (m_player != null && m_player.sid == record.sid)
            return;

        isMe = record.sid == ownSid;

        // The row shows this record from now: a picture that was loaded before, as a rival's is on the board of the play, comes
        // back at once, and is taken only by the row that shows its player.
        m_player = record;

        // A name comes from another player: shown as it stands, in bold by the label's own weight, never as markup.
        lbName.Value = isMe ? Localization.Get(Texts.BoardsYou) : RoomPictures.ShownName(record.user_name);
        string sid = record.sid;
        RoomPictures.ShowAvatar(avatarSprite, record, isMe, () => m_player?.sid == sid);
        ShowLoginButton(isMe && RoomPictures.IsGuest(record) && roomType == ROOM_TYPE.RANK && enableRanking);
        // Every player of a room says he is VIP; the badge is for those who signed in with an account, never for a guest.
        vipIcon.SetActive(record.is_vip && !RoomPictures.IsGuest(record));
        rank.Value = RoomPictures.ShownRank(record.battleRank);
        RoomPictures.ShowFrames(frame, medal, record, () => m_player?.sid == sid);
    }

    public void SetScore(int score)
    {
        if (score == cacheScore)
            return;
        cacheScore = score;
        lbScore.Value = score.Grouped();
    }

    public void UpdateStatus(ServerPlayerView record)
    {
        AddFlag(record.country);
        cacheStatus = record.status;
        statusVS.SetState(record.status switch
        {
            (int)PLAYER_VIEW_STATUS.RUNNING => index == 1 ? "Top" : "Running",
            (int)PLAYER_VIEW_STATUS.DIE => "Die",
            (int)PLAYER_VIEW_STATUS.OUT_ROOM => "Out",
            _ => "Normal",
        });
    }

    public void AddFlag(string country)
    {
        string code = RoomPictures.FlagOf(country);
        flagIcon.SetActive(code.Length > 0);
        flagCode.Value = code;
    }

    /// <summary>The labels of what this place earns at the end of the room; they mirror what the panel pays.</summary>
    public void ShowRubyResult(RoomServerData? room, ServerPlayerView record, bool own)
    {
        if (room == null)
            return;

        isMe = own;
        int i = index - 1;
        if (enableRanking && room.RoomType() == ROOM_TYPE.RANK)
        {
            int points = PointsAt(Remote.pointForRankBattle, i);
            cupObj.SetActive(record.score >= 1);
            lbCupShow.Value = "+" + points.Grouped();
            ShowLoginButton(own && RoomPictures.IsGuest(record));
        }
        else
        {
            cupObj.SetActive(false);
            ShowLoginButton(false);
        }

        if (record.score < 1)
            return;

        if (index == 1)
        {
            lbRubyShow.Value = lbRubyShowInFb.Value = "+" + Remote.rubyForOnline.Grouped();
            ruby.SetActive(true);
            rubyInFb.SetActive(true);
            statusVS.SetState("Top");
        }

        var coins = Remote.coinForOnlie;
        int players = room.list_player_view?.Count ?? 0;
        if (i >= 0 && i < coins.Count && coins[i] > 0 && (players >= coins.Count || index == 1))
        {
            lbCoinShow.Value = lbCoinShowInFb.Value = "+" + coins[i].Grouped();
            ShowCoinLabels(true);
            if (index > 1)
                statusVS.SetState("Running");
            if (Remote.rubyForOnline == 0)
            {
                ruby.SetActive(false);
                rubyInFb.SetActive(false);
            }
        }
        else
        {
            ShowCoinLabels(false);
        }
    }

    public void ShowLoginButton(bool show)
    {
        if (!Remote.useFacebookLogin)
            return;
        loginObj.SetActive(show);
        normalObj.SetActive(!show);
    }

    public void LoginFacebook()
    {
        if (FacebookManager.Instance.IsLogin())
            return;
        const string placement = "quickmatch_result";
        AnalyticsHelper.placementFacebookLogin = placement;
        AnalyticsHelper.LogNormalAnalytic("FB_login_click", "placement", placement);
        GlobalService.Instance.LoginFacebook();
    }

    /// <summary>After a social log-in: the own row takes the profile's battle avatar, else the account's picture.</summary>
    public void RefreshAvatar()
    {
        if (!isMe)
            return;
        var profile = PlayerDataService.Instance.GetPlayerData();
        if (string.IsNullOrEmpty(profile.facebook_id))
            return;
        string avatar = APIRankingController.Instance.Avatar;
        RoomPictures.Load(avatarSprite,
            avatar.Length > 0 ? RoomPictures.BattleAvatarAddress(avatar) : RoomPictures.SocialAddress(profile.facebook_id), () => isMe);
    }

    /// <summary>The second place's share of the tiles the player hit.</summary>
    public void RefeshSeconUser()
    {
        if (index != 2)
            return;
        lbCoinShow.Value = lbCoinShowInFb.Value = "+" + ((int)(Remote.coinPerTile * (Counter.pefect + Counter.good + Counter.bad))).Grouped();
        ShowCoinLabels(true);
    }

    /// <summary>The record shown, with the score the row shows.</summary>
    public ServerPlayerView? GetManualDataPlayer()
    {
        if (m_player == null)
            return null;
        if (cacheScore != int.MinValue)
            m_player.score = cacheScore;
        return m_player;
    }

    private static int PointsAt(IReadOnlyList<int> points, int i) => i >= 0 && i < points.Count ? points[i] : 0;

    private void ShowCoinLabels(bool show)
    {
        lbCoinShow.Node.Parent?.SetActive(show);
        lbCoinShowInFb.Node.Parent?.SetActive(show);
    }

    private void OnLoggedIn(Message message)
    {
        if (isMe)
            ShowLoginButton(false);
    }
}
