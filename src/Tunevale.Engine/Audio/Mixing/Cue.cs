namespace Tunevale.Engine.Audio.Mixing;

/// <summary>A voice's hold on a pooled playhead. It goes stale when the playhead is given to another sound.</summary>
internal readonly record struct Cue(Playhead Playhead, int Generation)
{
    public bool IsCurrent => Playhead.Generation == Generation;
}
