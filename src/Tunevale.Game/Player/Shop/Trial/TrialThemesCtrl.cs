using ProjectConstants;
using Corvane.Tunevales;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Config;
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Foundation.Languages;
using Corvane.Utils;
using Tunevale.Game.Play.Field.Losing;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Session;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Player.Shop.Promotions;
using Tunevale.Game.Screens.SongList;
using Tunevale.Game.Navigation.Cover;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Player.Shop.Trial;

/// <summary>
/// A song of an album played with the album's theme until its trial time, or until the player loses; then the play stops behind
/// a blurred background and the whole album is offered.
/// </summary>
public sealed class TrialThemesCtrl : Component
{
    /// <summary>Seconds of play for a song that belongs to no album.</summary>
    public const float DefaultTrialSeconds = 30f;

    public GamePlaySceneController gamePlay = null!;

    /// <summary>The album's offer, once the trial has ended.</summary>
    public TrialUI? dic_themes;

    public TrialThemesContent themesContent = null!;
    public NormalContent normalContent = null!;

    /// <summary>The offer of a popular pack, which is unlocked with pieces.</summary>
    public Meta.Popular.PopularContent? popularContent;

    /// <summary>Seconds on the field's clock at which the trial ends.</summary>
    public float trialTime = DefaultTrialSeconds;

    public ConfigSongPackItem? dataPack;

    /// <summary>The way back to the song list has been taken.</summary>
    public bool clicked;

    private bool isWatching;

    public bool IsOfferShown => dic_themes?.trialContent.Node.ActiveSelf == true;

    public void ActiveTrialTheme()
    {
        Node.SetActive(true);
        if (GlobalService.Instance.CurrentSongPlay is { } song
            && ConfigManager.Instance.configSongPack?.GetPackContanSongId(song.id) is { } pack)
        {
            dataPack = pack;
            trialTime = pack.trialTime;
        }

        Watch(false);
        Watch(true);
        CacheTrialImage();
    }

    public void BuyPack()
    {
        // Once bought, or once on the way back, a second tap has nothing left to buy.
        if (clicked || dataPack is not { TypeP: TypesPack.DIAMOND } pack || PlayerDataService.Instance.IsBoughtPack(pack.id))
            return;

        if (AlbumPurchase.BuyAfterTrial(pack))
            ReturnSongList();
    }

    public void ReturnSongList()
    {
        if (clicked)
            return;

        clicked = true;
        Watch(false);
        gamePlay.coreGamePlay.Stop();
        SmoothSwichScene.Instance.ShowFunc(() => SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3));
    }

    protected override void OnDisable() => Watch(false);

    private void Watch(bool on)
    {
        if (on == isWatching)
            return;

        isWatching = on;
        if (on)
        {
            gamePlay.coreGamePlay.OnTileHit_Completed += OnTileCompleted;
            GamePlayLoseLogic.OnGameLose += OnLose;
        }
        else
        {
            gamePlay.coreGamePlay.OnTileHit_Completed -= OnTileCompleted;
            GamePlayLoseLogic.OnGameLose -= OnLose;
        }
    }

    private void OnTileCompleted(TileBase tile)
    {
        if (tile.noteData.timeAppear < trialTime)
            return;

        Watch(false);
        var core = gamePlay.coreGamePlay;
        core.EndTrialTheme();
        core.FadeOutMusicAndForcePause();
        BlurThenShowBanner();
    }

    private void OnLose()
    {
        Watch(false);
        gamePlay.coreGamePlay.ForcePause();
        BlurThenShowBanner();
    }

    private void BlurThenShowBanner()
    {
        if (gamePlay.currentTheme is { } theme)
            theme.ShowBlurBG(ShowBanner);
        else
            ShowBanner();
    }

    private void ShowBanner()
    {
        if (clicked)
            return;

        if (dataPack is not { } pack)
        {
            ReturnSongList();
            return;
        }

        AnalyticsHelper.LogNormalAnalytic("Freetrial_pack_show", "SongpackID", pack.id.ToString());

        // An album with a picture of its own shows it; the others show their cover.
        TrialContent view = pack.group_pack == GROUP_PACK.POPULAR && popularContent != null ? popularContent
            : SongListGUI.SpriteCachedHasKey(pack.trialimage) ? themesContent : normalContent;
        dic_themes = new TrialUI(pack.id, view);
        view.ShowTrialStep(pack);
    }

    private void CacheTrialImage()
    {
        if (dataPack is not { trialimage: { Length: > 0 } address } pack)
            return;

        int wanted = pack.id;
        Resources2.Load_WebCache<Sprite>(address).Set_OnComplete(picture =>
        {
            // A picture that comes after the trial moved to another album is not this one's.
            if (dataPack?.id == wanted)
                SongListGUI.AddSpriteCached(address, picture);
        });
    }
}
