using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Screens.SongList.Older;

/// <summary>
/// The older song list's lesson in buying a premium song: a pointer over the list and a line that says what to do. The list moves
/// the pointer itself once the lesson has handed it the way to.
/// </summary>
public sealed class ForceTutorialUI : StackController
{
    public Node main = null!;
    public Node pontForceClick = null!;
    public Text lblMessage = null!;

    /// <summary>Lays the lesson over the list and hands it the pointer.</summary>
    public static ForceTutorialUI Show(SongListView list)
    {
        var lesson = Layouts.FindTemplate(ForceTutorialLayout.Template)!.Instantiate<ForceTutorialUI>(Overlay("Lesson", DrawOrder.Cover - 2).Spawn());
        lesson.OnSet(list);
        return lesson;
    }

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        if (data is not SongListView list)
            return;

        list.setPosPointTutorial = SetPosPointTutorial;
        SetPosPointTutorial(list.posPoint, list.currentStep);
    }

    public void SetPosPointTutorial(Vector2 position, int step)
    {
        pontForceClick.LocalPosition = position;
        LogV2.Log("SetPosPointTutorial " + position);
        SetLblMessage(step);
    }

    /// <summary>The first step points at the list, the second at the buy button; any other keeps the line as it is.</summary>
    public void SetLblMessage(int step)
    {
        string? key = step switch
        {
            1 => Texts.TutorialPickPremium,
            2 => Texts.TutorialUnlockPremium,
            _ => null,
        };
        if (key != null)
            lblMessage.Value = Localization.Get(key);
    }

    /// <summary>The lesson cannot be left halfway.</summary>
    public override void OnKeyBack()
    {
    }
}
