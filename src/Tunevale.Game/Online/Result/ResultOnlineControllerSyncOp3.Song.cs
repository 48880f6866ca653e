/*
 * Offers the match's song for a solo play and shares the final places. Setup calls InitSongInfo,
 * which writes the label and leaves the rest to ResetStatusSong; that hides the block or shows it
 * with either the play or the buy button. BuySong runs ResetStatusSong again after a purchase, so
 * the button follows ownership. ShareScreenShot reads the places from the visible rows and has
 * SharePayload turn them into the data to post.
 */
using Corvane.Tunevales;
using Mutiplayer;
using Tunevale.Game.Analytics.Topics;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Screens.SongList.Rules;
using Tunevale.Game.Social.Accounts;
using Tunevale.Game.Social.Sharing;

namespace Tunevale.Game.Online.Result;

// The song of the match offered for a solo play, and the share of the places.
public sealed partial class ResultOnlineControllerSyncOp3
{
    private const string PurchasePlace = "OnlineResult";

    /// <summary>A share always shows this many places; the missing ones are placeholders.</summary>
    private const int SharedPlaces = 4;

    public void InitSongInfo()
    {
        if (Song is not { } song)
            return;
        // Without song data the index falls back to 0, and the label then starts with "0. ".
        int index = ConfigManager.Instance.configSongData?.GetIndexSong(song.id) ?? 0;
        songLable.Value = index + ". " + song.songName;
        ResetStatusSong();
    }

    public void ResetStatusSong()
    {
        // A song with neither price above zero is not offered at all, so the block disappears even
        // where IsPlayable would be true.
        if (Song is not { } song || (song.priceRuby <= 0 && song.priceCoin <= 0))
        {
            songObj.SetActive(false);
            return;
        }

        songObj.SetActive(true);
        bool playable = IsPlayable(song);
        buySongObj.SetActive(!playable);
        playSongObj.SetActive(playable);
        if (playable)
        {
            lbTitle.Value = Localization.Get(Texts.OnlineSongPlayable);
            lbprice.Value = Localization.Get(Texts.SongPlay);
            return;
        }

        lbTitle.Value = Localization.Get(Texts.OnlineSongLocked);
        bool byDiamonds = song.priceCoin < 1;
        ruby.SetActive(byDiamonds);
        coin.SetActive(!byDiamonds);
        // Only the diamond price goes through GetPriceWithOffer; a coin price is shown as
        // configured.
        lbprice.Value = (byDiamonds ? song.GetPriceWithOffer() : song.priceCoin).Grouped();
    }

    /// <summary>Bought, reached by level, open to all, or opened by a video.</summary>
    public static bool IsPlayable(ConfigSongDataItem song) =>
        Player.IsSongPurchased(song.id.ToString())
        || (song.levelUnlock > 0 && Player.GetPlayerData().Level >= song.levelUnlock)
        || song.levelUnlock < 0
        || song.UnlockWithVideo;

    public void BuySong()
    {
        // An owned song ends here, so a repeated click does not pay twice.
        if (Song is not { } song || Player.IsSongPurchased(song))
            return;

        if (song.priceRuby >= 1)
            SongPurchase.BuySongbyRuby(song, PurchasePlace);
        else
            SongPurchase.BuySongbyCoin(song, PurchasePlace);
        // The purchase calls hand back no result here, so success is read by asking for ownership
        // again. If the song is still not owned, the discount check, the redraw and the purchase
        // event are all skipped.
        if (!Player.IsSongPurchased(song))
            return;

        DiscountSongsService.Instance.CheckSongBuyWithSongDiscount(song.id);
        ResetStatusSong();
        OnlineAnalyticHelper.LogEventOnlineBuySong(
            IsCustom ? OnlineAnalyticHelper.ONLINEMODE_CM_BUYSONG : OnlineAnalyticHelper.ONLINEMODE_QM_BUYSONG, song.id);
    }

    public void ShareScreenShot()
    {
        if (!Reachability.IsOnline)
        {
            SocialPost.ShowpopUpResultShare(Localization.Get(Texts.ShareNeedsConnection), SceneManager.Instance.CloseScene);
            return;
        }

        // Hidden rows drop out through ActiveSelf and rows without a record through OfType, which
        // skips null; the order of the rows is kept, and SharePayload numbers the ranks by it.
        var shown = listItem.Where(row => row.Node.ActiveSelf).Select(row => row.GetManualDataPlayer()).OfType<ServerPlayerView>().ToList();
        if (shown.Count == 0)
        {
            SocialPost.ShowpopUpResultShare(Localization.Get(Texts.ShareFailed), SceneManager.Instance.CloseScene);
            return;
        }

        SocialPost.ShareScreenshot(SharePayload(shown, OwnSid, FacebookManager.Instance.CurrentAccessToken != null, Song?.songName ?? ""));
    }

    /// <summary>One row a place, the player's own marked, padded with placeholders to four.</summary>
    public static ShareDataRepones SharePayload(IReadOnlyList<ServerPlayerView> places, string? ownSid, bool hasToken, string songName)
    {
        var payload = new ShareDataRepones { typeScene = "multiplayerResult", songName = songName };
        foreach (var record in places)
        {
            // Decides how much of the row is personal: the own row carries the real name only with
            // a token, else "ME", and only the own row of a player who is no guest carries an id.
            // Other names pass through ParseNameUserToShare.
            bool me = record.sid == ownSid;
            payload.rawDataUser.Add(new RawDataUserShare
            {
                score = record.score,
                me = me,
                rank = payload.rawDataUser.Count + 1,
                name = me ? (hasToken ? record.user_name : "ME") : SocialPost.ParseNameUserToShare(record.user_name),
                fbId = me && !Board.RoomPictures.IsGuest(record) ? record.user_id : "",
            });
        }

        // The rank is the count before adding, plus one: two players take ranks 1 and 2, then
        // "..." fills 3 and 4. A list of four or more is left as it is.
        while (payload.rawDataUser.Count < SharedPlaces)
            payload.rawDataUser.Add(new RawDataUserShare { name = "...", rank = payload.rawDataUser.Count + 1 });
        return payload;
    }
}
