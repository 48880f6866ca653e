/*
 * Build makes the loading panel and assigns its parts to the scene's fields, through which the
 * scene can reach the text, bar, buttons and loader afterwards. Scenery supplies the backdrop
 * whose light ChangeLoadingSong tints by state, SongHeader the cover and names, and Hint the row
 * from which RandomHintLoadingMainGame shows one entry. The current song is read while the panel
 * is built, so a later change of song does not reach the header.
 */
using pallwick.vs;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Level.Loading;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList.Rules;

namespace Tunevale.Game.Play.Session.Panels;

/// <summary>What covers the field while the song loads: its name, the progress and a hint, or the error and the ways on.</summary>
internal static class LoadingLayout
{
    private const float CoverSize = 260f;
    private const float CoverTop = -190f;

    /// <summary>
    /// Hint makes one picture and one label from each entry, so both arrays have the same length
    /// and a single hint number finds the matching pair.
    /// </summary>
    private static readonly (string Text, Symbol Picture)[] Hints =
    [
        (Texts.HintKeys, new Symbol(MaterialIconKind.Keyboard, Palette.Mint)),
        (Texts.HintPerfect, new Symbol(MaterialIconKind.Target, Palette.Gold)),
        (Texts.HintHold, new Symbol(MaterialIconKind.GestureTapHold, Palette.Violet)),
        (Texts.HintRed, new Symbol(MaterialIconKind.CloseBox, Palette.Rose)),
        (Texts.HintPause, new Symbol(MaterialIconKind.PauseCircle, Palette.Sky)),
        (Texts.HintCrowns, Icons.Crown),
    ];

    public static Node Build(GamePlaySceneController scene)
    {
        // The text is 96 high from -620, so it ends at -716, where the progress begins. The
        // buttons begin at -750, close under that, so the two groups would overlap if both were
        // active.
        var panel = Box(
            Scenery(),
            SongHeader(GlobalService.Instance.CurrentSongPlay),
            scene.textLoading = Body().Tinted(Palette.Text).Styled(text => text.MaxLines = 3).High(96f).Docked(Anchor.Top, -620f, 60f),
            scene.containerPercent = Box(
                Column(scene.barPercent = Bar(12f), scene.textPercent = Label(null, TypeSize.Body, FontWeight.Bold).Centered())
                    .Docked(Anchor.Top, -716f, 130f),
                Hint().Docked(Anchor.Bottom, 64f, Space.Margin)).Stretched(),
            scene.panelButtons = Column(16f,
                    MainButton(Texts.TryAgain, scene.OnClick_Retry, MaterialIconKind.Refresh).Named("Retry"),
                    QuietButton(Texts.BackHome, scene.OnClick_Home, MaterialIconKind.Home).Named("Home"))
                .Docked(Anchor.Top, -750f, 130f)).Named("Loading").Stretched();
        scene.canvasGroup = panel.Add<CanvasGroup>();
        scene.levelLoader = panel.Add<LevelLoader2>();
        return panel;
    }

    private static ChangeLoadingSong Scenery() => Part<ChangeLoadingSong>(scenery =>
    {
        // Puts the light's centre on the cover's. Its top is at -190 + 380 - 130 = 60, and half of
        // its 760 below that is -320, the same as the cover's top at -190 less half of 260.
        var light = Picture(Pictures.SoftLight).Sized(760f).At(Anchor.Top, 0f, CoverTop + 380f - CoverSize / 2f);
        var root = Backdrop(Pictures.NightValley).Holding(light).Node;
        // One colour for each state below, in the same order. ChangeLoadingSong sets the state by
        // number, so Saga has to stay at 4, its totalLoadingSong.
        Color[] lights = [Palette.Violet, Palette.Mint, Palette.Sky, Palette.Rose, Palette.Gold];
        scenery.stateHint = root.Add<VisualState>().States("Default", "Mint", "Sky", "Rose", "Saga")
            .Tint(light, [.. lights.Select(color => color.WithAlpha(0.4f))]);
        return root;
    });

    private static Node SongHeader(ConfigSongDataItem? song)
    {
        var cover = SongTitleLayout.Cover(CoverSize, out var picture);
        picture.link = song?.squareCover;
        var (name, author) = song == null ? ("", "") : (song.songName, SongTexts.Author(song));
        return Column(Layered(cover), Gap(Space.XS), Title().Saying(name), Body().Saying(author))
            .Docked(Anchor.Top, CoverTop, Space.L);
    }

    private static RandomHintLoadingMainGameUGUI Hint() => Part<RandomHintLoadingMainGameUGUI>(hints =>
    {
        hints.hintRandom = [.. Hints.Select(hint => hint.Picture)];
        hints.hintlb = [.. Hints.Select(hint => Label(hint.Text).Wrapped().Flex().Node)];
        // The song icon only holds the place: enabling the component replaces it with the chosen
        // hint's picture.
        return Row(20f, [hints.hintSprite = Icon(Icons.Song, 52f), .. hints.hintlb])
            .Padded(Space.M).OnSurface(Palette.Card.WithAlpha(0.85f));
    });
}
