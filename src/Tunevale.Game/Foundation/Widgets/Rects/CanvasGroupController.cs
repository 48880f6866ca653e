namespace Tunevale.Game.Foundation.Widgets.Rects;

/// <summary>Shows and hides a group, at once or with a fade. It does nothing until it has first been enabled.</summary>
public class CanvasGroupController : Component
{
    public CanvasGroup? mCanvasGroup { get; private set; }

    public bool isInit => mCanvasGroup != null;

    public void ToggleOnOff(bool isON, bool includeObject = false)
    {
        if (mCanvasGroup == null)
            return;

        Switch(mCanvasGroup, isON);
        mCanvasGroup.Alpha = isON ? 1f : 0f;
        if (includeObject)
            SetActive(isON);
    }

    public void ToggleFadeOnOff(bool isON, float timer, bool includeObject = false)
    {
        if (mCanvasGroup == null)
            return;

        Switch(mCanvasGroup, isON);
        mCanvasGroup.FadeTo(isON ? 1f : 0f, timer).OnComplete(includeObject ? () => SetActive(isON) : null);
    }

    public bool isON() => mCanvasGroup is { Interactable: true };

    public float CanvasWidth() => isInit ? Rect.Width : 0f;

    protected override void OnEnable() => mCanvasGroup ??= Node.GetOrAdd<CanvasGroup>();

    // A fade left running would undo the new state.
    private static void Switch(CanvasGroup group, bool isON)
    {
        Tween.Kill(group);
        group.Interactable = group.BlocksRaycasts = isON;
    }
}
