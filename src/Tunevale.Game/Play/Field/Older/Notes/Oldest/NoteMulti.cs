using Corvane.Tunevales;
using Tunevale.Game.Foundation.Widgets.Effects;
using Tunevale.Game.Play.Field.Tiles.Art;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Field.Older.Notes.Oldest;

/// <summary>
/// The long note of the oldest field. The field fills it while a finger holds it, by as much as the camera rose; only in automatic
/// play, or when the play only listens, does it fill by itself. Filled to its top it pays its bonus.
/// </summary>
public sealed class NoteMulti : NoteSimple, ILongNote
{
    /// <summary>The filled, held part.</summary>
    public SpriteRenderer tailSprite = null!;

    /// <summary>Shines while the note is held.</summary>
    public SpriteRenderer blinkEffect = null!;

    /// <summary>Field units filled so far.</summary>
    public float cacheYHeight;

    public bool isMoveComplete;

    /// <summary>Points of the hold: one for each 0.3 s, at least one.</summary>
    public int score;

    /// <summary>It fills by itself.</summary>
    public bool isActiveAuto;

    /// <summary>The last bonus paid, for the label.</summary>
    public int bonusShown;

    /// <summary>The bonus over the note's foot, "+1" and up.</summary>
    public SpriteRenderer? lbScoreLabel;

    public Node? spriteNumParentTranform;

    private const float BonusLetterSize = 40f;

    private float lastUpdate;

    bool ILongNote.isMoveComplete => isMoveComplete;

    public override void Setup(Tunevale.NoteData noteData, Vector3 spawnPos, int loop, int index, int column, bool silent)
    {
        base.Setup(noteData, spawnPos, loop, index, column, silent);
        score = Math.Max((int)(data.duration / 0.3f), 1);
        height = (int)(data.duration * GlobalService.Instance.CurrentSongPlay!.beginDistanceBySecond);
        ResetBox();
        cacheYHeight = 0f;
        (isClickable, isFinish, isMoveComplete, isActiveAuto) = (true, false, false, false);
        bonusShown = 0;
        if (spriteNumParentTranform != null)
        {
            spriteNumParentTranform.SetActive(false);
            spriteNumParentTranform.LocalPosition = new Vector2(40f, height);
        }

        SetUpTileUI();
    }

    public override float GetDistanceAcceptPass() => NoteMultiSyncOp3.LongBoxHeight;

    public override void Reset()
    {
        base.Reset();
        StopBlink();
        tailSprite.Node.SetActive(false);
    }

    /// <summary>The body at the note's height, and nothing filled.</summary>
    public void SetUpTileUI()
    {
        sprite.Size = new Vector2(field.tileWidth, Math.Max(height, (int)ShortHeight));
        sprite.Alpha = 1f;
        tailSprite.Node.SetActive(false);
        sprite.Node.SetActive(true);
    }

    public override void Press(TouchCover? touch, int mode, float posForVolume)
    {
        touchCover = touch;
        if (!isClickable)
            return;

        (isClickable, isFinish, isMoveComplete) = (false, true, false);
        if (touch != null)
            field.CacheTouchForNote(touch, this);

        CountPress(posForVolume);
        isActiveAuto = GameConsts.isPlayAuto || field.gameplay.isListenThisSong;
        if (GameConsts.isPlayAuto)
        {
            mode = Rng.Range(1, 4);
            Field.perfectControl?.ShowStatus(mode);
        }

        field.gameplay.IncreaseAndShowScore(mode, 1);
        blinkEffect.Node.SetActive(true);
        if (!isActiveAuto && touch != null)
            field.noteTouchEffect?.OnTouchDown(Node, touch);
    }

    /// <summary>The first fill, from the foot of the note to the touch.</summary>
    public void OnShowUIWhenPress(Vector2 posTouch)
    {
        cacheYHeight = MathF.Max(posTouch.Y + 190f - Node.LocalY, 380f);
        ActiveTouchUI(MathF.Min(cacheYHeight, height));
    }

    protected override void OnUpdate()
    {
        if (isActiveAuto && !isMoveComplete)
            IncreaseActiveHeight(field.cacheDeltaMove.Y);
    }

    /// <summary>Fills by as much as the camera rose; filled to the top, the note is complete.</summary>
    public void IncreaseActiveHeight(float addY)
    {
        if (isMoveComplete)
            return;

        cacheYHeight += addY;
        if (cacheYHeight >= height)
        {
            ActiveTouchUI(height);
            OnReleaseTouch();
        }
        else
        {
            ActiveTouchUI(cacheYHeight);
        }
    }

    public void ActiveTouchUI(float heightActive)
    {
        tailSprite.Node.SetActive(true);
        tailSprite.Size = new Vector2(field.tileWidth, MathF.Max(heightActive, 1f));
    }

    public override void OnKeepTouch()
    {
        if (Time.RealElapsed - lastUpdate < 0.06f)
            return;

        lastUpdate = Time.RealElapsed;
    }

    /// <summary>Filled to the top: pays the bonus, once.</summary>
    public override void OnReleaseTouch()
    {
        if (isMoveComplete)
            return;

        isMoveComplete = true;
        int bonus = NoteMultiSyncOp3.GetBonus(height);
        bonusShown = bonus;
        SetTextNumScore(bonus);
        spriteNumParentTranform?.SetActive(true);
        field.gameplay.IncreaseAndShowScore(0, bonus);
        EffectWhenFinish();
    }

    /// <summary>The bonus label: one digit stands a little further in than two.</summary>
    public void SetTextNumScore(int scoreSpr)
    {
        if (lbScoreLabel == null)
            return;

        var word = TileArt.Word(NoteMultiSyncOp3.GetScoreText(scoreSpr), BonusLetterSize);
        (lbScoreLabel.Sprite, lbScoreLabel.Size) = (word, word.Size);
        lbScoreLabel.Alpha = 1f;
        lbScoreLabel.Node.LocalX = scoreSpr < 10 ? 45f : 20f;
    }

    /// <summary>The finger came off early: no bonus, and no miss either.</summary>
    public void OnKeepTouchEnd()
    {
        StopBlink();
        field.noteTouchEffect?.OnTouchUp(Node);
        PlayData.NoteTouch(false, data.noteEvent == 6);
    }

    public override void EffectWhenFinish()
    {
        StopBlink();
        tailSprite.Node.SetActive(false);
        sprite.Alpha = 0.25f;
        field.noteTouchEffect?.OnTouchUp(Node);
    }

    public override void FadeOut(float fadeDuration)
    {
        base.FadeOut(fadeDuration);
        lbScoreLabel?.FadeTo(0f, fadeDuration);
        tailSprite.FadeTo(0f, fadeDuration).OnComplete(() => Node.SetActive(false));
    }

    private void ResetBox()
    {
        float speed = PlayData.GetSpeedSoundTrack();
        float extra = speed > 0f
            ? MathF.Min((speed - 1f) * NoteMultiSyncOp3.MAX_COLLIDER_ADDITIONAL_SIZE, NoteMultiSyncOp3.MAX_COLLIDER_ADDITIONAL_SIZE) + 100f
            : 0f;
        box = new Rect(new Vector2(0f, -extra / 2f), new Vector2(field.tileWidth, NoteMultiSyncOp3.LongBoxHeight + extra));
    }

    private void StopBlink() => blinkEffect.Node.SetActive(false);
}
