using Corvane.Tunevales;
using Tunevale.Game.Foundation.Widgets.Effects;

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

    private float lastUpdate;

    bool ILongNote.isMoveComplete => isMoveComplete;

    public override void Setup(Tunevale.NoteData noteData, Vector3 spawnPos, int loop, int index, int column, bool silent)
    {
        base.Setup(noteData, spawnPos, loop, index, column, silent);
        score = HoldScore();
        SetUpLongNote(spriteNumParentTranform);
        cacheYHeight = 0f;
        (isClickable, isFinish, isMoveComplete, isActiveAuto) = (true, false, false, false);
        bonusShown = 0;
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
    public void SetUpTileUI() => ShowLongBody(tailSprite);

    public override void Press(TouchCover? touch, int mode, float posForVolume)
    {
        if (!TakeLongPress(touch, this))
            return;

        isMoveComplete = false;
        CountPress(posForVolume);
        isActiveAuto = GameConsts.isPlayAuto || field.gameplay.isListenThisSong;
        if (GameConsts.isPlayAuto)
        {
            mode = Rng.Range(1, 4);
            Field.perfectControl?.ShowStatus(mode);
        }

        ShowLongPress(touch, mode, blinkEffect, isActiveAuto);
    }

    /// <summary>The first fill, from the foot of the note to the touch.</summary>
    public void OnShowUIWhenPress(Vector2 posTouch)
    {
        cacheYHeight = FirstFill(posTouch);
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

    public void ActiveTouchUI(float heightActive) => ShowFill(tailSprite, heightActive);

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
        bonusShown = PayLongBonus(lbScoreLabel, spriteNumParentTranform);
        EffectWhenFinish();
    }

    public void SetTextNumScore(int scoreSpr) => ShowBonus(lbScoreLabel, scoreSpr);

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
        DimLongNote(tailSprite);
    }

    public override void FadeOut(float fadeDuration) => FadeOutLong(lbScoreLabel, tailSprite, fadeDuration);

    private void StopBlink() => blinkEffect.Node.SetActive(false);
}
