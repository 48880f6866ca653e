/*
 * Assembles what the themes share and leaves the moving decor to a callback. The central helper
 * creates the star pictures, runs the callback, fills the common theme fields, and then gathers
 * everything under one scenery node. Pictured builds on it for themes that fade through their
 * first pictures themselves, with TakeOver keeping the backdrop out of those counts. The tile list
 * is assigned during this build, so extra tiles have to be chained on afterwards, as Bringing
 * does.
 */
using pallwick.vs;
using Tunevale.Game.Foundation.Widgets.ScreenFit;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Field.Tiles.Art;
using Tunevale.Game.Play.Field.Tiles.Prompts;
using Tunevale.Game.Play.Presentation.Painting;
using Tunevale.Game.Play.Presentation.Themes;
using Tunevale.Game.Play.Presentation.Themes.Variants;
using Tunevale.Game.Play.Session;
using static Tunevale.Game.Play.Presentation.Staging.Stagecraft;

namespace Tunevale.Game.Play.Presentation.Staging;

// What every theme's template has in common.
internal static partial class ThemeLayouts
{
    /// <summary>A theme whose pictures are all left to its <see cref="StarBackdrop"/>.</summary>
    private static T Theme<T>(Landscape landscape, TileStyle tiles, Func<T, Node> decor) where T : ThemeController, new() =>
        Theme<T>(landscape, tiles, (theme, _) => decor(theme));

    private static T Theme<T>(Landscape landscape, TileStyle tiles, Func<T, StarBackdrop, Node> decor) where T : ThemeController, new() =>
        Part<T>(theme =>
        {
            var backdrop = StarPictures(landscape);
            // The decor runs before the shared fields are filled, so it cannot read them, and
            // anything it puts in them is overwritten below.
            var moving = decor(theme, backdrop);
            theme.bgMain = backdrop.Node;
            // Starts transparent because ShowBlurBG later fades it in to full alpha.
            theme.bgBlur = Screenful(landscape.BlurredPicture(), SceneryOrder.Blur).Tinted(Color.White.WithAlpha(0f));
            theme.perfectImg = LaneLayouts.PerfectLine();
            theme.prefabVerticalLine = LaneLayouts.LaneLine;
            theme.icon = landscape.Icon();
            theme.canSwitchTileSet = false;
            theme.tileStartCheckPoint = CheckpointLayout.Template;
            GiveTiles(theme, tiles);

            var scenery = PixelSpace("Scenery", SceneryOrder.Decor, backdrop, moving, theme.bgBlur, theme.perfectImg);
            theme.scale = scenery.Add(new ScaleToFill { spriteRenderers = [theme.bgBlur] });
            // The decor belongs to state 0 alone, so switching to state 1 hides it and leaves the
            // pictures standing.
            theme.stateEffect = scenery.Add<VisualState>().States("Playing", "Sliding").ShowIn(moving, 0);
            // Inactive nodes count too, because much of the decor starts hidden and its sprites
            // still have to be freed with the theme.
            var props = scenery.GetAllInChildren<SpriteRenderer>(includeInactive: true);
            backdrop.props = [.. props.Select(prop => prop.Sprite).OfType<Sprite>()];
            // These two sprites are used by several themes, so they must stay off the list that
            // StarBackdrop releases when it is destroyed.
            backdrop.props.RemoveAll(sprite => sprite == Pictures.SoftLight || sprite == Pictures.Sparkle);
            return new Node("Theme").With(scenery);
        });

    /// <summary>A theme that fades through its first pictures by itself.</summary>
    private static T Pictured<T>(Landscape landscape, TileStyle tiles, Node decor) where T : PictureTheme, new() =>
        Theme<T>(landscape, tiles, (theme, backdrop) =>
        {
            theme.blurEffect = Screenful(null, EarlyPictures);
            // The range end is exclusive: a LastPhase of 3 takes pictures 0 to 3, and the backdrop
            // then begins at 4.
            theme.effectsPhase = [.. backdrop.pictures[..(theme.LastPhase + 1)].Select(it => Screenful(it, EarlyPictures).Hidden())];
            theme.effectsPhase[0].SetActive(true);
            theme.bgTrial = Screenful(null, SceneryOrder.Blur);
            TakeOver(backdrop, theme.LastPhase, [theme.blurEffect, .. theme.effectsPhase, theme.bgTrial]);
            return decor;
        });

    /// <summary>
    /// Replaces the whole tile list. The start tile and lose mark are templates with a factory, so
    /// the style is captured here.
    /// </summary>
    private static void GiveTiles(ThemeController theme, TileStyle tiles)
    {
        theme.tiles = TileLayouts.Set(tiles);
        theme.tileStart = new Template(nameof(TileStart), () => TileLayouts.Start(tiles));
        theme.spriteLose = new Template("LoseMark", () => FieldArt.LoseMark());
    }

    /// <summary>Adds a tile of the theme's own, which serves in place of the plain one of its family.</summary>
    private static ThemeController Bringing(this ThemeController theme, TileTemplate tile) => theme.Styled(it => it.tiles.Add(tile));

    /// <summary>A tap tile that scatters petals, notes or the like when it is hit.</summary>
    private static TileTemplate BurstingTap(TileStyle style, Sprite piece, Color color) => TileTemplate.Of(() =>
    {
        var tile = TileLayouts.SparklingTap(style);
        var pieces = tile.effectObjects[0].particle!;
        (pieces.Sprite, pieces.Colors, pieces.Burst, pieces.Size, pieces.Spin) = (piece, [color], 9, (0.25f, 0.5f), (-240f, 240f));
        return tile;
    });

    /// <summary>
    /// Clears the picture shown at the start, which would otherwise lie over the theme's own, and
    /// hangs those under the backdrop so that they go when bgMain is switched off.
    /// </summary>
    private static void TakeOver(StarBackdrop backdrop, int lastStar, SpriteRenderer[] pictures)
    {
        backdrop.firstStar = lastStar + 1;
        backdrop.shown.Sprite = null;
        backdrop.Node.With([.. pictures.Select(picture => picture.Node)]);
    }

    /// <summary>
    /// The index of a picture is its star count, from 0 to LastStar. The shown one is named BG_MAIN
    /// because ThemeController looks it up by that name to tint it during fever.
    /// </summary>
    private static StarBackdrop StarPictures(Landscape landscape) => Part<StarBackdrop>(backdrop =>
    {
        backdrop.pictures = [.. Enumerable.Range(0, Landscape.LastStar + 1).Select(star => landscape.Picture(star))];
        backdrop.shown = Screenful(backdrop.pictures[0]).Named(ThemeController.BG_MAIN);
        backdrop.incoming = Screenful(null);
        return backdrop.shown.Node.With(backdrop.incoming);
    });
}
