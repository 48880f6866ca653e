/*
 * Holds the behaviour behind the campaign's popups: the drop selector with its cells, the reward
 * places and three small windows. UpdateData rebuilds the selector's cells and gives each the
 * shared DropContext; a tap then runs from the cell's button through OnCellClicked to SelectCell
 * and UpdateSelection, which repaints the cells and reports the new index. The controls are fields
 * that a layout must assign before these methods run. The windows read their data in OnSet and
 * accept data of another type as if there were none.
 */
using Corvane.Utils;
using pallwick.sv2;
using pallwick.vs;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Look;
using Tunevale.Game.Screens.SongList.Discovery;

namespace Tunevale.Game.Social.Partner.Popup;

/// <summary>What the drop selector's cells share: the selected cell and what a tap on a cell does.</summary>
public sealed class DropContext
{
    /// <summary>
    /// Minus one stands for no selection, so the first real index always differs from it and passes
    /// the equality checks.
    /// </summary>
    public int SelectedIndex = -1;
    public Action<int>? OnCellClicked;
}

/// <summary>The drop selector: one cell a drop, the selected one in front.</summary>
public sealed class ScrollViewDropItem : Component
{
    public const float ScrollSeconds = 0.35f;

    public readonly DropContext context = new();
    public Node cells = null!;
    public Func<AmazonDropCell>? makeCell;

    /// <summary>
    /// A cell's place in this list can differ from its CellIndex, because a drop for which makeCell
    /// gives null is skipped. Match cells by CellIndex, as UpdateSelection does.
    /// </summary>
    private readonly List<AmazonDropCell> shown = [];
    private List<DropDataModel> items = [];
    private Action<int>? onSelectionChanged;

    public IReadOnlyList<AmazonDropCell> Cells => shown;

    public void Initialize() => context.OnCellClicked = SelectCell;

    public void UpdateData(List<DropDataModel> newItems)
    {
        // The handler is assigned, not added, so repeated updates still leave a single one.
        Initialize();
        items = newItems;
        // Cells are rebuilt, not rebound: AmazonDropCell.Initialize adds a click handler at each
        // call, so rebinding a cell would pile them up.
        foreach (var cell in shown)
            cell.Node.Destroy();
        shown.Clear();
        foreach (var (i, item) in items.Index())
        {
            if (makeCell?.Invoke() is not { } cell)
                continue;

            cell.Node.SetParent(cells);
            cell.Initialize(context, i);
            cell.UpdateContent(item);
            shown.Add(cell);
        }
    }

    /// <summary>
    /// Keeps one listener; a later call replaces the earlier one.
    /// </summary>
    public void OnSelectionChanged(Action<int> callback) => onSelectionChanged = callback;

    public void SelectCell(int index)
    {
        // Checks the range for taps and for RefreshScrollView; UpdateSelection itself does not, so
        // its direct callers must pass a valid index. Tapping the selected cell again reports
        // nothing.
        if (index < 0 || index >= items.Count || index == context.SelectedIndex)
            return;

        UpdateSelection(index);
    }

    public void UpdateSelection(int index)
    {
        if (index == context.SelectedIndex)
            return;

        // Stored before the callback, so a listener that asks GetCurrentSelectedIndex already gets
        // the new index.
        context.SelectedIndex = index;
        foreach (var cell in shown)
            cell.UpdatePosition(cell.CellIndex == index ? 1f : 0f);
        onSelectionChanged?.Invoke(index);
    }

    public int GetCurrentSelectedIndex() => context.SelectedIndex;

    /// <summary>Moves the selection one on, or one back from the last.</summary>
    public void RefreshScrollView()
    {
        if (items.Count <= 2)
            return;

        // With four drops, index 1 moves to 2 and index 3 moves back to 2; with nothing selected,
        // -1 moves to 0. Since the target always differs from the current index, the listener is
        // called each time.
        SelectCell(context.SelectedIndex >= items.Count - 1 ? context.SelectedIndex - 1 : context.SelectedIndex + 1);
    }
}

/// <summary>One drop in the selector: its number and its days.</summary>
public sealed class AmazonDropCell : Component
{
    public const string DROP_L = "1010";
    public const string FROM_L = "1011";

    public Text dropTxt = null!;
    public Text fromTXT = null!;
    public Button button = null!;
    public VisualState selection = null!;
    public float currentPosition;

    private DropContext? context;

    public int CellIndex { get; private set; }

    public void Initialize(DropContext shared, int index)
    {
        (context, CellIndex) = (shared, index);
        // Call this once for each cell. The context and the index are read at the tap, not
        // captured here.
        button.Clicked += () => context?.OnCellClicked?.Invoke(CellIndex);
    }

    public void Initialize()
    {
    }

    public void UpdateContent(DropDataModel item)
    {
        dropTxt.Value = Localization.Format(DROP_L, item.drop);
        // The spaces inside each day become non-breaking, so "12 May" stays whole and the line can
        // wrap only outside the days.
        fromTXT.Value = Localization.Format(FROM_L, Whole(item.from), Whole(item.to));
    }

    /// <summary>A day that a wrapped line never parts.</summary>
    private static string Whole(string day) => day.Replace(' ', '\u00A0');

    /// <summary>1 for the selected cell, 0 for the others.</summary>
    public void UpdatePosition(float position)
    {
        currentPosition = position;
        // The selector passes just 1 or 0, but values between are accepted: 0.5 already counts as
        // selected, 0.49 does not.
        selection.SetState(position >= 0.5f ? 1 : 0);
    }
}

/// <summary>One reward of a drop: a song with its cover, or "coming soon".</summary>
public sealed class AmazonGiftItem : Component
{
    public VisualState topState = null!;
    public Image topImage = null!;
    public Sprite? comingSoonSprite;
    public Text songName = null!;
    public Text singerName = null!;
    public Text caption = null!;
    public Image loadImage = null!;

    public void SetSong(string song, string singer, string cover)
    {
        // The name must match one that the layout registered for topState, here "song" and below
        // "coming_soon".
        topState.SetState("song");
        (songName.Value, singerName.Value, caption.Value) = (song, singer, "");
        // Hidden until the new cover arrives, so a reused place does not show the former picture
        // under the new title.
        loadImage.SetActive(false);
        Tunevale.Game.Content.Downloads.ResourceLoaderManager.Instance.DownloadSprite(cover, picture =>
        {
            // The download may end after the popup is gone, hence the Exists check. A failed one
            // gives null and leaves the picture hidden, with the names still shown.
            if (picture == null || !loadImage.Exists())
                return;

            loadImage.Sprite = picture;
            loadImage.SetActive(true);
        });
    }

    public void SetComingSoon()
    {
        topState.SetState("coming_soon");
        topImage.Sprite = comingSoonSprite;
        caption.Value = Localization.Get(Texts.PrimeComingSoon);
        loadImage.SetActive(false);
    }
}

/// <summary>A message of the campaign with its OK.</summary>
public sealed class AmazonPrimeMessage : SVView
{
    public Text txtMessage = null!;
    public Text txtOK = null!;
    public MessageBoxDataModel? messageData;

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        // Other data, or null, gives null here: both texts become empty and OK merely closes the
        // window.
        messageData = data as MessageBoxDataModel;
        txtMessage.Value = messageData?.message ?? "";
        txtOK.Value = messageData?.messageYes ?? "";
    }

    public void OnBtnOk()
    {
        // The action runs before the window closes. The close button skips it, so dismissing is
        // not agreeing.
        messageData?.OnYesButtonClicked?.Invoke();
        OnClose();
    }

    public void OnBtnClose() => OnClose();
}

/// <summary>The campaign's rules.</summary>
public sealed class AmazonPrimeRulePopup : SVView
{
    public override void OnSet(object? data)
    {
        base.OnSet(data);
        AnalyticsHelper.LogNormalAnalytic("amzprime_info_click", "", "");
    }

    public void OnBtnClose()
    {
        AnalyticsHelper.LogNormalAnalytic("amzprime_info_close", "", "");
        OnClose();
    }
}

/// <summary>The songs that a claimed drop brought, with the way to play them in the album.</summary>
public sealed class AmazonPrimeRecieveReward : SVView
{
    public const string SongsText = "1036";

    public Node ImgSongList = null!;
    public Text TextSongList = null!;
    public RewardPrime? rewards;

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        rewards = data as RewardPrime;
        // A null reward compares as false, so hasSongs also guarantees that rewards is set where
        // the count is read below.
        bool hasSongs = rewards?.songs.Count > 0;
        ImgSongList.SetActive(hasSongs);
        if (hasSongs)
            TextSongList.Value = Localization.Count(SongsText, rewards!.songs.Count);
    }

    public void OnPlaySongClicked()
    {
        // Matches only a list with at least one song and takes the first; with no reward or an
        // empty list the button just closes. The receiver gets the values by position: the tab,
        // the album, then the song.
        if (rewards?.songs is [var first, ..])
            MessageBus.Annouce(MessageBusType.JumpToDiscovery, new object[] { E_DISCOVERY.ALBUM, AmazonPrimeAlbum.PRIME_ALBUM_ID, first.songId });
        OnClose();
    }

    public void OnBtnClose() => OnClose();
}
