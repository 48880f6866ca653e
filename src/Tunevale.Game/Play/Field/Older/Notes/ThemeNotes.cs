using Corvane.Tunevales;
using Tunevale.Game.Foundation.Widgets.Effects;

namespace Tunevale.Game.Play.Field.Older.Notes;

/// <summary>The popular theme's short note: it tells the theme where it was touched, so that a splash shows there.</summary>
public sealed class POPULAR_simple_note : NoteSimpleSyncOp3
{
    /// <summary>The splash shows at the note's middle rather than under the finger.</summary>
    public bool useNotePos;

    public List<SpriteRenderer> childSprites = [];

    public override void Setup(Tunevale.NoteData noteData, Vector3 spawnPos, int loop, int index, int column, bool silent)
    {
        base.Setup(noteData, spawnPos, loop, index, column, silent);
        childSprites.ForEach(static child => child.Alpha = 1f);
        sptLine?.SetActive(true);
    }

    public override void Press(TouchCover? touch, int mode, Camera? cam)
    {
        bool wasClickable = isClickable;
        base.Press(touch, mode, cam);
        if (!wasClickable)
            return;

        if (!useNotePos)
        {
            var at = touch?.position ?? cam?.WorldToScreen(Node.Position) ?? Vector2.Zero;
            PlayData.NoteTouch(new Vector3(at.X, at.Y, 0f), tileIndex, false);
            return;
        }

        var middle = cam != null ? cam.WorldToScreen((midlePoint ?? Node).Position) : touch?.position ?? Vector2.Zero;
        PlayData.NoteTouch(new Vector3(middle.X, middle.Y, 0f), tileIndex, false);
        childSprites.ForEach(static child => child.Alpha = 0f);
    }
}

/// <summary>
/// The popular theme's long note, drawn by sizes: its body, a thin guide line and the filled part, whose top the theme follows with
/// a glow while the note is held.
/// </summary>
public sealed class POPULAR_multi_note : NoteMultiSyncOp3
{
    public const float CACHE_WIDTH_NOTE = 2.45f;
    public const float CACHE_HEIGHT_LINE = 2.5f;
    public const float MID_NOTE = 1.24f;
    public const float TAIL_SCALE = 1.081501f;

    /// <summary>The theme's sizes are in hundreds of field units.</summary>
    private const float Hundred = 100f;

    public float lineScaleX = 0.21f;
    public SpriteRenderer? lineSprite;
    public Node? effectMulti;

    /// <summary>The top of the filled part.</summary>
    public Node topTails = null!;

    public float addHeightLine;
    public Camera? myCam;

    private bool fillShown;

    public override void SetUpTileUI()
    {
        float width = CACHE_WIDTH_NOTE * Hundred;
        sprite.Size = new Vector2(width, height);
        sprite.Node.LocalX = (field.tileWidth - width) / 2f;
        sprite.Alpha = 1f;
        sprite.Node.SetActive(true);
        lineSprite?.Size = new Vector2(lineScaleX * Hundred, MathF.Max(height - CACHE_HEIGHT_LINE * Hundred + addHeightLine * Hundred, 0f));
        lineSprite?.Node.LocalX = field.tileWidth / 2f;
        tailSprite.Node.SetActive(false);
        fillShown = false;
    }

    public override void Press(TouchCover? touch, int mode, Camera? cam)
    {
        myCam = cam;
        base.Press(touch, mode, cam);
    }

    protected override void OnShowUIWhenPressSub() => effectMulti?.SetActive(true);

    public override void ActiveTouchUI(float heightActive)
    {
        float filled = heightActive / TAIL_SCALE;
        tailSprite.Node.SetActive(true);
        tailSprite.Size = new Vector2(2.48f * Hundred, MathF.Max(filled, 1f));
        tailSprite.Node.LocalX = (field.tileWidth - tailSprite.Size.X) / 2f;
        topTails.LocalPosition = new Vector2(MID_NOTE * Hundred * field.tileWidth / (2.48f * Hundred), filled);
        if (fillShown)
            return;

        fillShown = true;
        var camera = myCam ?? field.noteCamera;
        var viewport = camera.WorldToScreen(topTails.Position) / Display.Size;
        PlayData.NoteTouch(new Vector3(viewport.X, viewport.Y, 0f), tileIndex, true);
    }

    public override void OnReleaseTouch()
    {
        bool wasComplete = isMoveComplete;
        base.OnReleaseTouch();
        if (!wasComplete)
            PlayData.NoteEnded(tileIndex);
    }

    public override void OnKeepTouchEnd()
    {
        base.OnKeepTouchEnd();
        PlayData.NoteEnded(tileIndex);
    }

    protected override void EffectWhenFinishSub() => effectMulti?.SetActive(false);
}

/// <summary>The blue sky's short note: the standard note in the theme's colours.</summary>
public sealed class BLUESKY_simple_note : NoteSimpleSyncOp3;

/// <summary>
/// The blue sky's long note, made of a foot, a stretched middle and a head, with a fill of three parts that climbs it while it is
/// held.
/// </summary>
public sealed class BLUESKY_multi_note : NoteMultiSyncOp3
{
    public const float sizeMidtile = 3.0f;
    public const float sizeTopBot = 90.0f;

    public SpriteRenderer topNew = null!;
    public SpriteRenderer middleNew = null!;
    public SpriteRenderer botNew = null!;

    /// <summary>A mark just under the head.</summary>
    public Node? pointTop;

    /// <summary>The fill: its group, its stretched part (the note's filled part) and its cap.</summary>
    public List<Node> touchKeepNew = [];

    public SpriteRenderer? lineSprite;
    public Node? effectMulti;

    /// <summary>
    /// The middle's pattern, laid again for each hundred of the middle's steps of three units: a longer note shows more of it rather
    /// than a stretched one.
    /// </summary>
    public Sprite? mtile;

    public override void SetUpTileUI()
    {
        if (mtile != null)
            (middleNew.Sprite, middleNew.Mode) = (mtile, SpriteMode.Tiled);

        float middle = MathF.Max((height - 2f * sizeTopBot) / sizeMidtile, 0f);
        float width = field.tileWidth;
        botNew.Size = new Vector2(width, sizeTopBot);
        middleNew.Size = new Vector2(width, middle * sizeMidtile);
        middleNew.Node.LocalY = sizeTopBot;
        topNew.Size = new Vector2(width, sizeTopBot);
        topNew.Node.LocalY = middle * sizeMidtile + sizeTopBot;
        pointTop?.LocalPosition = new Vector2(pointTop.LocalX, height - 160f);
        lineSprite?.Size = new Vector2(3f, MathF.Max(height - 380f, 0f));
        touchKeepNew[0].SetActive(false);
        foreach (var part in new[] { topNew, middleNew, botNew })
        {
            part.Alpha = 1f;
            part.Node.SetActive(true);
        }

        effectMulti = null;
    }

    protected override void OnShowUIWhenPressSub() => touchKeepNew[0].SetActive(true);

    public override void ActiveTouchUI(float heightActive)
    {
        touchKeepNew[0].SetActive(true);
        float stretch = (heightActive - 2f * sizeTopBot) / sizeMidtile - 10f / InGameUIControllerSyncOp3.scale;
        tailSprite.Node.SetActive(true);
        tailSprite.Size = new Vector2(field.tileWidth, MathF.Max(stretch * sizeMidtile, 1f));
        tailSprite.Node.LocalY = sizeTopBot;
        touchKeepNew[2].LocalPosition = new Vector2(0f, MathF.Max(stretch, 0f) * sizeMidtile + sizeTopBot);
    }

    protected override void EffectWhenFinishSub()
    {
        foreach (var part in new[] { topNew, middleNew, botNew })
            part.Node.SetActive(false);
    }
}
