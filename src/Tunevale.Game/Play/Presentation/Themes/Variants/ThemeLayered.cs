/*
 * Changes the look of a layered theme by setting the new background state at once and fading the
 * old layers out above it. The layers in blurEffect are disabled until a star needs them, and the
 * matching effects node comes on when the fade ends. ShowBlurBG is a separate path that fades the
 * trial layers in and reports back once.
 */
using pallwick.vs;

namespace Tunevale.Game.Play.Presentation.Themes.Variants;

/// <summary>A theme whose old layers melt away over the new ones at the first two stars.</summary>
public sealed class ThemeLayered : ThemeController
{
    public const float FADE_DURATION = 2f;

    public VisualState bgVS = null!;
    public List<Node> effectsPhase = [];
    public List<SpriteRenderer> blurEffect = [];
    public List<SpriteRenderer> blurTrialThemes = [];

    private bool canCallback = true;

    public override void ShowBlurBG(Action? completedShowBlurBG)
    {
        // Without layers no fade would ever complete, so the caller is told straight away.
        if (blurTrialThemes.Count == 0)
        {
            CallBack();
        }

        foreach (var layer in blurTrialThemes)
        {
            layer.Enabled = true;
            layer.FadeTo(1f, fadeOutDuration).OnComplete(CallBack);
        }

        void CallBack()
        {
            // Every layer's fade ends here, but only the first one may pass the call on.
            if (canCallback)
            {
                canCallback = false;
                completedShowBlurBG?.Invoke();
            }
        }
    }

    protected override void OnEnable()
    {
        blurEffect.ForEach(layer => layer.Enabled = false);
        base.OnEnable();
    }

    protected override void OnStar(int star)
    {
        if (star is not (1 or 2))
        {
            return;
        }

        bgVS.SetState(star);
        Tween? lastFade = null;
        foreach (var layer in blurEffect)
        {
            // A fade left over from the star before would otherwise work against the new one on
            // the same layer.
            Tween.Kill(layer);
            layer.Enabled = true;
            lastFade = layer.FadeTo(0f, FADE_DURATION).From(1f);
        }

        // The fades all last equally long, so the last one's end stands for all. At star 1 this
        // leaves only effectsPhase[1] active.
        lastFade?.OnComplete(() => ShowEffectsOf(star));
    }

    private void ShowEffectsOf(int phase)
    {
        for (int i = 0; i < effectsPhase.Count; i++)
        {
            effectsPhase[i].SetActive(i == phase);
        }
    }
}
