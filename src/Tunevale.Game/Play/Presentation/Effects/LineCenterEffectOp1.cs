namespace Tunevale.Game.Play.Presentation.Effects;

/// <summary>A flash at the centre line with a picture for each grade.</summary>
public sealed class LineCenterEffectOp1 : LineCenterEffectOp2
{
    public SpriteRenderer spriteImage = null!;

    /// <summary>By grade.</summary>
    public Sprite[] lstSprite = [];

    protected override void OnGrade(int grade)
    {
        if (grade is >= 1 and <= 3)
        {
            spriteImage.Sprite = lstSprite[grade];
            base.OnGrade(grade);
        }
    }
}
