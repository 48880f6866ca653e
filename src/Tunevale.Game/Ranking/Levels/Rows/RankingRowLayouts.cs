/*
 * Builds the node trees of the three ranking rows and stores the parts in the fields that each row
 * component fills later. SongRow, BoardRow and OlderSongRow share Line for the card, Portrait for
 * the picture and Flag for the country tag; the first two also share Place for the badge and
 * Highlight for the player's own look. Nothing here reads a record: texts, colours and visibility
 * change when the row's InitUI methods run.
 */
using Corvane.Tunevales;
using pallwick.vs;

namespace Tunevale.Game.Ranking.Levels.Rows;

/// <summary>The rows of the ranking lists: badge, picture, name with its marks or level, and the number that ranks.</summary>
public static class RankingRowLayouts
{
    public const float RowHeight = 104f;
    private const float PictureSide = 68f;
    private const float BadgeSide = 52f;
    /// <summary>
    /// Slots per row of marks, and so the most stars or crowns a row can light.
    /// </summary>
    private const int Marks = 3;

    /// <summary>A row of a song's ranking.</summary>
    public static LevelRankingSongItemView_UI SongRow() => Part<LevelRankingSongItemView_UI>(row =>
    {
        // The slots need a row of their own: the component finds it as the parent of the first
        // slot and hides it whole on global rows.
        var marks = Row(2f);
        for (int i = 0; i < Marks; i++)
        {
            // The star is only a starting symbol; ShowPlayerRank swaps it for a crown when the
            // friend has crowns.
            var slot = Icon(Icons.Star, 24f);
            row.starBar.Add(slot);
            marks.With(slot);
        }

        var body = Line(
            Place(out row.iconTop, out row.lbIndex),
            Portrait(out row.avatar),
            Column(2f,
                    row.lbUserName = Label(null, TypeSize.Body + 2f, FontWeight.Bold).Literal(),
                    Row(Space.XS, marks, row.lvObj = (row.lbLv = Caption()).Node, Flag(out row.flagParent, out row.flagIcon)))
                .Justified(Align.Center).Flex(),
            row.lbScore = Score(TypeSize.Heading));
        // Added last because it tints the finished body. The order of its states matters: the row
        // component calls SetState with 0 for others and 1 for the player.
        row.vsMe = Highlight(body);
        return body;
    });

    /// <summary>A row of the level leaderboard.</summary>
    public static GlobalLeaderBoardItem_UI BoardRow() => Part<GlobalLeaderBoardItem_UI>(row =>
    {
        var body = Line(
            Place(out row.iconTop, out row.lbIndex),
            Portrait(out row.avatar),
            Column(2f,
                    row.lblUserName = Label(null, TypeSize.Body + 2f, FontWeight.Bold).Literal(),
                    Row(Space.XS, row.lblLevel = Caption(), Flag(out row.flagParent, out row.flagIcon)))
                .Justified(Align.Center).Flex(),
            Amount(Icons.Crown, row.lblTotalGrown = Score(TypeSize.Heading), 30f));
        row.vsMe = Highlight(body);
        return body;
    });

    /// <summary>The older row of a song's ranking.</summary>
    public static LevelRankingItemView OlderSongRow() => Part<LevelRankingItemView>(row =>
    {
        Node MarkRow(List<Node> into, Symbol mark)
        {
            var marks = Row(2f);
            for (int i = 0; i < Marks; i++)
            {
                // Kept as a node, since this row lights a mark by showing it and not by colouring
                // it.
                var icon = Icon(mark, 24f).Node;
                into.Add(icon);
                marks.With(icon);
            }

            return marks;
        }

        // The place text sits inside the disc, so switching topObj off hides both; the disc is
        // also kept as iconTop for its outline colour.
        row.topObj = Disc(BadgeSide, Palette.Deep).Holding((row.lbIndexTop = Label(null, TypeSize.Body, FontWeight.Black).Centered()).Stretched()).Styled(disc => row.iconTop = disc).Node;
        // Same side as the disc, so the number stays in place when the row swaps one badge for the
        // other.
        row.normalObj = (row.lbIndex = Label(null, TypeSize.Body, FontWeight.Black).Centered()).Node.Sized(BadgeSide);
        row.starHide = Caption().Saying("-").Node;
        row.recordCrownObj = Row(2f, MarkRow(row.listCrown, Icons.Crown), MarkRow(row.listStars, Icons.Star), row.starHide);
        // The two badges lie on top of each other, and ResetUI leaves exactly one of them active.
        return Line(
            Layered(row.topObj, row.normalObj),
            Portrait(out row.avatar),
            Column(2f,
                    row.lbUserName = Label(null, TypeSize.Body + 2f, FontWeight.Bold).Literal(),
                    Row(Space.XS, row.recordCrownObj, row.lvObj = (row.lbLv = Caption()).Node, Flag(out var holder, out var tag).Styled(_ => (row.flagHolder, row.flagIcon) = (holder, tag))))
                .Justified(Align.Center).Flex(),
            row.lbScore = Score(TypeSize.Heading));
    });

    /// <summary>
    /// The card colour here equals the "Other" tint of Highlight, so a row looks the same before
    /// its state is first set.
    /// </summary>
    public static Node Line(params ReadOnlySpan<Node?> children) =>
        Row(Space.M, children).Aligned(Align.Center).Padded(Space.M, Space.S).OnSurface(Palette.Card).High(RowHeight);

    public static Node Place(out Shape badge, out Text place)
    {
        badge = Disc(BadgeSide, Palette.Line);
        place = Label(null, TypeSize.Body, FontWeight.Black).Centered().Tinted(Palette.Text);
        return badge.Holding(place.Stretched()).Node;
    }

    /// <summary>
    /// A radius of half the side, 34 for 68, makes the picture a circle.
    /// </summary>
    public static Node Portrait(out Image picture) =>
        (picture = RoundedPicture(PictureSide, PictureSide, PictureSide / 2f)).Node;

    /// <summary>
    /// Starts hidden and stays so until ShowFlag receives a valid country code.
    /// </summary>
    public static Node Flag(out Node holder, out Text tag) =>
        holder = Badge(tag = Label(), Palette.Line).High(28f).Hidden();

    /// <summary>The player's own row stands out in violet.</summary>
    public static VisualState Highlight(Node body) =>
        body.Add<VisualState>().States("Other", "Me").Tint(body.Require<Shape>(), Palette.Card, Color.Rgb(0x4A2F9A));
}
