namespace Tunevale.Game.Play.Presentation.Backdrop;

/// <summary>One row of the sliced backdrop.</summary>
public sealed class SliceAnimRow
{
    public SpriteRenderer[] cols = [];

    /// <summary>How far each slice lies from where a change starts.</summary>
    public float[] dis = [];
}
