/*
 * Builds the node trees of the first scene and of the small scenes and shield that the stack asks
 * for by name. Root puts the first scene together from Services, Cover, ViewKit, the touch layer
 * and the GM tool. The builders also fill in the fields of the components they create, so a part
 * that is moved or dropped from a tree may leave a component without its reference.
 */
using cor;
using Corvane.Utils;
using pallwick.sv2;
using Parse;
using ProjectConstants;
using Tunevale.Game.Ads.Funnel;
using Tunevale.Game.Ads.OfferWall;
using Tunevale.Game.Analytics.Segments;
using Tunevale.Game.Catalogue.Charts;
using Tunevale.Game.Config.Deferred;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.DevTools.Gm;
using Tunevale.Game.DevTools.Meters;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Widgets.Effects;
using Tunevale.Game.Startup.Touches;
using Tunevale.Game.Meta.Gacha;
using Tunevale.Game.Play.Presentation.Backdrop;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Social.Push;
using Tunevale.Game.Navigation.Cover;
using Tunevale.Game.Navigation.Stack;
using Tunevale.Game.Startup.Stack;

namespace Tunevale.Game.Startup;

/// <summary>The first scene, all of which is kept for the whole run, and the scenes and shields that the stack itself needs.</summary>
internal static class PersistentLayout
{
    /// <summary>The view kit's root with its layers, lowest first.</summary>
    public static Node ViewKit() => Part<SV_Root>(root =>
    {
        // The same array serves as the root's list of controllers and, in the same order, as its
        // child nodes, so reordering it changes which layer covers which. The screens are the
        // exception: their canvas overrides the sorting with an order of its own.
        root.sv_ctrl =
        [
            Make<ScreenViewCtrl>(screens => (screens.InFrom, screens.OutTo) = (SVPosition.Right, SVPosition.Left))
                .Styled(screens => screens.Node.Add(new Canvas { OverrideSorting = true, SortingOrder = DrawOrder.ViewKitScreens })),
            Dimming(Make<PopupViewCtrl>()),
            Make<SVManager>(loading => loading.typeView = TypeView.LOADINGSCREEN),
            Dimming(Make<SVManager>(system => system.typeView = TypeView.SYSTEMPOPUP)),
            Make<OverlayViewCtrl>(),
        ];
        return Overlay(nameof(SV_Root), DrawOrder.ViewKit).With([.. root.sv_ctrl.Select(layer => layer.Stretched().Node)]);
    });

    [Scene(TunevaleGame.FirstScene)]
    private static Node Root() => Part<RootSceneManager>(stack =>
    {
        // The stack knows its scenes by name. Loading is declared below with the same nameof, so
        // the two stay in step when the enum member is renamed.
        stack.m_LoadingSceneName = nameof(Scenes.Loading);
        stack.m_HomeSceneName = nameof(Scenes.MergeSceneUI_3);
        stack.m_DefaultShieldColor = Palette.Dim;
        stack.m_IsAllAdditive = true;
        stack.m_DontDestroySceneList.Add(nameof(Scenes.SplashScreen));
        // Assigned before the tree is built, since the tool is also added as the last child below.
        stack.GMtool = GMLayouts.Tool();
        return new Node(nameof(RootSceneManager)).With(Services(), Cover(), ViewKit(), TouchEffectLayout.Layer(), stack.GMtool);
    });

    /// <summary>
    /// Singletons that would otherwise be made in a screen's scene and be destroyed with it. They come alive before any table is
    /// loaded, so none may read the profile by itself: that would create a new player's profile without its first song.
    /// </summary>
    private static Node Services() => new Node(nameof(Services)).With(
        Service<gc.MainThread>(),
        Service<AnalyticsHelper>(),
        Service<MyFireBaseAnalytic>(),
        Service<AdsV2>().With<AdsV2_IronSrc>(),
        Service<AdsAnalyticsHelper>(),
        Service<AdHelper>(),
        Service<MyOfferWall>(),
        MeterLayouts.FrameTime(),
        GMLayouts.Console(),
        Service<LogV2Helper>(),
        Service<FireBaseConfigManager>(),
        Service<LazyConfigLoader>(),
        Service<PlayerDataService>(),
        SaveWarningLayout.Layer(),
        Service<GlobalService>(),
        Service<ParseCloudClient>(),
        Service<Mutiplayer.SocketIOManager>(),
        Service<LivesManager>(),
        Service<DiscountSongsService>(),
        Service<ChartRankingManager>(),
        Service<GachaService>(),
        Service<LocalPushManager>(),
        Service<DeepLinkInbox>());

    /// <summary>
    /// Gives each service a node named after its type, so Service&lt;LivesManager&gt;() makes a
    /// node called LivesManager. The node is returned, which lets AdsV2 take a second component
    /// beside it.
    /// </summary>
    private static Node Service<T>() where T : Component, new() => new Node(typeof(T).Name).With<T>();

    /// <summary>
    /// The assignments inside the arguments give the component its references while the tree is
    /// built. BG is the whole ground overlay, but objBG is only the plate inside the cover overlay,
    /// and it starts with alpha 0 so that the screens show through.
    /// </summary>
    private static Node Cover() => Part<SmoothSwichScene>(cover => new Node(nameof(SmoothSwichScene)).With(
        BackdropLayouts.MenuBackdrop().Styled(backdrop => cover.changeMainBG = backdrop),
        cover.BG = Overlay("Ground", DrawOrder.Ground).With(Plate(Palette.Night, 0f).Stretched()),
        Overlay("Cover", DrawOrder.Cover).With(cover.objBG = Plate(Palette.Night.WithAlpha(0f), 0f).Stretched())));

    /// <summary>
    /// Gives a layer the dark sheet behind its popups. The sheet starts hidden and with alpha 0,
    /// and is both kept as Fader and placed under the layer; with the field alone it would not be
    /// in the tree. Returning the layer lets the call wrap a Make inside the list above.
    /// </summary>
    private static SVManager Dimming(SVManager layer)
    {
        layer.speed = Motion.PopupDimPerSecond;
        layer.Fader = Make<Shape>().Tinted(Palette.Dim).Stretched().Hidden().Node.Add(new CanvasGroup { Alpha = 0f });
        return layer.Holding(layer.Fader);
    }

    /// <summary>
    /// The state component sits on the controller's own node and receives the three parts as they
    /// are made. The hit area comes first and is stretched over the whole scene, with the plate and
    /// spinner centred after it.
    /// </summary>
    [Scene(nameof(Scenes.Loading))]
    private static Node Loading() => StackScene<LoadingSceneController>(nameof(Scenes.Loading), controller =>
    {
        var state = controller.Node.Add<LoadingSceneState>();
        return Box(
            state.lockBG = Make<HitArea>().Stretched(),
            state.blurBG = Plate(Palette.Card, 36f).Sized(150f).At(Anchor.Center),
            state.circleLoading = Spinner(72f).At(Anchor.Center));
    });

    [Scene(nameof(Scenes.StackEmpty))]
    private static Node StackEmpty() => new Node(nameof(Scenes.StackEmpty)).With<StackRootAutoDestroy>();

    /// <summary>
    /// Has a controller and a backdrop, unlike StackEmpty, which is a bare node with only its
    /// StackRootAutoDestroy.
    /// </summary>
    [Scene(nameof(Scenes.Empty))]
    private static Node Empty() => StackScene<StackController>(nameof(Scenes.Empty), _ => Box(Backdrop()));

    /// <summary>
    /// Registered as a template and not as a scene. The shape gets no tint here; the stack's
    /// default shield colour is set in Root.
    /// </summary>
    [Template(StackSceneManager.ShieldTemplate)]
    private static Node Shield() => Overlay("Shield").With(Make<Shape>().Stretched());
}
