namespace Tunevale.Game.Play.Session.Tutorial;

/// <summary>A character who points at the start tile in place of the lesson, and walks off when the play starts.</summary>
public sealed class JPTutorial : Component
{
    private const float ExitX = 2000f;
    private const float ExitSeconds = 2f;

    public Node character = null!;
    public Node textBox = null!;
    public Node arrow = null!;

    public void DoHide()
    {
        if (!IsActiveAndEnabled)
            return;

        textBox.SetActive(false);
        arrow.SetActive(false);
        character.KillTweens();
        character.Rect.MoveXTo(ExitX, ExitSeconds).SetEase(Ease.Linear).OnComplete(() => SetActive(false));
    }
}
