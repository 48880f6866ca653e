using Corvane.Tunevales;
using Corvane.Utils;
using gc;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Meta.Saga;

/// <summary>The saga's own message box: a title, a line and an OK.</summary>
public sealed class SagaMessageBox : StackController
{
    /// <summary>The localisation keys of the title and the line.</summary>
    public sealed record Data(string Title, string Content);

    public Text txtTitle = null!;
    public Text txtContent = null!;

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        if (data is not Data shown)
            return;

        txtTitle.Value = Localization.Get(shown.Title);
        txtContent.Value = Localization.Get(shown.Content);
    }

    public void OnOk() => OnClose();

    public override void OnKeyBack() => OnClose();
}
