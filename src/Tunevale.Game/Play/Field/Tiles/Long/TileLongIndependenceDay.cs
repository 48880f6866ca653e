namespace Tunevale.Game.Play.Field.Tiles.Long;

/// <summary>A theme's holding tile with an object at the fill point instead of particles.</summary>
public sealed class TileLongIndependenceDay : TileLongCustom
{
    public Node effectTouch1 = null!;

    public override void ResetContent(bool show)
    {
        base.ResetContent(show);
        effectTouch1.SetActive(false);
    }

    public override void EndHitEffect()
    {
        base.EndHitEffect();
        effectTouch1.SetActive(false);
    }

    protected override void ShowTouch(Vector2 position) => effectTouch1.SetActive(true);

    protected override void DoUpdateHitEffect()
    {
        effectTouch1.Y = lastUpdatePos.Y;
        FillTo(FilledLength);
    }
}
