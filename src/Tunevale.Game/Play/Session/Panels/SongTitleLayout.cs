/*
 * Build lays out the views that SongTitleManager fills and switches between: a single line, a
 * bottom card and a challenge card. The root starts hidden; ApplySongTitle shows it and activates
 * either the normal pair or the challenge card. Line and Panel assign the manager's text, cover
 * and mark fields as they build, so the manager depends on them having run. Cover also serves
 * LoadingLayout, and its placeholder is painted once and reused.
 */
using pallwick.vs;
using Tunevale.Game.Content.Pictures;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Scoring;

namespace Tunevale.Game.Play.Session.Panels;

/// <summary>The song's card, between the start tile and the lane keys.</summary>
internal static class SongTitleLayout
{
    /// <summary>From the foot of the screen.</summary>
    public const float AboveKeys = 108f;

    public static readonly Color Glass = Palette.Night.WithAlpha(0.9f);

    public static SongTitleManager Build(GamePlayCore core) => Part<SongTitleManager>(title =>
    {
        title.core = core;
        var (line, panel) = (Line(title), Panel(title));
        title.normalObj = Box(line, panel).Stretched();
        // States are numbered in the order of their names, so 0 is the line and 1 the card.
        // Reordering the names means changing the ShowIn numbers too.
        title.songTitleVS = title.normalObj.Add<VisualState>().States(SongTitleManager.NormalState, SongTitleManager.SongPanelState)
            .ShowIn(line, 0).ShowIn(panel, 1);
        title.challengeObj = Column(title.lbBestScoreChallenge = Heading().Centered(), title.lbWorldScoreChallenge = Caption().Centered())
            .Padded(Space.M).OnSurface(Glass).Docked(Anchor.Bottom, AboveKeys, Space.Margin);
        return Box(title.normalObj, title.challengeObj).Stretched().Hidden();
    });

    /// <summary>A song's cover, with a note in its place until the picture is there.</summary>
    public static Node Cover(float size, out LoadWebImage loader)
    {
        // The corner follows the size: a cover of 112 gets a radius of 16.
        float radius = size / 7f;
        var picture = RoundedPicture(size, size, radius);
        loader = picture.Node.Add(new LoadWebImage { defaultSprite = NoCover, longestSide = size });
        picture.Sprite = NoCover;
        return picture.Node;
    }

    private static Sprite NoCover { get; } = Sprite.Paint(240f, 240f, canvas =>
    {
        using var ink = new SkiaSharp.SKPaint { IsAntialias = true, Color = Palette.Text };
        canvas.PaintSky(SkiaSharp.SKRect.Create(240f, 240f), Palette.Sunset);
        // The icon's 24-unit grid becomes 120 at scale 5, and 60 on either side centres it in the
        // 240 square.
        canvas.Translate(60f, 60f);
        canvas.Scale(5f);
        canvas.DrawPath(Icons.PathOf(MaterialIconKind.MusicNote), ink);
    });

    private static Node Line(SongTitleManager title) => Column(
            title.lbSongName = Title(),
            Amount(new Symbol(MaterialIconKind.Trophy, Palette.Gold), title.lbHightScore = Heading()))
        .Docked(Anchor.Top, -250f, Space.L);

    private static Node Panel(SongTitleManager title)
    {
        // Slots 0 to 2 are stars and later ones crowns. SongTitleManager.StarSlots draws the same
        // border at 3, so the two must change together.
        title.stars = [.. Enumerable.Range(0, StarCrownManager.MostStars).Select(slot => Mark(slot < 3 ? Icons.Star : Icons.Crown))];
        // Rich text is needed because the manager's BestScoreFormat carries bold and colour tags,
        // which would otherwise show as plain characters.
        title.lbHightScore1 = Label().Styled(text => (text.RichText, text.Align) = (true, Align.End)).Flex();
        return Row(20f,
                Cover(112f, out title.cover),
                Column(Space.XS,
                    title.lbSongName1 = Label(null, 32f, FontWeight.Bold),
                    title.lbArtistName1 = Caption(),
                    Row(Space.XS, [.. title.stars.Select(mark => mark.Node), title.lbHightScore1])).Flex())
            .Padded(new Padding(16f, 16f, Space.M, 16f)).OnSurface(Glass).Docked(Anchor.Bottom, AboveKeys, Space.Margin);
    }

    private static VisualState Mark(Symbol symbol)
    {
        var icon = Icon(symbol, 30f);
        return icon.Node.Add<VisualState>().States("Empty", "Won").Tint(icon, Palette.Line, Palette.Gold);
    }
}
