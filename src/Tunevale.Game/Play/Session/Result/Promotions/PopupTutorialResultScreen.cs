/*
 * Reports the player's answer to the popup through the callbacks in the message box model, and
 * counts each closing in the saved preferences. OnOkClicked goes through OnClose first, so the
 * count is saved before the yes callback runs.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.sv2;
using Tunevale.Game.Foundation.MessageBoxes;

namespace Tunevale.Game.Play.Session.Result.Promotions;

/// <summary>Tells a player of the daily mix that the heart keeps a song.</summary>
public sealed class PopupTutorialResultScreen : SVView
{
    /// <summary>
    /// Stays null when OnSet gets data of another type; the callbacks are then skipped.
    /// </summary>
    private MessageBoxDataModel? model;

    public override void OnSet(object? data) => model = data as MessageBoxDataModel;

    public override void OnClose()
    {
        base.OnClose();
        const string passes = GameConsts.PREF_PASS_TUTORIAL_DAILYMIX_RESULTSCREEN;
        Preferences.SetInt(passes, Preferences.GetInt(passes) + 1);
        Preferences.Save();
        model?.OnNoButtonClicked?.Invoke();
        LogAnswer("close");
    }

    public void OnOkClicked()
    {
        OnClose();
        model?.OnYesButtonClicked?.Invoke();
        LogAnswer("click");
    }

    private static void LogAnswer(string action) => AnalyticsHelper.LogNormalAnalytic("favorite_tutorial_show", "action", action);
}
