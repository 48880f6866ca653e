using ProjectConstants;
using Corvane.Tunevales;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Corvane.Utils;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Player.Shop.Promotions;
using Tunevale.Game.Screens.SongList.Rules;
using Tunevale.Game.Screens.SongList.Styles;
using Tunevale.Game.Navigation.Cover;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Player.Shop.Trial;

/// <summary>
/// The older play's offer of the album being tried, shown when its trial clock runs out or the play is over. It acts only while it is
/// up, and leads back to the song list of the home with tab sections.
/// </summary>
public sealed class BuyPackInMainGame : Component
{
    private const float ContentDelaySeconds = 1.5f;
    private const float FadeSeconds = 0.5f;

    public TextCor packName = null!;
    public TextCor packPriceDiamond = null!;
    public Node diamondObj = null!;
    public Image iConPack = null!;

    /// <summary>The buy button, which only an album sold for diamonds and not yet owned has.</summary>
    public PillButton buyButton = null!;

    public Node[] normalObs = [];
    public List<PopularPackLayout> popularObs = [];
    public Node content = null!;
    public CanvasGroup titlePopularTween = null!;

    public ConfigSongPackItem? dataPack;

    /// <summary>The offer is up and may be acted on.</summary>
    public bool isShowed;

    /// <summary>The way back has been taken.</summary>
    public bool clicked;

    /// <summary>The name of the play theme on screen, which the older play sets; a popular theme has a look of its own.</summary>
    public string CurrentThemeName { get; set; } = "";

    private PopularPackLayout? shownPopular;

    public void ShowUIPack()
    {
        if (dataPack == null && GlobalService.Instance.CurrentSongPlay is { } song)
            dataPack = ConfigManager.Instance.configSongPack?.GetPackContanSongId(song.id);

        Node.SetActive(true);
        if (CurrentThemeName.Contains("POPULAR", StringComparison.Ordinal) && popularObs.Count > 0)
            ShowPopular();
        else
            ShowNormal();

        isShowed = true;
        AnalyticsHelper.LogNormalAnalytic("Freetrial_pack_show", "SongpackID", dataPack?.id.ToString() ?? "");
    }

    public void FadeInContent() => StartRoutine(FadeInLater());

    public void ShowPopularPackContentEffectTitle()
    {
        titlePopularTween.Alpha = 0f;
        titlePopularTween.FadeTo(1f, FadeSeconds);
    }

    public void BuyPack()
    {
        if (!isShowed || clicked || dataPack is not { } pack || pack.TypeP != TypesPack.DIAMOND || PlayerDataService.Instance.IsBoughtPack(pack.id))
            return;

        if (AlbumPurchase.BuyAfterTrial(pack))
            ReturnSongList();
    }

    public void ReturnSongList()
    {
        if (!isShowed || clicked)
            return;

        clicked = true;
        SmoothSwichScene.Instance.ShowFunc(OnFailded);
    }

    /// <summary>Back to the song list at once, as when the play could not go on.</summary>
    public void OnFailded() => SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.SONGLIST);

    public void DownloadIMG(string url)
    {
        int wanted = dataPack?.id ?? 0;
        if (!string.IsNullOrEmpty(url))
            CoverCache.Load(url, sprite => iConPack.Sprite = dataPack?.id == wanted ? sprite : iConPack.Sprite);
    }

    protected override void OnDisable() => isShowed = false;

    private void ShowPopular()
    {
        foreach (var normal in normalObs)
            normal.SetActive(false);

        shownPopular = popularObs.Find(layout => layout.SongId == dataPack?.id) ?? popularObs[0];
        foreach (var layout in popularObs)
            layout.obj.SetActive(layout == shownPopular);

        shownPopular.contentFade.Alpha = 0f;
        shownPopular.bgFade.Alpha = 0f;
        shownPopular.bgFade.FadeTo(1f, FadeSeconds);
        AnalyticsHelper.LogNormalAnalytic("popular_trial_show", "from", dataPack?.albumName ?? "");
        FadeInContent();
    }

    private void ShowNormal()
    {
        foreach (var layout in popularObs)
            layout.obj.SetActive(false);
        foreach (var normal in normalObs)
            normal.SetActive(true);

        content.Require<CanvasGroup>().Alpha = 1f;
        if (dataPack is not { } pack)
        {
            packName.Value = "";
            diamondObj.SetActive(false);
            buyButton.Node.SetActive(false);
            return;
        }

        packName.Value = SongTexts.Album(pack).Name;
        bool forSale = pack.TypeP == TypesPack.DIAMOND && !PlayerDataService.Instance.IsBoughtPack(pack.id);
        diamondObj.SetActive(forSale);
        buyButton.Node.SetActive(forSale);
        if (forSale)
            packPriceDiamond.Value = pack.priceDiamond.ToString();
        DownloadIMG(pack.coverimage);
    }

    private IEnumerator FadeInLater()
    {
        yield return Wait.Seconds(ContentDelaySeconds);
        if (shownPopular is { } layout)
            layout.contentFade.FadeTo(1f, FadeSeconds).OnComplete(() => isShowed = true);
        else
            isShowed = true;
    }
}
