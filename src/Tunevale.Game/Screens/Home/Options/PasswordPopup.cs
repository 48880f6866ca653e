/*
 * Shows a title and an input, and gives the answer to the call-backs of the request it was opened
 * with. The back key counts as a cancel.
 */
using pallwick.sv2;

namespace Tunevale.Game.Screens.Home.Options;

/// <summary>Asks for a password. It is up to the caller to close it after a submit.</summary>
public sealed class PasswordPopup : SVView
{
    public Text title = null!;
    public TextField input = null!;

    private PasswordPopupData request = new();

    public override void OnSet(object? data)
    {
        // Data of another kind, or none, gives an empty request: no title, and a submit that does
        // nothing.
        request = data as PasswordPopupData ?? new PasswordPopupData();
        title.Value = request.title;
        input.Value = "";
    }

    public override void OnAfterShow() => input.Focus();

    public override void OnKeyBack() => OnNoBtnClicked();

    /// <summary>
    /// The popup stays open, so the call-back can hear several attempts, each with the text as it
    /// then stands.
    /// </summary>
    public void OnYesBtnClicked() => request.OnSubmit?.Invoke(input.Value);

    public void OnNoBtnClicked() => SV_Root.Instance.RunThenClose(this, request.OnCancel);

    public sealed class PasswordPopupData
    {
        public string title = "";
        public Action<string>? OnSubmit;
        public Action? OnCancel;
    }
}
