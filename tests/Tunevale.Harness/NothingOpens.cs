using ProjectConstants;

namespace Tunevale.Harness;

/// <summary>
/// Screens and popups that have a layout, and a picture in the gallery, but that nothing in the game opens: no player can reach
/// them, so no way out of them is walked.
/// </summary>
public static class NothingOpens
{
    public static IReadOnlySet<Scenes> Screens { get; } = new HashSet<Scenes>
    {
        // The offer of the lesson after a poor play; the result screen no longer asks it.
        Scenes.BadMessagePopup,

        // The chest keys are sold in the shop's own panel.
        Scenes.PopUpBuyKeyGacha,

        // The older conflict question; a conflict opens the newer one.
        Scenes.ConflictDataPopUp,

        // A start that finds the game too old shows a message box that leads to the update instead.
        Scenes.ForceUpdatePopup,

        // Home as a view of the view kit; the navigator leads every way home to the scene.
        Scenes.MergeSceneUI_2,

        // The season announcement: its control and its lines are left to the screens that would hold it.
        Scenes.EventNotificationsPopup,

        // The intro pages before the onboarding: the first route sends every new player straight to the onboarding.
        Scenes.AB_Intro3,
        Scenes.AB_Intro4,
    };

    /// <summary>
    /// Screens of the stack known by name alone that nothing in the game opens: the two older online play screens (the current online
    /// play scene serves every match, and no announcer sends them the room's messages), the home of two tabs (every way home leads
    /// to the home with its tab sections instead) and the older preview of a screenshot (every share previews the service's picture).
    /// </summary>
    public static IReadOnlySet<string> Named { get; } = new HashSet<string>
    {
        Corvane.Tunevales.Online.OnlMainGameControllerSyncOp3.SceneName,
        Corvane.Tunevales.Online.OnlMainGameController.SceneName,
        Tunevale.Game.Screens.Home.Older.HomeUIControllerUGUI.SceneName,
        Tunevale.Game.Social.Sharing.ShareFacebookPopUp.SceneName,
    };

    /// <summary>The stack's own scenes, which no player sees as a screen of their own.</summary>
    public static IReadOnlySet<Scenes> Machinery { get; } = new HashSet<Scenes>
    {
        Scenes.StackEmpty, Scenes.Loading, Scenes.Empty, Scenes.MainMenu_OP3,
    };
}
