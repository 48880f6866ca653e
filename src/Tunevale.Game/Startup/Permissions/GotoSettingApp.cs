using Corvane.Tunevales;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Startup.Permissions;

/// <summary>Leads to the system's settings when the system will no longer ask for a permission.</summary>
public sealed class GotoSettingApp : StackController
{
    private Action? onCompleted;

    public override void OnSet(object? data) => onCompleted = data as Action;

    public void GoAppSetting()
    {
        SceneManager.Instance.CloseScene(this);
        onCompleted?.Invoke();
        Host.OpenDataFolder();
    }

    public void ExitTap() => onCompleted?.Invoke();

    public override void OnKeyBack() => ExitTap();
}
