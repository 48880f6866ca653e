/*
 * Dresses a label in the sprite and tint at a grade's index, then fires the animator's trigger for
 * all but the plain grade.
 */
namespace Tunevale.Game.Play.Field.Grades;

/// <summary>One grade label.</summary>
public sealed class PerfectEffect : Component
{
    public const string ShowTrigger = "Show";

    /// <summary>
    /// Shares its indexes with lstSprite, so both must keep the same order.
    /// </summary>
    private static readonly Color[] Tints = [Palette.Text, Palette.Sky, Palette.Mint, Palette.Gold];

    public Animator animator = null!;
    public SpriteRenderer spriteImage = null!;

    /// <summary>Plain, bad, good and perfect.</summary>
    public Sprite?[] lstSprite = [];

    public void ShowNormal() => Wear(0);

    public void ShowBad() => Show(1);

    public void ShowGood() => Show(2);

    public void ShowPerfect() => Show(3);

    private void Show(int status)
    {
        Wear(status);
        animator.SetTrigger(ShowTrigger);
    }

    /// <summary>
    /// Throws if lstSprite has no entry at this index, though the entry may be null.
    /// </summary>
    private void Wear(int status) => (spriteImage.Sprite, spriteImage.Color) = (lstSprite[status], Tints[status]);
}
