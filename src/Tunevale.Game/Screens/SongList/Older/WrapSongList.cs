using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Foundation.Logging;
using UGUINEW;

namespace Tunevale.Game.Screens.SongList.Older;

/// <summary>
/// The recycling row container of the older song lists. A fixed set of row objects stands for any number of entries of different
/// heights: a row that leaves the view by a margin moves to the next or the previous entry, and is swapped for a row of another kind
/// when that entry needs one. Positions and heights are in list units, the top of the first entry at 0 and later entries below it;
/// <see cref="Unit"/> turns them into the screen's.
/// </summary>
public sealed class WrapSongList : Component
{
    public const float Unit = ItemInSongList.Unit;
    public const float SongHeight = ItemInSongList.SongSize;
    public const float SpecialHeight = ItemInSongList.SpecialSize;
    public const float LoneAlbumHeight = 1635f;

    /// <summary>An expanded album adds its songs to this: the collapsed row and the padding below its songs.</summary>
    public const float ExpandedAlbumBase = 355f;

    /// <summary>How far past the view a row must be before it moves, and how much scrolling is gathered between passes.</summary>
    private const float Margin = 200f;

    /// <summary>Within this many entries of either end every move runs a pass.</summary>
    private const int EndZone = 10;

    /// <summary>Runs at the start of every recycling pass.</summary>
    public Action? _onMoveConten;

    /// <summary>Binds a row object to an entry; the only binding call-back that the container calls.</summary>
    public Action<ItemInSongList, int>? onInitializeItemRef;

    public int minIndex;
    public int maxIndex;

    /// <summary>Installed by the plain list page. The container does not call it.</summary>
    public Action<Node, int, int>? onInitializeItem;

    public List<object?> dataItem = [];
    public ScrollArea? mScroll;
    public ItemInSongList[] mChildItem = [];

    /// <summary>Where swapped rows come from and go back to.</summary>
    public OlderRowPool? pool;

    /// <summary>The scroll position, in list units, at which the first entry stands at the top of the view.</summary>
    public float restY;

    public int realIndexTop;
    public int realIndexBot;
    public int realIndex;
    public Vector2 vecTmp = Vector2.Zero;
    public readonly List<float> listPosItem = [];
    public readonly List<ItemSongType> listTypeItem = [];
    public bool initData;
    public float currentMove;

    private float lastOffset;

    private int Count => dataItem.Count;

    private int N => mChildItem.Length;

    /// <summary>The height of an entry in list units.</summary>
    public static float GetSizeByType(object? entry)
    {
        switch (entry)
        {
            case null or ConfigSongDataItem:
                return SongHeight;
            case ItemSongType.SONGPACK:
                LogV2.Log("ItemSongType.SONGPACK " + LoneAlbumHeight);
                return LoneAlbumHeight;
            case ItemSongType kind:
                return (int)kind is >= 1 and <= 7 ? SpecialHeight : SongHeight;
            case lblChartData or LevelRewardDataInSongList:
                return SpecialHeight;
            case ConfigSongPackItem album:
                return album.state ? album.SongIDs.Count * SongHeight + ExpandedAlbumBase : SpecialHeight;
            default:
                return SongHeight;
        }
    }

    public static ItemSongType GetTypeItem(object? entry) => entry switch
    {
        ItemSongType kind => kind,
        lblChartData => ItemSongType.CHARTLBL,
        LevelRewardDataInSongList => ItemSongType.GIFT,
        ConfigSongPackItem => ItemSongType.SONGPACK,
        _ => ItemSongType.SONG,
    };

    /// <summary>The sum of the sizes of all row objects.</summary>
    public float GetExtents() => mChildItem.Sum(row => row._size);

    /// <summary>Takes every row among the container's active children.</summary>
    public void AddChildItem() =>
        mChildItem = [.. Node.Children.Where(child => child.ActiveSelf).Select(child => child.Get<ItemInSongList>()).OfType<ItemInSongList>()];

    public void SortAlphabetically()
    {
    }

    public void ResetChildPositions()
    {
    }

    /// <summary>Lays the row objects out for the entries and scrolls to <paramref name="posScroll"/>.</summary>
    public void loadDataByPos(float posScroll)
    {
        initData = false;
        (realIndexTop, realIndexBot) = (0, N - 1);
        RebuildPositions(withTypes: true);

        int a = 0;
        float sum = 0f;
        for (int i = 0; i < Count; i++)
        {
            sum += GetSizeByType(dataItem[i]);
            if (sum >= posScroll)
            {
                a = i;
                break;
            }
        }

        int s = Math.Max(a - 2, 0);
        if (s + N >= Count)
            s = Math.Max(Count - N, 0);

        for (int k = 0; k < N; k++)
        {
            if (s + k < Count)
                Place(mChildItem[k], listPosItem[s + k]);
            UpdateItem(mChildItem[k], s + k, k);
        }

        (realIndexBot, realIndexTop) = (s + N - 1, s);
        FitContent();
        if (mScroll != null)
        {
            mScroll.Offset = 0f;
            mScroll.Offset = Math.Clamp((posScroll - restY) * Unit, 0f, mScroll.MaxOffset);
            lastOffset = mScroll.Offset;
        }

        initData = true;
    }

    /// <summary>Recomputes the entries' positions from their present heights, without moving any row.</summary>
    public void ReloadItemHeight()
    {
        RebuildPositions(withTypes: false);
        FitContent();
    }

    /// <summary>Gathers the content's movement, in list units, positive when the content moves up towards later entries.</summary>
    public void OnMove(float delta)
    {
        if (!initData)
            return;

        currentMove += delta;
        if (Math.Abs(currentMove) >= Margin || realIndex >= Count - N - EndZone || realIndex <= N + EndZone)
        {
            WrapContent(currentMove);
            currentMove = 0f;
        }
    }

    /// <summary>One recycling pass: rows far above the view move below the last, rows far below move above the first.</summary>
    public void WrapContent(float delta)
    {
        if (!initData)
            return;

        _onMoveConten?.Invoke();
        float e = GetExtents();
        OrderNearTheEnds();

        float c = ViewCentre();
        for (int j = 0; j < N; j++)
        {
            var row = mChildItem[j];
            float d = YOf(row) - c;
            if (delta > 0f && d > e / 2f + Margin)
            {
                if (realIndexBot + 1 >= Count)
                    continue;

                (realIndexTop, realIndexBot) = (realIndexTop + 1, realIndexBot + 1);
                realIndex = realIndexBot;
            }
            else if (delta < 0f && d < -Margin - e / 2f)
            {
                if (realIndexTop - 1 < 0)
                    continue;

                (realIndexTop, realIndexBot) = (realIndexTop - 1, realIndexBot - 1);
                realIndex = realIndexTop;
            }
            else
                continue;

            Place(row, listPosItem[realIndex]);
            UpdateItem(row, realIndex, j);
        }
    }

    /// <summary>Swaps a row object for one of the entry's kind when they differ, then binds it.</summary>
    public void UpdateItem(ItemInSongList row, int index, int slot)
    {
        if (index >= 0 && index < Count && listTypeItem.Count > index && listTypeItem[index] != row.type
            && SwapItem(row, listTypeItem[index]) is { } swapped)
        {
            row = swapped;
            mChildItem[slot] = row;
        }

        onInitializeItemRef?.Invoke(row, index);
    }

    /// <summary>A row of another kind from the pool, in the old row's place; the old row goes back to the pool.</summary>
    public ItemInSongList? SwapItem(ItemInSongList row, ItemSongType type)
    {
        if (pool?.PopObjByType(type) is not { } fresh)
            return null;

        fresh.Node.SetParent(row.Node.Parent ?? Node);
        TopAnchored(fresh.Node);
        fresh.Node.Rect.AnchoredPosition = row.Node.Rect.AnchoredPosition;
        fresh.Node.LocalScale = Vector2.One;
        pool.PushObj(row);
        return fresh;
    }

    /// <summary>A row's top in list units.</summary>
    public static float YOf(ItemInSongList row) => row.Node.Rect.AnchoredY / Unit;

    public static void Place(ItemInSongList row, float y)
    {
        TopAnchored(row.Node);
        row.Node.Rect.AnchoredPosition = new Vector2(0f, y * Unit);
    }

    /// <summary>The scroll position in list units, as <see cref="loadDataByPos"/> takes it.</summary>
    public float ScrollPosition => mScroll == null ? restY : mScroll.Offset / Unit + restY;

    protected override void OnStart()
    {
        if (mScroll != null)
            mScroll.Scrolled += OnScrolled;
    }

    protected override void OnDestroy()
    {
        if (mScroll != null)
            mScroll.Scrolled -= OnScrolled;
    }

    private static void TopAnchored(Node node)
    {
        var rect = node.Rect;
        float height = rect.Height;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (Vector2.UnitY, Vector2.One, new Vector2(0.5f, 1f));
        rect.SizeDelta = new Vector2(0f, height);
    }

    private void OnScrolled(Vector2 _)
    {
        if (mScroll == null)
            return;

        float offset = mScroll.Offset;
        float delta = (offset - lastOffset) / Unit;
        lastOffset = offset;
        if (delta != 0f)
            OnMove(delta);
    }

    private void RebuildPositions(bool withTypes)
    {
        listPosItem.Clear();
        if (withTypes)
            listTypeItem.Clear();
        float y = 0f;
        foreach (object? entry in dataItem)
        {
            listPosItem.Add(y);
            y -= GetSizeByType(entry);
            if (withTypes)
                listTypeItem.Add(GetTypeItem(entry));
        }
    }

    private void FitContent()
    {
        if (mScroll == null)
            return;

        float total = dataItem.Sum(GetSizeByType);
        var content = mScroll.Content;
        content.SizeDelta = content.SizeDelta with { Y = total * Unit };
    }

    /// <summary>The y of the view's centre, in list units, in the container's space.</summary>
    private float ViewCentre() => mScroll == null ? 0f : -(mScroll.Offset + mScroll.Viewport.Height / 2f) / Unit;

    /// <summary>Near the last entries higher rows come first, near the first ones lower rows; the last slot stays where it is.</summary>
    private void OrderNearTheEnds()
    {
        bool nearEnd = realIndex >= Count - N - EndZone;
        if (!nearEnd && realIndex > N + EndZone)
            return;

        for (int j = 0; j < N - 1; j++)
        {
            for (int k = j + 1; k < N - 1; k++)
            {
                bool swap = nearEnd ? YOf(mChildItem[j]) < YOf(mChildItem[k]) : YOf(mChildItem[j]) > YOf(mChildItem[k]);
                if (swap)
                    (mChildItem[j], mChildItem[k]) = (mChildItem[k], mChildItem[j]);
            }
        }
    }
}

/// <summary>Parks the rows of the older lists, which swap a row for one of another kind as they scroll.</summary>
public sealed class OlderRowPool : Component
{
    /// <summary>The template of each kind of row.</summary>
    public readonly Dictionary<ItemSongType, string> templates = [];

    public readonly List<ItemInSongList> ListContan = [];

    public ItemInSongList? PopObjByType(ItemSongType type)
    {
        if (ListContan.Find(row => row.type == type && !row.IsDestroyed) is { } parked)
        {
            ListContan.Remove(parked);
            parked.SetActive(true);
            return parked;
        }

        var made = templates.TryGetValue(type, out string? name) ? Layouts.FindTemplate(name)?.Build().Get<ItemInSongList>() : null;
        if (made is SongPack album)
            album.pool = this;
        return made;
    }

    public void PushObj(ItemInSongList row)
    {
        ListContan.Add(row);
        row.Node.SetParent(Node);
        row.SetActive(false);
    }
}
