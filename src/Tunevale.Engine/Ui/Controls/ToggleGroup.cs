/*
 * Enforces one choice among toggles, which call in when they join or switch on.
 */
namespace Tunevale.Engine.Ui.Controls;

/// <summary>Toggles of which at most one is on.</summary>
public sealed class ToggleGroup
{
    private readonly List<Toggle> members = [];

    internal void Join(Toggle toggle)
    {
        members.Add(toggle);
        if (toggle.IsOn)
            SwitchOffOthers(toggle, notify: true);
    }

    internal void Leave(Toggle toggle) => members.Remove(toggle);

    /// <summary>
    /// One Find is enough, since at most one other member is on.
    /// </summary>
    internal void SwitchOffOthers(Toggle kept, bool notify) => members.Find(member => member != kept && member.IsOn)?.Set(false, notify);
}
