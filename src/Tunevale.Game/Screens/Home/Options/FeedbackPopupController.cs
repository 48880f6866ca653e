/*
 * Checks the player's message and address, sends them to a cloud function and reports the outcome.
 * OnSet fills the texts, OnSubmit validates and calls Send, and the reply comes back through
 * OnAnswered, which may run after the popup has been closed.
 */
using pallwick.sv2;
using Parse;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Cloud;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Screens.Home.Options;

/// <summary>Sends the player's message to us. It stays open until the message has arrived, so that a failure loses nothing.</summary>
public sealed class FeedbackPopupController : SVView
{
    public Text title = null!;
    public Text subtitle = null!;
    public Text problem = null!;
    public TextField message = null!;
    public TextField email = null!;
    public PillButton send = null!;

    /// <summary>
    /// Without a model it falls back to the plain feedback texts. The message is emptied on each
    /// opening, while the address is left as it was.
    /// </summary>
    public override void OnSet(object? data)
    {
        var model = data as FeedbackDataModel ?? FeedbackDataModel.Feedback(emphasised: false);
        (title.Value, subtitle.Value, send.Label.Value) = (model.title, model.subtitle, model.buttonLabel);
        message.Value = "";
        ShowProblem(null);
    }

    public void OnSubmit()
    {
        // Only the first problem is shown, the message before the address. The address check is
        // loose: an "@" and a "." anywhere will pass.
        if (string.IsNullOrWhiteSpace(message.Value))
            ShowProblem(Texts.FeedbackNeedsMessage);
        else if (!email.Value.Contains('@') || !email.Value.Contains('.'))
            ShowProblem(Texts.FeedbackNeedsEmail);
        else
            Send();
    }

    private void Send()
    {
        ShowProblem(null);
        // Stays off until OnAnswered, so that a second tap cannot send the same message twice.
        send.Interactable = false;
        ParseCloudClient.Instance.CallCloudFunctionAsync<object>("UserFeedback", new Dictionary<string, object>
        {
            ["message"] = message.Value,
            ["email"] = email.Value,
            ["deviceID"] = Host.DeviceId,
            ["deviceModel"] = DeviceInfo.Model,
            ["deviceName"] = DeviceInfo.Name,
            ["userID"] = PlayerDataService.Instance.GetPlayerData().facebook_id,
        }).OnAnswer(answer => OnAnswered(arrived: string.IsNullOrEmpty(answer.error)));
    }

    private void OnAnswered(bool arrived)
    {
        send.Interactable = true;
        // An open popup shows a failure in its own line and keeps the text for another try. A
        // popup that is no longer on top is left alone, and a toast tells the outcome instead.
        bool isOpen = SV_Root.Instance.top == this;
        if (isOpen && !arrived)
        {
            ShowProblem(Texts.FeedbackFailed);
            return;
        }

        if (isOpen)
            OnClose();
        Toast.Show(Localization.Get(arrived ? Texts.FeedbackSent : Texts.FeedbackFailed));
    }

    private void ShowProblem(string? key)
    {
        problem.SetActive(key != null);
        if (key != null)
            problem.Value = Localization.Get(key);
    }
}
