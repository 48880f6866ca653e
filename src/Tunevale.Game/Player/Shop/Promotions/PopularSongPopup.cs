/*
 * Shows one promoted album and lets the player try its first song or buy the whole of it. Setting
 * the popup chooses the promotion and looks up its album, and a refresh then derives the texts,
 * the buttons and the trial song from it. Both click handlers rely on that state and do nothing
 * while there is no album. While enabled, the popup also listens for album purchases and closes on
 * one.
 */
using Tunevale.Game.Foundation.Languages;
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList.Rules;
using Tunevale.Game.Screens.SongList.Styles;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Player.Shop.Promotions;

/// <summary>Promotes the album of a popular song: a trial of its first song, and the whole album for diamonds.</summary>
public sealed class PopularSongPopup : StackController
{
    public Image imgBackGround = null!;
    public TextCor txtAlbumName = null!;
    public TextCor txtOrigiralBy = null!;

    /// <summary>0 while the album can be bought, 1 when it is the player's or not sold for diamonds.</summary>
    public int vsUnlockAlbum;

    public TextCor txtDiamond = null!;
    public PillButton btnBuy = null!;
    public PillButton btnTrial = null!;

    public ConfigSongDataItem? modelData;
    public ConfigSongPackItem? songPack;
    public bool isLoadingSong;

    private readonly Subscriptions subscriptions = new();

    public override void OnSet(object? data)
    {
        // Null, or data of another type, falls back to the configured promotion.
        var promotion = data as PromotePopularSong ?? ConfigManager.Instance.configsFrb.promotePopularSong;
        LoadBackground(promotion.path);
        // The leading # is required and stripped: "#FFCC00" is parsed as "FFCC00". Any other text
        // leaves the label's colour as it was.
        if (promotion.colorText is ['#', .. var digits] && Color.TryParse(digits, out var colour))
            txtOrigiralBy.Color = colour;

        songPack = ConfigManager.Instance.configSongPack?.records.Find(pack => pack.id == promotion.idSongPack);
        // Cleared before the refresh, which assigns a song only if the album lists one; otherwise
        // the previous album's song would stay on trial.
        modelData = null;
        isLoadingSong = false;
        Refresh();
    }

    public void OnTrialClicked()
    {
        // The loading flag stops a second click from starting the trial again; setting the popup
        // anew lifts it.
        if (modelData is not { } song || isLoadingSong || songPack is not { } pack)
            return;

        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue("promote_album_click", "for", "trial", "album", pack.albumName);
        isLoadingSong = true;
        GlobalService.Instance.SetSongToPlay(song, song.ActionPhase, GAME_PLAY_MODE.TRIALTHEMES, "");
        SceneManager.Instance.SetSmoothChangeToMainGame();
        OnClose();
    }

    public void OnPLayClicked()
    {
        if (songPack is not { } pack)
            return;

        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue("promote_album_click", "for", "purchase", "album", pack.albumName);
        // When diamonds are short, Buy has already opened the diamond shop, so this popup just
        // stays open.
        if (!AlbumPurchase.Buy(pack))
            return;

        AlbumPurchase.Announce();
        // Sends nothing itself: it moves the upload timer back, and the session's update uploads
        // once no play scene is current.
        AlbumPurchase.UploadProfile();
        OnClose();
    }

    public override void OnKeyBack() => OnClose();

    protected override void OnEnable()
    {
        subscriptions.Add(MessageBusType.OnPurchasedAlbum, _ => CloseWhenShown());
        AnalyticsHelper.LogNormalAnalytic("promote_album_show", "", "");
    }

    protected override void OnDisable()
    {
        subscriptions.Clear();
        AnalyticsHelper.LogNormalAnalytic("promote_album_close", "", "");
    }

    private void CloseWhenShown()
    {
        if (Node.ActiveInHierarchy)
            OnClose();
    }

    private void Refresh()
    {
        // False for a missing album, one not sold for diamonds and one already bought; when true,
        // songPack cannot be null, which the price line below relies on.
        bool forSale = songPack is { TypeP: TypesPack.DIAMOND } pack && !Service.PlayerDataService.Instance.IsBoughtPack(pack.id);
        vsUnlockAlbum = forSale ? 0 : 1;
        txtAlbumName.Value = songPack is { } album ? SongTexts.Album(album).Name : "";
        txtOrigiralBy.Value = songPack is { } described ? AlbumPurchase.OriginalBy(described) : "";
        btnBuy.Node.SetActive(forSale);
        if (forSale)
            txtDiamond.Value = "x" + songPack!.priceDiamond;

        // Song ids [12, 40] give song 12; an empty or missing list leaves no song, and the trial
        // button is hidden.
        if (songPack is { SongIDs: [int first, ..] })
            modelData = ConfigManager.Instance.configSongData?.GetSongDataItemById(first);
        btnTrial.Node.SetActive(modelData != null);
    }

    private void LoadBackground(string path)
    {
        if (string.IsNullOrEmpty(path))
            return;

        // A web address goes through the cover cache, any other path to the asset bundles; both
        // hand the picture over in a callback.
        if (Resources2.IsAbsoluteURL(path))
            CoverCache.Load(path, picture => imgBackGround.Sprite = picture);
        else
            Resources2.Load_AssetBundle<Sprite>(path, picture => imgBackGround.Sprite = picture);
    }
}
