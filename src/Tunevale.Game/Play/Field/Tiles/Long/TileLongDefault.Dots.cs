/*
 * Lays a dot on the guide line for each sound of the note and fires its particles as the fill
 * point passes. Setup calls SetupSoundSfx after the length is set, since the ring and the line
 * give the dots their range.
 */
namespace Tunevale.Game.Play.Field.Tiles.Long;

// The dots only show the sounds; the sounds themselves are scheduled at the hit.
public sealed partial class TileLongDefault
{
    /// <summary>One dot, with an emitter on it or under it.</summary>
    public Template? sfxFirstDot;

    private readonly List<Node> sfxDots = [];
    private readonly List<ParticleEmitter?> sfxParticles = [];
    /// <summary>
    /// The index of the next dot to fire.
    /// </summary>
    private int sfxPlayed;

    public override void SetupSoundSfx()
    {
        HideSoundSfx();
        if (noteData.sfxes is not { Count: > 0 } sounds || sfxFirstDot == null || spriteLine == null)
            return;

        // Dots are kept between notes and added when a note needs more; spare ones stay inactive.
        while (sfxDots.Count < sounds.Count)
        {
            sfxDots.Add(sfxFirstDot.Instantiate(Node));
            sfxParticles.Add(sfxDots[^1].GetInChildren<ParticleEmitter>());
        }

        float first = spriteCircle.Node.LocalY;
        float last = spriteLine.Node.LocalY + spriteLine.Size.Y;
        for (int i = 0; i < sounds.Count; i++)
        {
            // A sound at 0.5 in a note of duration 2 sits a quarter of the way up. Without a
            // duration, it sits on the ring.
            sfxDots[i].LocalY = float.Lerp(first, last, noteData.duration > 0f ? sounds[i].timeAppear / noteData.duration : 0f);
            sfxDots[i].SetActive(true);
        }
    }

    public override void HideSoundSfx()
    {
        sfxPlayed = 0;
        foreach (var dot in sfxDots)
            dot.SetActive(false);
    }

    private void FireReachedDots()
    {
        // Several dots can fire in one frame. The first inactive or unreached dot ends the loop,
        // so the sounds must be in time order.
        while (sfxPlayed < sfxDots.Count && sfxDots[sfxPlayed] is { ActiveSelf: true } dot && lastUpdatePos.Y >= dot.Y)
            sfxParticles[sfxPlayed++]?.Play();
    }
}
