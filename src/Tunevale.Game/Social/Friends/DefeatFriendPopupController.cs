using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Look;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Social.Accounts;
using Tunevale.Game.Social.Sharing;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Social.Friends;

/// <summary>The player and the friend he has just passed on the friends' leaderboard of all songs, side by side, with a share.</summary>
public sealed class DefeatFriendPopupController : StackController
{
    public const string ShareScene = "rankUp";

    public Text myName = null!;
    public Text myCrown = null!;
    public Text myLv = null!;
    public Text myRank = null!;
    public Text friendName = null!;
    public Text friendCrown = null!;
    public Text friendLv = null!;
    public Text friendRank = null!;
    public Image myAvatar = null!;
    public Image friendAvatar = null!;

    /// <summary>The friend who was passed.</summary>
    public OnePlayerRankingData? youBeatPlayer;

    /// <summary>The player's rank on the friends' leaderboard.</summary>
    public int meRank;

    public override void OnSet(object? data)
    {
        if (FriendOf(data) is not { } friend)
            return;

        youBeatPlayer = friend;
        meRank = LevelRankingService.Instance.infoAllSong.GetMeRankInFriendLeaderBoard(CurrentSongId);
        var profile = PlayerDataService.Instance.GetPlayerData();
        myName.Value = profile.FacebookName;
        myCrown.Value = profile.GetTotalCrown().ToString();
        myLv.Value = Localization.Format(Texts.LevelShort, profile.level);
        myRank.Value = Place(meRank);
        friendName.Value = friend.name;
        friendCrown.Value = friend.totalCrown.ToString();
        friendLv.Value = Localization.Format(Texts.LevelShort, friend.level);
        friendRank.Value = Place(meRank < 1 ? -1 : meRank + 1);
        if (FacebookManager.Instance.CurrentAccessToken != null)
            SocialPicture.ShowIn(myAvatar, profile.facebook_id);
        SocialPicture.ShowIn(friendAvatar, friend.id);
    }

    public void OnViewClick() => SceneManager.Instance.OpenPopup(Scenes.LeaderBoard);

    public void OnShareClick()
    {
        if (!Reachability.IsOnline)
        {
            SocialPost.ShowpopUpResultShare(Localization.Get(Texts.ShareNeedsConnection), SceneManager.Instance.CloseScene);
            return;
        }

        if (ShareOf(youBeatPlayer, meRank) is { } payload)
            SocialPost.ShareScreenshot(payload);
    }

    public override void OnClose() => SceneManager.Instance.CloseScene(this);

    /// <summary>What the rank-up share sends: the player's row, then the friend's; null without a friend.</summary>
    public static ShareDataRepones? ShareOf(OnePlayerRankingData? friend, int meRank)
    {
        if (friend == null)
            return null;

        var profile = PlayerDataService.Instance.GetPlayerData();
        return new ShareDataRepones
        {
            typeScene = ShareScene,
            indexMe = 1,
            rawDataUser =
            [
                new RawDataUserShare
                {
                    name = profile.FacebookName is { Length: > 0 } name ? name : "ME",
                    fbId = profile.facebook_id,
                    totalCrown = profile.GetTotalCrown(),
                    level = profile.level,
                    rank = meRank,
                },
                new RawDataUserShare
                {
                    name = SocialPost.ParseNameUserToShare(friend.name),
                    totalCrown = friend.totalCrown,
                    level = friend.level,
                    rank = meRank + 1,
                },
            ],
        };
    }

    /// <summary>
    /// The friend passed: his record over all songs, or, from a song's result, his row on the song's board, which names him and
    /// his level but not his crowns over all songs; those come from his record among the friends when it is there.
    /// </summary>
    public static OnePlayerRankingData? FriendOf(object? data) => data switch
    {
        OnePlayerRankingData whole => whole,
        InfoPlayerInSong row => LevelRankingService.Instance?.infoAllSong.GetAllFriend().GetValueOrDefault(row.player_id)
            ?? new OnePlayerRankingData { id = row.player_id, name = row.player_name, level = row.level, totalCrown = row.crown },
        _ => null,
    };

    /// <summary>A place as shown, from 1; a dash while the song's friends' board has no row of the player.</summary>
    public static string Place(int rank) => rank >= 1 ? rank.ToString() : "-";

    private static int CurrentSongId => GlobalService.Instance.CurrentSongPlay?.id ?? 0;
}
