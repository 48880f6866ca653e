/*
 * Shows home inside the view kit: setting the view picks the background and the starting tab,
 * start lays out the menu and dismisses the splash, and a CloseMergeScene message closes the view
 * while it is enabled.
 */
using Corvane.Utils;
using pallwick.sv2;
using Tunevale.Game.Screens.Home.Tabs;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home;

/// <summary>Home as a view of the view kit.</summary>
public sealed class MergeSceneUI_2 : SVView
{
    public LayoutController controlLayout = null!;
    public ContentSceneController controlContentScene = null!;
    public Image imgBackground = null!;

    private readonly Subscriptions subscriptions = new();

    public override void OnSet(object? data)
    {
        HomeLayout.ChooseBackground(imgBackground);
        // Data that is null or not a MergeSceneType becomes NONE. No callback goes along, because
        // OnStart dismisses the splash.
        controlContentScene.InitSceneType(data as MergeSceneType? ?? MergeSceneType.NONE, null);
    }

    public void OnCloseMergeScene(Message message) => OnClose();

    protected override void OnEnable()
    {
        base.OnEnable();
        subscriptions.Add(MessageBusType.CloseMergeScene, OnCloseMergeScene);
    }

    protected override void OnStart()
    {
        base.OnStart();
        controlLayout.InitState(MainMenuState.ShowAll);
        StartingSplash.Dismiss();
    }

    protected override void OnDisable() => subscriptions.Clear();
}
