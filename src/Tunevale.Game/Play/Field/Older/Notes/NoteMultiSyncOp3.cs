using Corvane.Tunevales;
using Tunevale.Game.Foundation.Widgets.Effects;

namespace Tunevale.Game.Play.Field.Older.Notes;

/// <summary>The long note of the older field: held, it fills from its foot, and filled to its top it pays a bonus.</summary>
public class NoteMultiSyncOp3 : NoteBase, ILongNote
{
    public const int MAX_COLLIDER_ADDITIONAL_SIZE = 240;
    public const int TOP_SIZE = 30;
    public const float LongBoxHeight = 700f;

    /// <summary>The filled, held part.</summary>
    public SpriteRenderer tailSprite = null!;

    /// <summary>Shines while the note is held.</summary>
    public SpriteRenderer blinkEffect = null!;

    /// <summary>Field units filled so far.</summary>
    public float cacheYHeight;

    public bool isMoveComplete;

    /// <summary>Points of the hold: one for each 0.3 s, at least one.</summary>
    public int score;

    /// <summary>It fills by itself, in auto play or when the play only listens.</summary>
    public bool isActiveAuto;

    /// <summary>It is being held.</summary>
    public bool isActive;

    /// <summary>The last bonus paid, for the label.</summary>
    public int bonusShown;

    /// <summary>The bonus of a filled note, "+1" and up, over its foot; its parent places one digit or two.</summary>
    public SpriteRenderer? lbScoreLabel;

    public Node? spriteNumParentTranform;

    private float lastUpdate;

    bool ILongNote.isMoveComplete => isMoveComplete;

    /// <summary>The bonus texts made so far, by value.</summary>
    private static Dictionary<int, string> listScoreText => RunState.Of<ScoreTexts>().texts;

    private sealed class ScoreTexts
    {
        public readonly Dictionary<int, string> texts = new(100);
    }

    public override void Setup(Tunevale.NoteData noteData, Vector3 spawnPos, int loop, int index, int column, bool silent)
    {
        base.Setup(noteData, spawnPos, loop, index, column, silent);
        score = HoldScore();
        SetUpLongNote(spriteNumParentTranform);
        cacheYHeight = 0f;
        (isClickable, isFinish, isMoveComplete, isActiveAuto, isActive) = (true, false, false, false, false);
        bonusShown = 0;
        SetUpTileUI();
    }

    public override float GetDistanceAcceptPass() => LongBoxHeight;

    public override void Reset()
    {
        base.Reset();
        StopBlink();
        tailSprite.Node.SetActive(false);
    }

    /// <summary>The body at the note's height, and nothing filled.</summary>
    public virtual void SetUpTileUI() => ShowLongBody(tailSprite);

    /// <summary>Shortens the note, so that a note placed above it keeps clear.</summary>
    public virtual void ForceCut(float newHeight)
    {
        height = (int)newHeight;
        PlaceLongBox();
        SetUpTileUI();
    }

    public override void Press(TouchCover? touch, int mode, Camera? cam)
    {
        if (!TakeLongPress(touch, this))
            return;

        isMoveComplete = false;
        CountPress(touch, cam);
        isActiveAuto = GameConsts.isPlayAuto || field.gameplay.isListenThisSong;
        if (GameConsts.isPlayAuto)
            mode = 3;

        InGameUIControllerSyncOp3.onTappedNote?.Invoke(mode);
        ShowLongPress(touch, mode, blinkEffect, isActiveAuto);
    }

    /// <summary>The first fill, from the foot of the note to the touch.</summary>
    public virtual void OnShowUIWhenPress(Vector2 posTouch)
    {
        isActive = true;
        cacheYHeight = FirstFill(posTouch);
        OnShowUIWhenPressSub();
        ActiveTouchUI(MathF.Min(cacheYHeight, height));
    }

    /// <summary>Brings the filled part up to date while a finger holds the note.</summary>
    public void ActiveNotes()
    {
        if (!isMoveComplete)
            ActiveTouchUI(MathF.Min(cacheYHeight, height));
    }

    /// <summary>A held note, or one that fills by itself, fills by as much as the field moved in this frame.</summary>
    protected override void OnUpdate()
    {
        if (!isActive && !isActiveAuto)
            return;

        if (!isMoveComplete)
            IncreaseActiveHeight(field.cacheDeltaMove.Y / InGameUIControllerSyncOp3.scale);

        if (isFinish)
            OnKeepTouch();
    }

    public void IncreaseActiveHeight(float addY)
    {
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

    public virtual void ActiveTouchUI(float heightActive) => ShowFill(tailSprite, heightActive);

    public override void OnKeepTouch()
    {
        if (Time.RealElapsed - lastUpdate < 0.06f)
            return;

        lastUpdate = Time.RealElapsed;
    }

    /// <summary>Filled to the top: pays the bonus, once.</summary>
    public override void OnReleaseTouch()
    {
        if (!isMoveComplete)
        {
            isMoveComplete = true;
            bonusShown = PayLongBonus(lbScoreLabel, spriteNumParentTranform);
            EffectWhenFinish();
            isActive = false;
        }

        PlayData.NoteTouch(false, data.noteEvent == 6);
    }

    /// <summary>"+" and the bonus, each text made once.</summary>
    public static string GetScoreText(int score)
    {
        if (listScoreText.TryGetValue(score, out string? text))
            return text;

        text = $"+{score}";
        if (listScoreText.Count < 100)
            listScoreText[score] = text;
        return text;
    }

    public void SetTextNumScore(int scoreSpr) => ShowBonus(lbScoreLabel, scoreSpr);

    /// <summary>The nearest whole number of short notes in the height, ties to the even one, less one; at least one.</summary>
    public static int GetBonus(int noteHeight) => Math.Max((int)MathF.Round(noteHeight / ShortHeight, MidpointRounding.ToEven) - 1, 1);

    /// <summary>The finger came off early: no bonus, and no miss either.</summary>
    public virtual void OnKeepTouchEnd()
    {
        isActive = false;
        StopBlink();
        OnKeepTouchEndSub();
        field.noteTouchEffect?.OnTouchUp(Node);
        PlayData.NoteTouch(false, data.noteEvent == 6);
    }

    public override void EffectWhenFinish()
    {
        StopBlink();
        EffectWhenFinishSub();
        DimLongNote(tailSprite);
        field.UpdateNewPointInProgressShowFriend();
    }

    /// <summary>What a styled note shows when it is first pressed.</summary>
    protected virtual void OnShowUIWhenPressSub()
    {
    }

    /// <summary>What a styled note changes when the finger comes off early.</summary>
    protected virtual void OnKeepTouchEndSub()
    {
    }

    /// <summary>What a styled note hides once it is done.</summary>
    protected virtual void EffectWhenFinishSub()
    {
    }

    public override void FadeOut(float fadeDuration) => FadeOutLong(lbScoreLabel, tailSprite, fadeDuration);

    private void StopBlink() => blinkEffect.Node.SetActive(false);
}
