/*
 * Builds one row per category of the remote layout, refreshes them, and follows links into them.
 * InitScrollview creates the rows on its first run and only refreshes them on later ones; the
 * start, re-enabling and data messages trigger it, and each run ends by updating the empty notice
 * and restoring the earlier state at the end of the frame. ShowCategory messages lead through
 * JumpToArtist, JumpSongAlbum or directly to OpenAllOf, which scrolls to the row and opens its
 * full list.
 */
using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Screens.SongList.Discovery.Rows;

/// <summary>The category rows of discovery, in the order of the remote layout. A row with nothing to show takes no room.</summary>
public sealed class DiscoveryScrollview : Component
{
    public const float RowGap = 15f;

    public readonly List<BaseDiscoveryScrollview> scrollviews = [];
    public LayoutDiscovery layoutDiscovery = null!;

    /// <summary>The column that stacks the rows.</summary>
    public Node bigContent = null!;

    public Node emptyNotice = null!;

    private readonly Subscriptions subscriptions = new();
    /// <summary>
    /// These rows are null while the layout has no such category, in which case a jump does
    /// nothing; if a category occurs twice, the later row is kept.
    /// </summary>
    private AlbumDiscoveryScrollview? albumScrollview;
    private ArtistDiscoveryScrollview? artistScrollview;
    private BaseDiscoveryScrollview? genreScrollview;
    private PromotionBanner? promotion;
    private bool isInit;

    /// <summary>Builds the rows the first time, and brings them up to date.</summary>
    public void InitScrollview()
    {
        if (isInit)
            scrollviews.ForEach(row => row.Refresh());
        else
        {
            Categories().ForEach(AddRow);
            bigContent.With(Meta.Saga.SagaScreens.DiscoveryTile());
        }

        isInit = true;
        promotion?.Refresh();
        CheckUpdateScrollview();
    }

    public void JumpToArtist(string artistId)
    {
        // The target is left first, because OpenAllOf ends in OnSeeAllClicked, which uses it up.
        artistScrollview?.SetShowArtist(artistId);
        OpenAllOf(artistScrollview);
    }

    public void JumpSongAlbum(int id, int songId)
    {
        albumScrollview?.SetAlbumToShow(id, songId);
        OpenAllOf(albumScrollview);
    }

    protected override void OnCreate()
    {
        ConfigManager.Instance.configSongPack?.CheckAddAlbumForAmazon();

        // A link must be followed also while a list hides the rows.
        MessageBus.Instance.Subscribe(MessageBusType.ShowCategory, OnShowCategory);
    }

    protected override void OnEnable()
    {
        // These messages are heard only while enabled; once the rows exist, the call below makes
        // up for changes missed in between.
        subscriptions.Add(InitScrollview, MessageBusType.PlayerDataSyncFinished, MessageBusType.FavoriteChanged);
        if (isInit)
            InitScrollview();
    }

    // Home brings each tab to life for a moment as it loads; the rows wait until this one stays.
    protected override void OnStart() => InitScrollview();

    protected override void OnDisable() => subscriptions.Clear();

    protected override void OnDestroy() => MessageBus.Instance?.Unsubscribe(MessageBusType.ShowCategory, OnShowCategory);

    private static List<DiscoveryCateModel> Categories()
    {
        // The pattern also drops null entries. Positions 3, 0 and 1 give the order 1, 3, and equal
        // positions keep the order of the configuration.
        if (ConfigManager.Instance.configsFrb.layout2020?.data is { } categories)
            return [.. categories.Where(category => category is { pos: >= 1, id: not E_DISCOVERY.NONE }).OrderBy(category => category.pos)];
        LogV2.LogError("cannot deserialize json update layout");
        return [];
    }

    private void AddRow(DiscoveryCateModel category)
    {
        BaseDiscoveryScrollview row;
        switch (category.id)
        {
            case E_DISCOVERY.PROMOTION:
                bigContent.With(promotion = DiscoveryRowLayouts.Promotion(category, layoutDiscovery));
                return;
            case E_DISCOVERY.ARTIST:
                // Kept in the layout as well, since the strip of suggested artists passes
                // artistModel to its cells.
                layoutDiscovery.artistModel = category;
                row = artistScrollview = DiscoveryRowLayouts.Artists();
                break;
            case E_DISCOVERY.GENRE:
                layoutDiscovery.genreModel = category;
                row = genreScrollview = DiscoveryRowLayouts.Genres();
                break;
            case E_DISCOVERY.ALBUM:
                layoutDiscovery.albumModel = category;
                row = albumScrollview = DiscoveryRowLayouts.Albums();
                break;
            // Covers the song categories; an id that SongDiscoveryScrollview does not know yields
            // no items, so its row stays hidden.
            default:
                row = DiscoveryRowLayouts.Songs();
                break;
        }

        bigContent.With(row);
        scrollviews.Add(row);
        row.InitData(category, layoutDiscovery);
    }

    private void CheckUpdateScrollview()
    {
        // Looks at each child of the column, so an active banner or saga tile alone is enough to
        // keep the notice away.
        emptyNotice.SetActive(!bigContent.Children.Any(row => row.ActiveSelf));
        StartRoutine(RestoreOnceLaidOut());
    }

    private IEnumerator RestoreOnceLaidOut()
    {
        yield return Wait.EndOfFrame;
        AutoLayout.ApplyNow();
        layoutDiscovery.CheckPreviousState();
    }

    private void OnShowCategory(Message message)
    {
        switch (message.data)
        {
            // A boxed enum and a boxed int are different types, so each form of the id is matched
            // on its own. Here and for albums the array must hold exactly three elements; a
            // message that fits no case is ignored.
            case object[] and [E_DISCOVERY.ARTIST or (int)E_DISCOVERY.ARTIST, string artistId, _]:
                JumpToArtist(artistId);
                break;
            case object[] and [E_DISCOVERY.ALBUM or (int)E_DISCOVERY.ALBUM, int albumId, int songId]:
                JumpSongAlbum(albumId, songId);
                break;
            case object[] and [E_DISCOVERY.GENRE or (int)E_DISCOVERY.GENRE, ..]:
                OpenAllOf(genreScrollview);
                break;
        }
    }

    private void OpenAllOf(BaseDiscoveryScrollview? row)
    {
        if (row == null)
            return;
        // The rows must be back and laid out before their heights are read.
        layoutDiscovery.ReturnToRows();
        AutoLayout.ApplyNow();
        // Hidden rows take no room: active rows of 300 and 200 above this one give 300 + 15 + 200
        // + 15 = 530, which is then limited to MaxOffset.
        float above = bigContent.Children.TakeWhile(other => other != row.Node).Where(other => other.ActiveSelf)
            .Sum(other => other.Rect.Height + RowGap);
        layoutDiscovery.bigScroll.Offset = MathF.Min(above, layoutDiscovery.bigScroll.MaxOffset);
        row.OnSeeAllClicked();
    }
}
