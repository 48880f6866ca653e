/*
 * Keeps cells for the lines in view or within its margin, and places them. Fill runs on late
 * update and, through FillNow, right after a jump or refresh; it returns early when nothing has
 * changed. FillView holds one anchor line still, or brings it to the place jumped to, while
 * AddMissingLine drops and adds lines and the line table learns their lengths. The shown items
 * stay one unbroken run, which CellAt needs to find a cell by index.
 */
namespace Tunevale.Engine.Ui.Scrolling;

// A line is one item of a list, or one row of a grid.
public partial class RecyclingList
{
    private int perLine = 1;
    private bool isFilling;
    private int filledVersion = -1;
    private float filledOffset;

    /// <summary>The room for a line across the list.</summary>
    private protected float Breadth =>
        IsHorizontal ? Viewport.Height - Padding.Vertical : Viewport.Width - Padding.Horizontal;

    /// <summary>
    /// Rounds up: 10 items at 4 a line make 3 lines.
    /// </summary>
    private int LineCount => (Count + perLine - 1) / perLine;

    private float LeadIn => IsHorizontal ? Padding.Left : Padding.Top;

    /// <summary>
    /// Line starts do not include the padding, so this is negative while the leading padding is in
    /// view.
    /// </summary>
    private float ViewStart => Offset - LeadIn;

    private int FirstShownLine => shown[0].Index / perLine;

    private int LastShownLine => shown[^1].Index / perLine;

    /// <summary>Where the cell at <paramref name="place"/> in its line lies across the list, and its size.</summary>
    private protected virtual (float Across, Vector2 Size) Slot(LayoutBox cell, int place)
    {
        float width = IsHorizontal ? cell.Width().Preferred : cell.Width().Within(Breadth, Align.Stretch);
        float height = IsHorizontal ? cell.Height(width).Within(Breadth, Align.Stretch) : cell.Height(width).Preferred;
        return ((Breadth - (IsHorizontal ? height : width)) / 2f, new Vector2(width, height));
    }

    private void FillNow()
    {
        // A provider that calls Refresh while a cell is bound gets here, and must not start a
        // second fill inside the first.
        if (!IsActiveAndEnabled || isFilling)
            return;

        AutoLayout.ApplyNow();
        Fill();
    }

    private void Fill()
    {
        bool isSettled = jump == null && filledOffset == Offset && filledVersion == Node.ShapeVersion;
        // Leaves jump set, so a place asked for before the view has a size is reached by a later
        // fill.
        if (provide == null || isSettled || ViewLength <= 0f)
            return;

        isFilling = true;
        FollowItemsPerLine();
        lines.Spacing = Spacing;
        if (Count > 0)
            FillView();
        SizeContent();
        // FillView does not run for an empty list, so the jump back to the start happens here.
        if (jump != null && Count == 0)
            ShiftOffset(-Offset);
        if (filledVersion != Node.ShapeVersion)
            PlaceCells();
        (isFilling, jump, filledOffset, filledVersion) = (false, null, Offset, Node.ShapeVersion);
    }

    private void FollowItemsPerLine()
    {
        if (perLine == ItemsPerLine)
            return;

        jump = Place;
        ReleaseAll();
        perLine = ItemsPerLine;
        lines.Resize(LineCount, forgetSizes: true);
    }

    /// <summary>Adds lines one at a time, since each that is measured changes which others are in view.</summary>
    private void FillView()
    {
        int anchor = jump is { } place ? Math.Clamp(place.Index, 0, Count - 1) / perLine : AnchorLine();
        // Taken before anything is measured again, so that the loop can make up for lines above
        // that change length.
        float anchorStart = lines.StartOf(anchor);
        if (filledVersion != Node.ShapeVersion)
            MeasureShown();

        do
        {
            // Comes before the shift, because a jump is limited by MaxOffset, which depends on the
            // content's length. If a line above the anchor was estimated at 100 and measures 140,
            // the anchor's start and the offset both grow by 40, and nothing moves on screen.
            SizeContent();
            ShiftOffset(jump is { } target ? OffsetOf(anchor, target.Offset) - Offset : lines.StartOf(anchor) - anchorStart);
            anchorStart = lines.StartOf(anchor);
        }
        while (AddMissingLine(anchor));
    }

    /// <summary>The line that must not move on screen when sizes change: one that the player already sees, if there is one.</summary>
    private int AnchorLine()
    {
        int first = lines.LineAt(ViewStart);
        // When scrolling back, the first line in view may not be measured yet. Holding that one
        // still would push the lines already shown.
        return shown.Count > 0 && FirstShownLine > first && FirstShownLine <= lines.LineAt(ViewStart + ViewLength) ? FirstShownLine : first;
    }

    /// <summary>
    /// The very start includes the leading padding. Elsewhere, a lead-in of 20, a line start of 300
    /// and 50 beyond the view's start give 270.
    /// </summary>
    private float OffsetOf(int line, float beyondViewStart) =>
        line == 0 && beyondViewStart == 0f ? 0f : Math.Clamp(LeadIn + lines.StartOf(line) - beyondViewStart, 0f, MaxOffset);

    private bool AddMissingLine(int anchor)
    {
        int first = lines.LineAt(ViewStart - Margin);
        int last = lines.LineAt(ViewStart + ViewLength + Margin);
        while (shown.Count > 0 && FirstShownLine < first)
            Release(0);
        while (shown.Count > 0 && LastShownLine > last)
            Release(shown.Count - 1);

        // A jump with a large offset can put the anchor out of view, hence the clamp. The next
        // test compares items, not lines, to complete a last line that has grown: at 4 a line,
        // going from 10 to 12 items adds 10 and 11 beside 8 and 9.
        if (shown.Count == 0)
            Show(Math.Clamp(anchor, first, last) * perLine, at: 0);
        else if (shown[^1].Index + 1 < Math.Min((last + 1) * perLine, Count))
            Show(shown[^1].Index + 1, at: shown.Count);
        else if (FirstShownLine > first)
            Show((FirstShownLine - 1) * perLine, at: 0);
        else
            return false;
        return true;
    }

    /// <summary>Shows the items from <paramref name="firstIndex"/> to the end of its line.</summary>
    private void Show(int firstIndex, int at)
    {
        int line = firstIndex / perLine;
        for (int index = firstIndex; index < Math.Min((line + 1) * perLine, Count); index++)
            shown.Insert(at++, Bind(index));
        AutoLayout.Invalidate();
        AutoLayout.BeginPass();
        Measure(line);
    }

    private void MeasureShown()
    {
        AutoLayout.BeginPass();
        for (int i = 0; i < shown.Count; i += perLine)
            Measure(shown[i].Index / perLine);
    }

    private void Measure(int line)
    {
        float length = 0f;
        for (int place = 0; place < perLine; place++)
        {
            // The longest cell sets the line's length; a line without an active cell gets 0 and
            // takes up no room.
            if (CellAt(line * perLine + place) is { ActiveSelf: true, IsDestroyed: false } cell)
                length = MathF.Max(length, Along(Slot(LayoutBox.Of(cell), place).Size));
        }

        lines.SetSize(line, length);
    }

    private void SizeContent()
    {
        if (IsHorizontal)
            Content.Width = lines.Length + Padding.Horizontal;
        else
            Content.Height = lines.Length + Padding.Vertical;
    }

    private void PlaceCells()
    {
        foreach (var (index, cell) in shown)
        {
            if (cell == null)
                continue;

            var box = LayoutBox.Of(cell);
            var (across, size) = Slot(box, index % perLine);
            float along = lines.StartOf(index / perLine);
            box.Place(Padding.Left + (IsHorizontal ? along : across), Padding.Top + (IsHorizontal ? across : along), size.X, size.Y);
        }
    }
}
