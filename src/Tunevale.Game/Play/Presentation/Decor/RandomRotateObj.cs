/*
 * Runs one routine while enabled that waits for the animation to end, pauses for a random time,
 * then turns the node and plays again.
 */
namespace Tunevale.Game.Play.Presentation.Decor;

/// <summary>Twitches to a random angle now and then, and plays its animation there.</summary>
public sealed class RandomRotateObj : Component
{
    public Vector2 limmitRotate = new(-10f, 10f);
    public Vector2 limmitTimeWait = new(0f, 7f);
    public Animator anm = null!;

    protected override void OnEnable() => StartRoutine(Twitch());

    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator Twitch()
    {
        while (true)
        {
            // Gives up a frame on each pass; without it the loop would spin forever while the
            // animation is playing.
            yield return null;
            if (!anm.IsPlaying)
            {
                yield return Wait.Seconds(DecorTiming.Between(limmitTimeWait));
                Node.LocalRotation = DecorTiming.Between(limmitRotate);
                anm.Play();
            }
        }
    }
}
