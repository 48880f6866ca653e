using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Player.Conflicts.Older;

/// <summary>The older form of the question, which shows the cloud's profile only.</summary>
public sealed class ConflictDataPopUp : StackController
{
    public ConflictQuestion question = null!;

    public override void OnSet(object? data) => question.Ask(data as ConflictDataHandle);

    public override void OnKeyBack() => question.OnKeyBack();
}
