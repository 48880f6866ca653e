/*
 * Keeps the body, the fever sprite and the body's collider of a long note at one size, and picks
 * the body's colours. Setup drives the rest: it clears what the last note left, settles the type,
 * colours the tile, then sets the width and after it the length. SetNewLength stores the length in
 * contentSize and passes it to SetLengthSpriteLong, which subclasses extend to place their guides
 * and fill. Touches come in through OnHit, where one on the body stops and one on the head goes on
 * to the base tile. A fever message swaps the body for the fever sprite without touching the
 * sizes.
 */
using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Play.Field.Tiles.Art;
using Tunevale.Game.Play.Presentation.Shading;

namespace Tunevale.Game.Play.Field.Tiles.Long;

/// <summary>A tile as long as its note. Only its head takes a touch; its body catches the others, so that they are not mistakes.</summary>
public class TileLong : TileBase
{
    private const string HolderStyle = "holder";

    /// <summary>The body, drawn over the whole length. The head is never drawn.</summary>
    public TileFace spriteLong = null!;

    public TileFace? spriteHold;
    public Type tileType;
    public float currentLength;
    public BonusScoreInLongTile scoreBonus = null!;
    public SpriteGradient? spriteGradient;

    /// <summary>These take <see cref="blinkColor"/> during fever.</summary>
    public Graphic[] blinks = [];

    public Color blinkColor = new(1f, 0f, 0.945098f);

    /// <summary>
    /// Set at setup when the note lists sounds. TileLongDefault clears it at the hit, so that one
    /// setup plays them once.
    /// </summary>
    protected bool sfxToPlay;
    /// <summary>
    /// Both stay null on a template without a fever sprite or one that ignores fever, so each use
    /// must allow for null.
    /// </summary>
    protected AlphaGradient? gradientFever;
    protected AlphaGradient? gradientHold;

    private BoxCollider? _colliderLongSprite;

    public enum Type
    {
        NORMAL,
        HOLD,
    }

    public Type TileType { get => tileType; set => tileType = value; }

    /// <summary>
    /// Decides whether the dots are laid out. Playing the sounds depends on sfxToPlay instead,
    /// which looks at the list and not at the note's type.
    /// </summary>
    protected bool CarriesSounds => noteData.type is NoteDataType.Multi_Sfx or NoteDataType.Dual_Multi_Sfx;

    public override void Setup(NoteData? note, float startX, float startY, float sizeX, float sizeY,
        float cameraSpeed, float currentScale, Node syncPos, int index)
    {
        base.Setup(note, startX, startY, sizeX, sizeY, cameraSpeed, currentScale, syncPos, index);
        sprite.Enabled = false;
        Restore(spriteLong);
        ShowBodyOrFever();
        gradientFever?.SetPercentage(0f);
        gradientHold?.SetPercentage(0f);
        // Must come before UpdateColors, which reads the type to decide whether the configured
        // hold style applies.
        tileType = noteData.type == NoteDataType.Hold ? Type.HOLD : Type.NORMAL;
        UpdateColors();
        // The width goes first, because setting the length copies the body's whole size to the
        // fever sprite and the collider.
        SetSize(sizeX, sizeY);
        SetNewLength(NoteLength);
        scoreBonus.ResetMe(hide: true);
        sfxToPlay = noteData.sfxes is { Count: > 0 };
        if (CarriesSounds)
            SetupSoundSfx();
        else
            HideSoundSfx();
    }

    public override void SetSize(float sizeX, float sizeY)
    {
        base.SetSize(sizeX, sizeY);
        sprite.Size = new Vector2(sizeX, sizeY);
        spriteLong.Size = spriteLong.Size with { X = sizeX };
    }

    public virtual void SetLengthSpriteLong(float length)
    {
        currentLength = length;
        spriteLong.Size = spriteLong.Size with { Y = length };
        feverSprite?.Size = spriteLong.Size;
        _colliderLongSprite?.Size = spriteLong.Size;
        // The node stands at the tile's bottom edge, so the collider is moved up by half its
        // length: at length 6 the offset is 3 and it spans 0 to 6.
        _colliderLongSprite?.Offset = new Vector2(0f, length / 2f);
    }

    public override void SetNewLength(float length)
    {
        contentSize.Y = length;
        SetLengthSpriteLong(length);
    }

    public override void OnHit(PointerEvent pointer)
    {
        if (pointer.PressHit == spriteLong.Node)
            Log.Info("Hit spriteLong: " + spriteLong.Name);
        else
            base.OnHit(pointer);
    }

    /// <summary>
    /// HoldingTile replaces this without calling it, so a holding tile's body keeps its alpha until
    /// CompleteTile dims it.
    /// </summary>
    public override void DoHitEffect(Vector2 position) => spriteLong.Alpha = SpentAlpha;

    /// <summary>
    /// Measures the head, not the body. With the node at 0, a head of 2 and a body of 8, a screen
    /// bottom at 3 has passed the touchable part, while IsTotallyOutOfScreen stays false until the
    /// bottom is above 8.
    /// </summary>
    public override bool IsTouchableAreaOutOfScreen(float bottomY) => Node.Y + sprite.Size.Y < bottomY;

    public override bool IsTotallyOutOfScreen(float bottomY) => GetYTop() < bottomY;

    public override float GetYTop() => Node.Y + spriteLong.Size.Y;

    public override void LoseEffect() => Blink(spriteLong);

    public override Vector2 GetSizeRender() => spriteLong.Size;

    public override void OnFeverModeActivate(Message message)
    {
        base.OnFeverModeActivate(message);
        ShowBodyOrFever();
    }

    /// <summary>The template's colours, or for a hold note those of the configuration when it has any.</summary>
    public void UpdateColors()
    {
        // The defaults go on first, so that they stand when the note is no hold, the configuration
        // is off or the style lists no colours.
        SetColorDefault();
        var config = ConfigManager.Instance.configsFrb.defaultConfig?.tileConfig;
        if (tileType == Type.HOLD && config is { enable: true } && config.GetConfigItem(HolderStyle) is { } style)
            ApplyColorToRenderer(style);
    }

    public void SetColorDefault()
    {
        spriteGradient?.Refresh(SpriteGradient.DefaultSet);
        if (spriteGradient?.GeInfoColorByName(SpriteGradient.DefaultSet) is { } set)
            spriteHold?.Color = set.holdColor;
    }

    public void ApplyColorToRenderer(TileConfigItem style)
    {
        if (spriteGradient == null || style.Colors.Count == 0)
            return;

        // The colours are written before Refresh, which puts them on show. A style with one colour
        // changes the bottom and leaves the top as it was.
        spriteGradient.bottom = style.Colors[0];
        if (style.Colors.Count > 1)
            spriteGradient.top = style.Colors[1];

        spriteGradient.Refresh(HolderStyle);
        spriteHold?.Color = style.HoldColor;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Fetched before the early return, since the collider must follow the length on templates
        // without fever too.
        _colliderLongSprite = spriteLong.Node.Get<BoxCollider>();
        if (ignoreFeverMess || feverSprite == null)
            return;

        gradientFever = feverSprite.Node.Get<AlphaGradient>();
        gradientHold = spriteHold?.Node.Get<AlphaGradient>();
        gradientFever?.SetupMaterial();
        gradientHold?.SetupMaterial();
    }

    private void ShowBodyOrFever()
    {
        spriteLong.Enabled = !ShowsFever;
        foreach (var blink in blinks)
            blink.Color = ShowsFever ? blinkColor : Color.White;
    }
}
