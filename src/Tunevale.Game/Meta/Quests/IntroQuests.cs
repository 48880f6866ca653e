using Corvane.Tunevales;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Meta.Quests;

/// <summary>Tells what the daily quests are; its one button, and the back key, close it.</summary>
public sealed class IntroQuests : StackController
{
    public const string SceneName = nameof(IntroQuests);

    /// <summary>Closes the top scene of the stack, which is this one.</summary>
    public void CloseScene() => SceneManager.Instance.CloseScene(this);

    public override void OnKeyBack()
    {
        if (!IsStackBusy)
            CloseScene();
    }
}
