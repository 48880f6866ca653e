/*
 * Answers the buttons that leave the player on the result, and the bus messages that update it or
 * finish an action begun elsewhere. Doubling coins is such a pair: GetDoubleCoin marks the
 * request, and either pays at once or leaves the rest to the VideoAdsRewarded handler. The heart
 * writes to the profile and is then redrawn from it by RefreshFavourite. Handlers check isLeaving
 * or expUping where a press during a change of screen or a running level gain must do nothing.
 */
using Corvane.Utils;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Session.Result.Promotions;
using Tunevale.Game.Play.Session.Result.Rewards;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Social.Sharing;

namespace Tunevale.Game.Play.Session.Result;

// The buttons that keep the player on the screen, and the messages that it follows.
public sealed partial class ResultSceneController
{
    /// <summary>The heart's button in the layout without a next button, and the full heart on it.</summary>
    public Node likeBtn = null!;

    public Node favorite = null!;

    /// <summary>The heart's button in the layout with a next button, and the full heart on it.</summary>
    public Node nextNoLikeBtn = null!;

    public Node nextLikedBtn = null!;

    public VisualState favoriteVS = null!;
    public Animator toastShow = null!;

    private readonly Subscriptions subscriptions = new();
    /// <summary>
    /// The favourite state as RefreshFavourite last read it from the profile.
    /// </summary>
    private bool cachFavorite;

    public void ToggleFavouriteChange()
    {
        // While the main button leads to another song, the heart's place is taken by the replay.
        if (groupForward is [{ ActiveInHierarchy: true }, ..])
        {
            // Unlike ReplayNormal, this ignores the forward song, so the player gets the song just
            // played.
            ForceReplay();
            return;
        }

        // The refresh has to come before the test of cachFavorite, which then holds the new value:
        // adding a favourite plays the toast, removing one does not.
        Profile.SetFavorite(Song, !Profile.IsFavorite(Song.id), "result");
        RefreshFavourite();
        if (cachFavorite)
            toastShow.Play();
    }

    public void GetDoubleCoin()
    {
        // A play that earned no coins has nothing to double.
        int coins = coinUserReward;
        if (coins == 0 || isLeaving)
            return;

        // Set before the video starts, since the reward's handler ignores messages without it.
        // Hiding the buttons keeps the offer from being taken again.
        outcome.AreCoinsDoubled = true;
        ShowDoubleCoinButtons(false);
        if (AdHelper.AreVideosOn)
        {
            // No coins are added here; the rewarded message later brings the coins line up to
            // date.
            AdHelper.Instance.ShowRewardedVideoAds(TypeReward.DubbleCoin, "CoinResult", "double");
            return;
        }

        // With videos off the same amount is simply paid again: a play that brought 40 coins adds
        // another 40.
        Player.AddCoin(coins);
        CountCoinsTwice();
    }

    /// <summary>The coins line says what the play paid in all, once the second payment is made.</summary>
    private void CountCoinsTwice()
    {
        // The flag goes first because ShowCoins is given the outcome, and it also makes the
        // handler skip a repeated message.
        outcome.AreCoinsPaidTwice = true;
        rootCoinExp.ShowCoins(outcome);
    }

    public void ShowVideoReward()
    {
        if (expUping || isLeaving)
            return;

        // The free gift's button disappears only when the collection succeeds.
        if (AdHelper.AreVideosOn)
            ResultActions.WatchForDiamonds();
        else if (FreeDiamonds.TryCollect())
            getDiamondObj.SetActive(false);
    }

    public void ShowLeaderBoard()
    {
        if (expUping)
            return;

        if (Player.IsLoginedFacebook())
        {
            Navigator.OpenPopup(Scenes.LevelRanking, Song);
            return;
        }

        // The placement is stored before the log call, which reads it back.
        AnalyticsHelper.placementFacebookLogin = "normal_result";
        AnalyticsHelper.LogNormalAnalytic("FB_login_click", "placement", AnalyticsHelper.placementFacebookLogin);
        ResultActions.LogIn();
    }

    public void Share()
    {
        if (!Reachability.IsOnline)
        {
            SocialPost.ShowpopUpResultShare(Localization.Get(Texts.ShareNeedsConnection), Navigator.CloseScene);
            return;
        }

        // Outside normal play the mode's name stands in for the song's title.
        bool isNormal = Session.playmode == GAME_PLAY_MODE.NORMAL;
        SocialPost.ShareScreenshot(new ShareDataRepones
        {
            songName = isNormal ? Song.songName : Session.playmode.ToString(),
            typeScene = isNormal ? "normalResultScore" : "challengeResult",
            rawDataUser = [new RawDataUserShare { me = true, score = score }],
        });
    }

    public void ShowBoxFromRewardScreen()
    {
        // Without a bonus tile hit there is no box. The callback reads the count again, so the
        // button goes once it is zero.
        if (Counter.bonusTileHit > 0)
            ResultPopups.OpenEventBox(RefreshEventBox);
    }

    private void Subscribe()
    {
        subscriptions.Add(RefreshSuggestions, MessageBusType.FinishGetInfoFacebook, MessageBusType.UserDataChanged);
        subscriptions.Add(OnRankingSynced, MessageBusType.FinishSyncLevelRanking);
        subscriptions.Add(() => AnalyticsHelper.LogNormalAnalytic("ResultScoreShare_shared"), MessageBusType.SharedForAnalytic);
        subscriptions.Add(MessageBusType.WatchRewardAdsToPlayEndless, OnEndlessUnlocked);
        subscriptions.Add(MessageBusType.VideoAdsRewarded, message =>
        {
            // The first flag shows that the doubling was asked for on this result, the second that
            // it is not yet counted.
            if (message.data is TypeReward.DubbleCoin && outcome.AreCoinsDoubled && !outcome.AreCoinsPaidTwice)
                CountCoinsTwice();
        });
        if (!abtestNextBtn)
            return;

        // Data other than true, null included, hides the icon. NextSong reads that icon to decide
        // whether the song needs a video first.
        subscriptions.Add(MessageBusType.ResultSongSuggestion, message => nextAdIcon.SetActive(message.data is true));
        subscriptions.Add(MessageBusType.UnlockSongWithVideo, OnSongUnlocked);
    }

    /// <summary>
    /// Only adds: a song that is already a favourite is left alone, where a plain toggle would
    /// remove it.
    /// </summary>
    private void MakeFavourite()
    {
        if (!Profile.IsFavorite(Song.id))
            ToggleFavouriteChange();
    }

    private void RefreshFavourite()
    {
        favoriteVS.SetState(Tests.IsIn(ABName.AB_SONG_CARD) ? 1 : 0);
        cachFavorite = Profile.IsFavorite(Song.id);
        favorite.SetActive(cachFavorite);
        nextLikedBtn.SetActive(cachFavorite);
    }

    private void RefreshSuggestions()
    {
        if (SuggestsSongs)
            suggestSong.Refresh();
    }

    private void OnRankingSynced()
    {
        RefreshLevelRanking();
        RefreshFavourite();
        RefreshSuggestions();
    }

    private void OnEndlessUnlocked(Message message)
    {
        // Unlocking another song sends the same message, so the id must match before the replay
        // starts.
        if (message.data is int id && id == Song.id)
            ReplayNormal();
    }

    private void OnSongUnlocked(Message message)
    {
        // Finishes what NextSong began with a video. The id is compared with the first suggestion
        // at this moment, so a list that has changed since starts nothing.
        if (message.data is int id && suggestSong.firstSong is { } next && next.id == id)
            PlaySong(next, "recommended_result");
    }
}
