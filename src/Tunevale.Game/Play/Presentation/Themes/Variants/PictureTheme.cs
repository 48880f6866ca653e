namespace Tunevale.Game.Play.Presentation.Themes.Variants;

/// <summary>A theme with one picture for each of its first phases, which fade into one another.</summary>
public abstract class PictureTheme : ThemeController
{
    public const float FADE_DURATION = 3f;

    public List<SpriteRenderer> effectsPhase = [];

    /// <summary>Holds the previous picture behind the one that fades in.</summary>
    public SpriteRenderer blurEffect = null!;

    public SpriteRenderer bgTrial = null!;
    public int curPhase;

    private Tween? changeTween;
    private bool canCallback = true;

    public virtual int LastPhase => 2;

    protected virtual float FadeSeconds => FADE_DURATION;

    protected virtual float TrialFadeSeconds => 1f;

    /// <summary>Whether a picture loses its own tint when it comes in.</summary>
    protected virtual bool StartsFromWhite => false;

    /// <summary>Whether a new phase ends a fade that is still running.</summary>
    protected virtual bool CutsRunningFade => false;

    public override void ShowBlurBG(Action? completedShowBlurBG)
    {
        bgTrial.Sprite = PictureOf(curPhase).Sprite;
        bgTrial.SetActive(true);
        bgTrial.Color = Color.White.WithAlpha(0f);
        bgTrial.FadeTo(1f, TrialFadeSeconds).OnComplete(() =>
        {
            if (canCallback)
            {
                canCallback = false;
                completedShowBlurBG?.Invoke();
            }
        });
    }

    protected override void OnEnable()
    {
        blurEffect.SetActive(false);
        bgTrial.SetActive(false);
        base.OnEnable();
    }

    protected override void OnStar(int star)
    {
        if (star < 1 || star > LastPhase)
        {
            return;
        }

        if (CutsRunningFade)
        {
            changeTween?.Kill(complete: true);
        }

        curPhase = star;
        var picture = PictureOf(star);
        picture.Color = (StartsFromWhite ? Color.White : picture.Color).WithAlpha(0f);
        picture.SetActive(true);
        blurEffect.Sprite = PictureOf(star - 1).Sprite;
        blurEffect.Enabled = true;
        blurEffect.SetActive(true);
        changeTween = picture.FadeTo(1f, FadeSeconds).OnComplete(() => Settle(star));
    }

    private SpriteRenderer PictureOf(int phase) => effectsPhase[Math.Clamp(phase, 0, effectsPhase.Count - 1)];

    private void Settle(int phase)
    {
        // A fade that a later phase has overtaken must not hide that phase's picture.
        if (phase != curPhase)
        {
            return;
        }

        blurEffect.SetActive(false);
        for (int i = 0; i < effectsPhase.Count; i++)
        {
            effectsPhase[i].SetActive(i == phase);
        }
    }
}
