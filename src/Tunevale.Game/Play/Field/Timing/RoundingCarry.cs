namespace Tunevale.Game.Play.Field.Timing;

/// <summary>
/// Carries what rounding drops from one addition into the next. Adding equal frame times to a large float rounds the same way every
/// time, which would put the field up to 16 ms off the music by the end of a long song.
/// </summary>
internal struct RoundingCarry
{
    private float dropped;

    public float Add(float sum, float step)
    {
        float wanted = step + dropped;
        float result = sum + wanted;
        dropped = wanted - (result - sum);
        return result;
    }
}
