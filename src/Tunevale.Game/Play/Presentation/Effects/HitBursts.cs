/*
 * Listens to the static hit event while enabled and answers each hit with the next ring in turn
 * and a spray of sparks, larger for a perfect hit.
 */
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Field.Tiles;

namespace Tunevale.Game.Play.Presentation.Effects;

/// <summary>A ring and a spray of sparks under the finger at every hit.</summary>
public sealed class HitBursts : Component
{
    /// <summary>Used in turn.</summary>
    public List<Animator> rings = [];

    public ParticleEmitter sparks = null!;

    private int next;

    public void Burst(Vector2 position, bool isPerfect)
    {
        // Wraps round the list, which must not be empty: with six rings the seventh hit takes the
        // first again.
        var ring = rings[next++ % rings.Count];
        ring.Node.Position = position;
        ring.Play();
        sparks.Emit(isPerfect ? 14 : 6, sparks.Node.ToLocal(position));
    }

    protected override void OnEnable() => NoteHitPrecisionLogic.OnTileHit_PointerDown += OnTileHit;

    protected override void OnDisable() => NoteHitPrecisionLogic.OnTileHit_PointerDown -= OnTileHit;

    private void OnTileHit(TileBase tile, Vector2 position, HitPrecision precision) => Burst(position, precision == HitPrecision.PERFECT);
}
