/*
 * Loops a button image through sprites looked up by name, from enabling until disabling.
 * MenuContext stops this component's routines before it starts Flash, so a second call restarts
 * the cycle instead of running two at once. Flash then alternates a rest with a pass over the
 * frames, and pulses itemScale by tween.
 */
namespace Tunevale.Game.Foundation.Widgets.Effects;

/// <summary>Every so often runs a row of frames over a button, and pulses it.</summary>
public sealed class FlashAnimationButton : Component
{
    public Image? mainAnm;

    /// <summary>The frames by name.</summary>
    public Dictionary<string, Sprite> atlas = [];
    /// <summary>
    /// The first name comes again at the end, so the image rests on it between flashes.
    /// </summary>
    public string[] listImage = ["f0", "f1", "f2", "f3", "f4", "f0"];

    /// <summary>What pulses, if anything.</summary>
    public Node? itemScale;

    /// <summary>Seconds between frames.</summary>
    public float changeImgValue = 0.15f;

    /// <summary>Seconds between flashes.</summary>
    public float timeLoopFlash = 1f;
    public float timeDelayFlash;
    public float scaleValue = 1.4f;
    public float timeScaling = 0.3f;

    /// <summary>Starts over.</summary>
    public void MenuContext()
    {
        StopAllRoutines();
        Show(0);
        StartRoutine(Flash());
    }

    protected override void OnEnable() => MenuContext();

    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator Flash()
    {
        yield return Wait.EndOfFrame;
        if (timeDelayFlash > 0f)
            yield return Wait.Seconds(timeDelayFlash);

        while (true)
        {
            // With the defaults a round takes 1 s of rest and 6 × 0.15 s of frames, 1.9 s in all.
            yield return Wait.Seconds(timeLoopFlash);
            for (int frame = 0; frame < listImage.Length; frame++)
            {
                Show(frame);
                // The pulse ends at scale 1, whatever scale the node had before.
                if (frame == 1 && itemScale is { } pulsing)
                    pulsing.ScaleTo(scaleValue, timeScaling).OnComplete(() => pulsing.ScaleTo(1f, timeScaling));
                yield return Wait.Seconds(changeImgValue);
            }
        }
    }

    private void Show(int frame) => (mainAnm ??= Node.Require<Image>()).Sprite = atlas.GetValueOrDefault(listImage[frame]);
}
