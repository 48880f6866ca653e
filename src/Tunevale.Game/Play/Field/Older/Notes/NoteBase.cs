using Corvane.Tunevales;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Widgets.Effects;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Field.Older.Notes;

/// <summary>
/// A note of the older play fields. It stands on its bottom edge at the left of its lane, in the field's units: a lane is
/// 272 wide and a short note 480 high. The field moves it, finds it under a touch and calls its operations.
/// </summary>
public abstract partial class NoteBase : Component
{
    public const float ShortHeight = 480f;
    public const float ExtraBoxHeight = 200f;

    public SpriteRenderer sprite = null!;
    public Sprite pressNoteSimple = NoteArt.ShortPressed;
    public Sprite onNoteSimple = NoteArt.Short;

    /// <summary>The other half of a dual pair, which is silent.</summary>
    public NoteBase? dual_note_referen;

    public bool isLongNote;
    public bool isBonus;
    public Tunevale.NoteData data = null!;

    /// <summary>Where the note is in the level.</summary>
    public int tileIndex;

    public int indexColumn;

    /// <summary>Field units.</summary>
    public int height = (int)ShortHeight;

    /// <summary>The pass that the note belongs to.</summary>
    public int coffLoop;

    public bool isClickable = true;
    public TouchCover? touchCover;
    public bool isFinish;

    /// <summary>The area that takes a touch, in the field's units around the note's origin.</summary>
    public Rect box;

    public int globalIndex;

    /// <summary>Pressing it plays nothing and counts nothing: the second half of a pair.</summary>
    public bool isSilentNote;

    /// <summary>A press of it does not move the timing reference.</summary>
    public bool isNotSyncNote;

    /// <summary>The field's offset for the player's timing when the note was placed.</summary>
    public float distanTouchFalse;

    /// <summary>The lane's x and the height at which the note was placed, without the timing offset.</summary>
    public Vector2 posNative;

    public Node? poolRoot;

    /// <summary>How far above its origin the note's middle is.</summary>
    public float centerNotePos = 240f;

    public InGameUIControllerSyncOp3 field = null!;

    public Node tf => Node;

    public bool IsClickable => isClickable;

    public bool GetFinish => isFinish;

    public int GlobalIndex => globalIndex;

    public int noteOrder => data.noteOrder;

    protected static GameConfigModel Config => ConfigManager.Instance.configs;

    protected static TunevaleGameplayData PlayData => TunevaleGameplayData.Instance;

    public void SetupInPool(Node rootPool)
    {
        poolRoot = rootPool;
        Reset();
    }

    public virtual void Setup(Tunevale.NoteData noteData, Vector3 spawnPos, int loop, int index, int column, bool silent)
    {
        Node.SetActive(true);
        distanTouchFalse = field.distanTouchFalse;
        (isSilentNote, coffLoop, tileIndex, indexColumn) = (silent, loop, index, column);
        if (!isBonus)
            data = noteData;

        centerNotePos = Config.NOTE_CENTER;
        Node.SetParent(field.lineRoot);
        Node.LocalScale = Vector2.One;
        var song = GlobalService.Instance.CurrentSongPlay!;
        float y = spawnPos.Y + field.fixStartHeight + data.timeAppear * song.beginDistanceBySecond + song.addExtraDistance
            + Config.ANDROID_ADD_DISTANCE;
        posNative = new Vector2(field.tileWidth * column, y);
        Node.LocalPosition = new Vector2(posNative.X, y + distanTouchFalse);
        float speed = MathF.Max(PlayData.GetSpeedSoundTrack(), 1f);
        SetBoxHeight(MathF.Min((speed - 1f) * 240f, 240f) + ExtraBoxHeight + ShortHeight, ShortHeight);
        height = (int)ShortHeight;
        (isClickable, isFinish) = (true, false);
        RefeshUI();
        sprite.Alpha = 1f;
    }

    public virtual void Reset()
    {
        Node.SetParent(poolRoot);
        Node.LocalPosition = Vector2.Zero;
        Node.LocalScale = Vector2.One;
        (isFinish, isSilentNote, isNotSyncNote, isClickable) = (false, false, false, true);
        dual_note_referen = null;
        touchCover = null;
    }

    /// <summary>3 perfect, 2 good, 1 the lowest.</summary>
    public int GetModePerfect(Vector2 vecPerfect, Vector2 pressLocation)
    {
        if (MathF.Abs(vecPerfect.Y - pressLocation.Y) >= Config.DISTANCE_WITH_NOTE)
            return 1;

        float distance = MathF.Abs(vecPerfect.Y - (Node.LocalY + centerNotePos));
        return distance < Config.DISTANCE_PERFECT ? 3 : distance < Config.DISTANCE_GOOD ? 2 : 1;
    }

    /// <summary>The height that the field's bottom may not pass while the note is still to be played.</summary>
    public float GetTopHeightForPass() => GameConsts.isPlayAuto || field.gameplay.isListenThisSong
        ? Node.LocalY - 300f
        : Node.LocalY + GetDistanceAcceptPass();

    /// <summary>Above this height a finished note goes back to its pool.</summary>
    public float GetTopHeightForReset() => Node.LocalY + height + 400f;

    public virtual float GetDistanceAcceptPass() => ShortHeight;

    public abstract void Press(TouchCover? touch, int mode, Camera? cam);

    public virtual void OnKeepTouch()
    {
    }

    public virtual void OnReleaseTouch()
    {
    }

    public virtual void EffectWhenFinish()
    {
    }

    public virtual void FadeOut(float fadeDuration) => sprite.FadeTo(0f, fadeDuration);

    public void ResetClickable() => isClickable = true;

    public void RefeshUI() => sprite.Sprite = onNoteSimple;

    /// <summary>Whether a touch at this point of the field lands on the note.</summary>
    public bool Covers(Vector2 local) => Node.ActiveInHierarchy && box.Contains(local - Node.LocalPosition);

    /// <summary>A start note takes a touch on its face only.</summary>
    public void PlaceBox() => box = new Rect(Vector2.Zero, new Vector2(field.tileWidth, ShortHeight));

    protected void SetBoxHeight(float boxHeight, float noteHeight) =>
        box = new Rect(new Vector2(0f, -(boxHeight - noteHeight) / 2f), new Vector2(field.tileWidth, boxHeight));

    /// <summary>What every press of a note that was not played yet does, before its own look.</summary>
    protected void CountPress(TouchCover? touch, Camera? cam)
    {
        if (!isNotSyncNote)
            field.IncreasePressSuccessSync(this, cam != null && touch != null ? cam.ScreenToWorld(touch.position) : Node.Position);

        if (isSilentNote)
            return;

        field.IncreasePressSuccess(this);
        field.PlaySound(this, data.timeAppear, data.timeKeepSong, PlayData.Speed);
        PlayData.NoteTouch(true, false);
    }
}
