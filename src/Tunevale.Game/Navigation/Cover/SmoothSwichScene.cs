using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Navigation.Cover;

/// <summary>
/// The full-screen cover that hides a change of screen: the leaving screen fades it in, and the arriving one fades it out.
/// </summary>
public sealed class SmoothSwichScene : SingletonMono<SmoothSwichScene>
{
    private const float ShowSeconds = 0.3f;
    private const float QuickShowSeconds = 0.1f;
    private const float ReopenDelay = 2f;

    /// <summary>The cover itself.</summary>
    public Graphic objBG = null!;

    /// <summary>What shows behind the splash.</summary>
    public Node BG = null!;

    /// <summary>The shared menu backdrop, or none.</summary>
    public ISharedBackdrop? changeMainBG;

    public delegate void OnFunctionStart();

    public void OffBG() => BG.SetActive(false);

    /// <summary>In the next frame, fades the cover in, or out over <paramref name="fadeOut"/> seconds.</summary>
    public void Show(bool show, float fadeOut = 0.5f) => NextFrame(() =>
    {
        Tween.Kill(objBG);
        objBG.Enabled = show || objBG.Alpha > 0f;
        if (show)
            objBG.FadeTo(1f, ShowSeconds).From(0f);
        else if (objBG.Enabled)
            objBG.FadeTo(0f, fadeOut).From(1f).OnComplete(() => objBG.Enabled = false);
    });

    /// <summary>Covers the screen quickly, then runs <paramref name="func"/>.</summary>
    public void ShowFunc(OnFunctionStart? func) => NextFrame(() =>
    {
        objBG.Enabled = true;
        objBG.FadeTo(1f, QuickShowSeconds).OnComplete(() => func?.Invoke());
    });

    public void ShowNow(bool killTween = false)
    {
        objBG.Alpha = 1f;
        if (killTween)
            Tween.Kill(objBG);
    }

    public void Hide(float time, Action? callback = null) => objBG.FadeTo(0f, time).OnComplete(() =>
    {
        objBG.Enabled = false;
        callback?.Invoke();
    });

    public void MoveToGamePlay() => StartRoutine(ThroughEmptyScreenTo(Scenes.GamePlay));

    /// <summary>Builds home afresh.</summary>
    public void ResetSongList()
    {
        StartRoutine(ThroughEmptyScreenTo(Scenes.MergeSceneUI_3));
        StackSceneManager.Instance.DestroyScene(nameof(Scenes.MergeSceneUI_3));
    }

    protected override void OnStart() => changeMainBG?.Init();

    private static IEnumerator AfterOneFrame(Action action)
    {
        yield return null;
        action();
    }

    private void NextFrame(Action action) => StartRoutine(AfterOneFrame(action));

    private IEnumerator ThroughEmptyScreenTo(Scenes id)
    {
        Show(true);
        SceneManager.Instance.OpenScene(Scenes.Empty);
        yield return Wait.RealSeconds(ReopenDelay);
        SceneManager.Instance.OpenScene(id);
    }
}
