using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Play.Presentation.Decor;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Field.Older.Notes;

/// <summary>
/// The red mark shown where a wrong touch or a missed note lost the play. With a theme's notes chosen it is drawn in the theme's
/// three parts, a foot, a stretched middle and a head, as the theme's long notes are.
/// </summary>
public class NoteDie : Component
{
    /// <summary>The plain look.</summary>
    public SpriteRenderer sprite = null!;

    /// <summary>The theme look: its head, middle and foot.</summary>
    public List<SpriteRenderer> layoutTiles = [];

    /// <summary>The plain and the theme's pictures of the mark.</summary>
    public Sprite UIcurrent = NoteArt.Missed;

    public Sprite? UIthemes;

    /// <summary>The foot and the head of the theme look, in field units.</summary>
    protected const float EndHeight = 91f;

    /// <summary>Whether the mark wears the theme look: a theme other than the popular and default ones, with its notes chosen.</summary>
    protected bool IsThemed
    {
        get
        {
            var session = GlobalService.Instance;
            return layoutTiles.Count == 3 && session.actionPhaseThemes is not ("POPULAR" or "DEFAULT") && session.GetStylesTiles() == 1
                && TunevaleGameplayData.Instance.currentThemes is { } theme && theme.isHaveStyleNote();
        }
    }

    /// <summary>Stretches the mark over a note of this height, in field units.</summary>
    public virtual void Setup(float height)
    {
        bool themed = IsThemed;
        sprite.Node.SetActive(!themed);
        layoutTiles.ForEach(part => part.Node.SetActive(themed));
        if (!themed)
        {
            sprite.Sprite = UIcurrent;
            sprite.Size = sprite.Size with { Y = Percent(height / NoteBase.ShortHeight) * NoteBase.ShortHeight / 100f };
            return;
        }

        var (head, middle, foot) = (layoutTiles[0], layoutTiles[1], layoutTiles[2]);
        float stretch = Percent((height - 2f * EndHeight) / 298f) * 2.98f;
        foot.Size = foot.Size with { Y = EndHeight };
        middle.Size = middle.Size with { Y = MathF.Max(stretch, 0f) };
        middle.Node.LocalY = EndHeight;
        head.Size = head.Size with { Y = EndHeight };
        head.Node.LocalY = MathF.Max(stretch, 0f) + EndHeight;
        if (UIthemes != null)
            middle.Sprite = UIthemes;
    }

    /// <summary>After <paramref name="wait"/> seconds of real time the look that shows fades out over <paramref name="duration"/>.</summary>
    public void FadeOut(float wait, float duration)
    {
        bool themed = IsThemed;
        this.AfterRealSeconds(wait, () =>
        {
            if (!themed)
                sprite.FadeTo(0f, duration);
            else
                layoutTiles.ForEach(part => part.FadeTo(0f, duration));
        });
    }

    /// <summary>A scale in whole percents, a little under the exact one so that the mark stays inside the note.</summary>
    protected static float Percent(float ratio) => (int)(ratio * 100f / 1.01f);
}

/// <summary>The miss mark that keeps a short note's look for a short note, and for a long one stretches between a foot and a head.</summary>
public sealed class NoteDieOp4 : NoteDie
{
    public const float SIZE_IMG_TOP_BOT = 150f;

    public SpriteRenderer top = null!;
    public SpriteRenderer bot = null!;

    /// <summary>Where the head goes: on top of the stretched body.</summary>
    public Node posTop = null!;

    /// <summary>The short note's look.</summary>
    public SpriteRenderer noteSimple = null!;

    public override void Setup(float height)
    {
        LogV2.Log("Setup die: " + height);
        bool tall = height > NoteBase.ShortHeight;
        noteSimple.Node.SetActive(!tall);
        foreach (var part in new[] { top, bot, sprite })
            part.Node.SetActive(tall);
        if (!tall)
            return;

        float end = SIZE_IMG_TOP_BOT / 2f;
        sprite.Size = sprite.Size with { Y = Percent((height - SIZE_IMG_TOP_BOT) / NoteBase.ShortHeight) * NoteBase.ShortHeight / 100f };
        sprite.Node.LocalY = end;
        posTop.LocalY = end + sprite.Size.Y;
        top.Node.LocalPosition = posTop.LocalPosition;
    }
}
