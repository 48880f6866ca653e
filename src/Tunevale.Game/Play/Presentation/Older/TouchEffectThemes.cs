using Corvane.Utils;
using pallwick.vs;

namespace Tunevale.Game.Play.Presentation.Older;

/// <summary>A background that shows a splash where a note is touched, and a glow over a held long note until it ends.</summary>
public class IndipendentEffectActionThemes : ActionPhaseBGMainGameController
{
    public EffectTouchPopularController? effectTouch;

    public override void NoteTouched(Vector3 worldPosition, int tileIndex, bool isLongNote) =>
        effectTouch?.ShowEffectTouch(new Vector2(worldPosition.X, worldPosition.Y), tileIndex, isLongNote);

    public override void NoteEnded(int tileIndex) => effectTouch?.EndedEffectLong(tileIndex);

    /// <summary>How high above the touch a long note's glow stands at a camera speed, and whether that changed.</summary>
    protected bool FollowSpeed(float offset, ref float current)
    {
        if (offset == current)
            return false;

        current = offset;
        effectTouch?.AddYNoMulti = offset;
        return true;
    }
}

/// <summary>
/// The popular theme: its layers melt into the next ones at the first two stars, and at the end of a trial every blurred layer
/// fades in over the scene.
/// </summary>
public class PopularActionPhaseThemes : IndipendentEffectActionThemes
{
    public const float FADE_DURATION = 2.0f;

    public VisualState? bgVS;
    public List<Node> effectsPhase = [];
    public List<Graphic> blurEffect = [];

    protected override void OnEnable()
    {
        base.OnEnable();
        blurEffect.ForEach(static layer => layer.Enabled = false);
    }

    public override void OnChangeActionPhase(Message message)
    {
        int star = PhaseOf(message);
        if (star is not (1 or 2))
            return;

        bgVS?.SetState(star);
        Tween? lastFade = null;
        foreach (var layer in blurEffect)
        {
            Tween.Kill(layer);
            layer.Enabled = true;
            lastFade = layer.FadeTo(0f, FADE_DURATION).From(1f);
        }

        void ShowPhase()
        {
            for (int i = 0; i < effectsPhase.Count; i++)
                effectsPhase[i].SetActive(i == star);
        }

        if (lastFade == null)
            ShowPhase();
        else
            lastFade.OnComplete(ShowPhase);
    }

    /// <summary>Every blurred layer fades in; the end of each fade but the first layer's hides the scene and calls the action.</summary>
    public override void EffectShowBlurBG(Action? completedShowBlurBG)
    {
        perfectImg?.SetParent(Node);
        for (int i = 0; i < blurEffect.Count; i++)
        {
            var layer = blurEffect[i];
            layer.Enabled = true;
            layer.Alpha = 0f;
            var fade = layer.FadeTo(1f, fadeOutDuration);
            if (i == 0)
                continue;

            fade.OnComplete(() =>
            {
                bgMain?.SetActive(false);
                completedShowBlurBG?.Invoke();
            });
        }
    }
}

/// <summary>The popular theme in layers: the faster the camera, the higher a held note's glow.</summary>
public sealed class PopularLayeredActionPhaseThemes : PopularActionPhaseThemes
{
    public float curY;

    public static float OffsetAt(float speed) => speed <= 2500f ? 0f : speed <= 2600f ? 100f : speed <= 2800f ? 150f : 200f;

    public override void OnChangeCameraSpeed(float speed) => FollowSpeed(OffsetAt(speed), ref curY);
}

/// <summary>The blue sky with its own notes: leaves at the first star, birds at the third, and the touch splashes.</summary>
public sealed class BlueSkyReskinThemesActionThemes : IndipendentEffectActionThemes
{
    public Node? chim;
    public Node? song;
    public Node? botbien;
    public float curY;

    public static float OffsetAt(float speed) => speed <= 2500f ? 315f : speed <= 2600f ? 415f : speed <= 2800f ? 515f : 615f;

    public override void OnChangeCameraSpeed(float speed) => FollowSpeed(OffsetAt(speed), ref curY);

    public override void OnChangeActionPhase(Message message) => ShowByPhase(message, [chim], [song, botbien]);
}

/// <summary>The valley with its own notes: falling leaves at the first star, birds at the third, and the touch splashes.</summary>
public sealed class ValleyReskinThemesActionThemes : IndipendentEffectActionThemes
{
    public Node? effectLacay;
    public Node? effectChim;
    public float curY;

    public static float OffsetAt(float speed) => speed <= 2650f ? 340f : speed <= 3300f ? 550f : speed <= 3500f ? 640f : 740f;

    public override void OnChangeCameraSpeed(float speed) => FollowSpeed(OffsetAt(speed), ref curY);

    public override void OnChangeActionPhase(Message message) => ShowByPhase(message, [effectLacay], [effectChim]);
}
