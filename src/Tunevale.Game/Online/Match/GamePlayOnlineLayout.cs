using ProjectConstants;
using Tunevale.Game.Level.Loading;
using Tunevale.Game.Online.Board;
using Tunevale.Game.Online.Popups;
using Tunevale.Game.Online.Result;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Session.Panels;

namespace Tunevale.Game.Online.Match;

/// <summary>The online play scene: the field, the players' board, the waiting panel, the count-down, the win and the result.</summary>
internal static class GamePlayOnlineLayout
{
    /// <summary>Over the field's cameras, and under the menu layer and the popups.</summary>
    private const int PanelOrder = 5;

    /// <summary>Pixels by which the own score sits lower than alone, so that it shows under the players' board and not behind it.</summary>
    private const float ScoreBelowBoard = 140f;

    /// <summary>How much narrower the loading cover's buttons are than its texts, on each side.</summary>
    private const float ButtonsInset = 130f - Space.L;

    [Scene(nameof(Scenes.GamePlayOnline))]
    private static Node Play() => StackWorld<GamePlayOnlineCtrl>(nameof(Scenes.GamePlayOnline), scene =>
    {
        (scene.IsCache, scene.ShouldChangeCanvasOrder) = (false, false);
        var field = PlayFieldLayout.Build();
        (scene.coreGamePlay, scene.starManager, scene.themesParent) = (field.core, field.stars, field.backdrops);
        field.scoring.animScoreDisplay!.Node.LocalY -= ScoreBelowBoard * PlayFieldLayout.Pixel;

        var match = new OnlineHandleManager { coreGamePlay = field.core };
        scene.olnManager = match;
        var panels = Overlay("Panels", PanelOrder).With(
            match.ingameCtrl = BoardLayouts.Board(),
            match.waittingPlayerCtrl = Waiting(),
            match.countdown = CountDownLayout.Build(CountDownLayout.NameTop + ScoreBelowBoard),
            match.result = ResultOnlineLayout.Build(match),

            // Over the result: the winner has usually lost already when the room ends.
            match.winEffect = Win(),
            match.loadingPanel = Loading(scene));
        return new Node("PlayOnline").With(field, panels).Add(match).Node;
    });

    internal static WaittingPanelControll Waiting() => Part<WaittingPanelControll>(panel =>
    {
        panel.listPlayerOnline = [.. Enumerable.Range(0, BoardLayouts.Seats).Select(_ => BoardLayouts.WaitingRow())];
        return Box(
                Plate(Palette.Veil, 0f).Stretched(),
                Column(Space.M, [Title(Texts.MatchWaitingTitle).Centered(), .. panel.listPlayerOnline.Select(row => row.Node)])
                    .Docked(Anchor.Top, -220f, Space.Margin))
            .Stretched().Hidden();
    });

    internal static Node Win() => Box(
            Plate(Palette.Dim, 0f).Stretched(),
            Confetti().Node.At(Anchor.Top),
            Column(Space.M,
                    Emblem(Icons.Crown, 180f),
                    Title(Texts.MatchYouWin).Tinted(Palette.Gold).Centered())
                .At(Anchor.Center))
        .Named("Win").Stretched().Hidden();

    private static Node Loading(GamePlayOnlineCtrl scene)
    {
        var panel = Box(
                Backdrop(Pictures.NightValley).Stretched(),
                // A failure takes the spinner's place: its message, and under it the ways on.
                Column(Space.M,
                        scene.spinner = Spinner(72f).Node,
                        scene.textPercent = Label(null, TypeSize.Heading, FontWeight.Bold).Centered(),
                        scene.textLoading = Body().Centered().Wrapped(),
                        scene.panelButtons = Column(16f,
                                MainButton(Texts.TryAgain, scene.OnClick_Retry, MaterialIconKind.Refresh).Named("Retry"),
                                QuietButton(Texts.BackHome, scene.OnClick_Home, MaterialIconKind.Home).Named("Home"))
                            .Padded(ButtonsInset, 0f).Hidden())
                    .Docked(Anchor.Top, -520f, Space.L))
            .Named("Loading").Stretched();
        scene.canvasGroup = panel.Add<CanvasGroup>();
        scene.levelLoader = panel.Add<LevelLoader2>();
        return panel;
    }
}
