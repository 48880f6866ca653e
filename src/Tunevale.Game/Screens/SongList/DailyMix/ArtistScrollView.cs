using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Catalogue.Recommender;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Deferred;
using Tunevale.Game.Screens.Home.Slides;

namespace Tunevale.Game.Screens.SongList.DailyMix;

/// <summary>The daily-mix tab. It asks for the player's favourite genres and artists once, and shows their mix from then on.</summary>
public sealed class ArtistScrollView : Component
{
    public AnimHorizontal animHorizontal = null!;
    public ArtistSelectList ArtistList = null!;
    public SongRecommendList SongListController = null!;
    public CanvasGroup LoadingCanvas = null!;

    /// <summary>Says that the genres and artists could not be had, and offers to try again.</summary>
    public Node LoadFailed = null!;

    private readonly Subscriptions subscriptions = new();

    public enum TutorialType
    {
        SONG,
        DAILY,
        LEVEL,
        NO_DEFINE,
    }

    private enum Choices
    {
        Here,
        Coming,
        Missing,
    }

    private Choices shown;

    private static bool HasPicked => ConfigManager.Instance.isFinishSelectedGenreArtist;

    // The table of genres and artists comes with the tables that load after the first song, so a tab opened early waits for it.
    // A table that every way failed to bring stays missing until the player asks for it again.
    private static Choices ChoicesNow =>
        ConfigManager.Instance.ArtistAndGenreConfigData != null ? Choices.Here
        : LazyConfigLoader.Instance.IsLoading(LazyConfigLoader.ArtistAndGenreStep) ? Choices.Coming
        : Choices.Missing;

    public void Init() => Show(PlaylistType.None);

    public void FirstReloadDailyMix() => Show(PlaylistType.DailyMix1);

    public void OnOpen()
    {
        if (Preferences.GetInt(GameConsts.PREF_CLICK_OPEN_DAILYMIX_MAINMENU) == 0)
        {
            bool wasLed = Preferences.GetInt(GameConsts.PREF_CLICK_TUTORIAL_DAILYMIX_MAINMENU) == 1;
            AnalyticsHelper.LogNormalAnalytic("daily_mix_open_1st");
            AnalyticsHelper.LogNormalAnalytic(wasLed ? "daily_mix_open_1st_passive" : "daily_mix_open_1st_active");
        }

        Preferences.SetInt(GameConsts.PREF_CLICK_OPEN_DAILYMIX_MAINMENU, 1);
        Preferences.SetInt(GameConsts.PREF_PASS_TUTORIAL_DAILYMIX_MAINMENU, 1);
        Preferences.Save();
        if (HasPicked)
            MessageBus.Annouce(MessageBusType.RefreshSongListRecommend);
    }

    protected override void OnEnable() =>
        subscriptions.Add(() => MessageBus.Annouce(MessageBusType.OnRefreshUI), MessageBusType.OnChangeScene);

    protected override void OnDisable() => subscriptions.Clear();

    public void OnClickRetry()
    {
        LazyConfigLoader.Instance.LoadAgain(LazyConfigLoader.ArtistAndGenreStep);
        Show(PlaylistType.None);
    }

    protected override void OnUpdate()
    {
        if (!HasPicked && shown != Choices.Here && ChoicesNow != shown)
            Show(PlaylistType.None);
    }

    private void Show(PlaylistType mix)
    {
        shown = HasPicked ? Choices.Here : ChoicesNow;
        LoadingCanvas.SetActive(shown == Choices.Coming);
        LoadFailed.SetActive(shown == Choices.Missing);
        ArtistList.SetActive(!HasPicked && shown == Choices.Here);
        SongListController.SetActive(HasPicked);
        if (HasPicked)
            SongListController.InitSonglist(mix);
        else if (shown == Choices.Here)
            ArtistList.InitData();
    }
}
