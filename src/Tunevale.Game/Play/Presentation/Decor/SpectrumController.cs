/*
 * Feeds a travelling sine wave to a row of columns each frame: column i gets the sine of angle
 * plus i steps, along with the current mode and a limit on its tiles. InitContent fills the list
 * that OnUpdate walks, and while that list is empty nothing is shown. NoteTouch sets isHit, which
 * raises the limit from 3 to 5, and a timer calls ChangeMode.
 */
namespace Tunevale.Game.Play.Presentation.Decor;

/// <summary>A make-believe spectrum analyser, driven by a sine wave, that grows while the player hits notes.</summary>
public sealed class SpectrumController : Component
{
    private const int Columns = 16;

    public Template column = null!;
    public List<SpectrumContent> listContent = [];

    /// <summary>The spacing of the columns.</summary>
    public float size = 85f;

    public bool isHit;

    /// <summary>The shortest time for which a hit stays on.</summary>
    public float hitDuration = 1f;

    /// <summary>Degrees a second.</summary>
    public float speed = 20f;

    /// <summary>Degrees between neighbouring columns.</summary>
    public float step = 40f;

    public SpectrumMode mode = SpectrumMode.Mirrored;
    public float mode2_delay = 0.5f;
    public float changeModeDuration = 3f;
    public bool shouldRandomMode = true;

    private float cacheTime;
    private float angle;
    private float changeModeElaspedTime;

    public void InitContent()
    {
        for (int i = 0; i < Columns; i++)
        {
            var content = column.Instantiate<SpectrumContent>(Node);
            content.Node.Name += i;
            content.Node.LocalX += size * i;
            listContent.Add(content);
        }
    }

    public void PlaySpectrum() => isHit = true;

    public void NoteTouch(bool touchOn, bool forceEnd)
    {
        if (!forceEnd && touchOn == isHit)
        {
            return;
        }

        // A release sooner than hitDuration after the last accepted call keeps isHit on and
        // restarts the count: on at 10.0 and off at 10.4 leaves it on, timed from 10.4.
        bool isReleasedTooSoon = !forceEnd && !touchOn && Time.Elapsed - cacheTime < hitDuration;
        isHit = touchOn || isReleasedTooSoon;
        cacheTime = Time.Elapsed;
    }

    public void ChangeMode()
    {
        if (shouldRandomMode)
        {
            // The bound matches the three values of SpectrumMode, numbered 0 to 2, and must grow
            // with them.
            mode = (SpectrumMode)DecorTiming.Below(3);
        }
    }

    protected override void OnUpdate()
    {
        int maxTile = isHit ? 5 : 3;
        for (int i = 0; i < listContent.Count; i++)
        {
            listContent[i].Show(MathF.Sin((angle + step * i) * Mathx.DegreesToRadians), maxTile, mode, mode2_delay);
        }

        angle += speed * Time.Delta;
        changeModeElaspedTime += Time.Delta;
        if (changeModeElaspedTime >= changeModeDuration)
        {
            changeModeElaspedTime = 0f;
            ChangeMode();
        }
    }
}
