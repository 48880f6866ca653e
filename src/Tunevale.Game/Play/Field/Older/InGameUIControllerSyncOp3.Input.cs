using Corvane.Tunevales;
using Tunevale.Game.Foundation.Widgets.Effects;
using Tunevale.Game.Play.Field.Keys;
using Tunevale.Game.Play.Field.Older.Notes;

namespace Tunevale.Game.Play.Field.Older;

// The fingers. Each lane key is a finger of its own that lands on the perfect line in its lane, so the rules know nothing of keys.
public partial class InGameUIControllerSyncOp3
{
    /// <summary>Finger ids of the lane keys, above any real finger's.</summary>
    public const int KeyFingerBase = 1000;

    private const float KeyFingerMargin = 0.5f;

    /// <summary>Space is a finger of its own, which only taps the start note or the note that a play waits on to go on.</summary>
    private const int SpaceFinger = 4;

    private readonly List<(int Lane, bool IsDown)> keyStrokes = [];
    private readonly bool[] keyHeld = new bool[SpaceFinger + 1];

    /// <summary>A lane key went down (true) or up, for the key caps at the foot of the lanes.</summary>
    public event Action<int, bool>? KeyChanged;

    private void OnKeyStroke(KeyStroke stroke)
    {
        int lane = stroke.Key == Key.Space ? SpaceFinger : LaneOfKey(stroke.Key);
        if (lane < 0 || stroke.IsRepeat || Keyboard.IsTyping)
            return;

        keyStrokes.Add((lane, stroke.IsDown));
    }

    private static int LaneOfKey(Key key)
    {
        for (int lane = 0; lane < LaneKeys.Layout.Count; lane++)
        {
            if (LaneKeys.Layout[lane] == key)
                return lane;
        }

        return -1;
    }

    /// <summary>Every frame: each finger's record is brought up to date and handed on.</summary>
    public void OnProcessInputControl()
    {
        if (!canTouch)
        {
            keyStrokes.Clear();
            return;
        }

        var touches = Pointers.Touches;
        foreach (var touch in touches)
        {
            var cover = CoverOf(touch.Id);
            (cover.position, cover.phase) = (touch.Position, touch.Phase);
            ProcessControlTouch(cover);
        }

        ProcessKeys();
        if (touches.Count == 0 && !dicTouchCover.ContainsKey(0))
            dicTouchCover[0] = new TouchCover(0);
    }

    private void ProcessKeys()
    {
        foreach (var (lane, isDown) in keyStrokes)
        {
            if (isDown == keyHeld[lane])
                continue;

            keyHeld[lane] = isDown;
            if (lane < SpaceFinger)
                KeyChanged?.Invoke(lane, isDown);
            var landing = isDown ? KeyLanding(lane) : null;
            if (isDown && landing == null)
                continue;

            var cover = CoverOf(KeyFingerBase + lane);
            if (landing is { } point)
                cover.position = point;
            cover.phase = isDown ? TouchPhase.Began : TouchPhase.Ended;
            ProcessControlTouch(cover);
        }

        keyStrokes.Clear();
        for (int lane = 0; lane < keyHeld.Length; lane++)
        {
            if (!keyHeld[lane] || !dicTouchCover.TryGetValue(KeyFingerBase + lane, out var cover))
                continue;

            cover.phase = TouchPhase.Stationary;
            ProcessControlTouch(cover);
        }
    }

    /// <summary>
    /// The screen point where a key's finger lands: the middle of the start note while it waits, which any lane key or Space taps;
    /// after a continue, the note that the play waits on for Space; else the perfect line in the middle of the key's lane. Space
    /// lands nowhere in play.
    /// </summary>
    private Vector2? KeyLanding(int lane)
    {
        Vector2 local;
        if (startObj is { IsClickable: true, Node.ActiveInHierarchy: true } && gameplay.CurrentState != GameState.Playing)
            local = startObj.Node.LocalPosition + new Vector2(tileWidth / 2f, NoteBase.ShortHeight / 2f);
        else if (lane < SpaceFinger)
            local = new Vector2((lane + 0.5f) * tileWidth, GetPerfectLocation().Y + KeyFingerMargin);
        else if (gameplay.CurrentState == GameState.Continue && GetLastNoteCanTouch() is { } waiting)
            local = waiting.Node.LocalPosition + new Vector2(tileWidth / 2f, waiting.centerNotePos);
        else
            return null;

        return noteCamera.WorldToScreen(ToWorld(local));
    }

    private TouchCover CoverOf(int id)
    {
        if (!dicTouchCover.TryGetValue(id, out var cover))
            dicTouchCover[id] = cover = new TouchCover(id);
        return cover;
    }

    public void ProcessControlTouch(TouchCover touch)
    {
        if (!gameStarted)
            return;

        switch (touch.phase)
        {
            case TouchPhase.Moved or TouchPhase.Stationary:
                OnHoldTouch(touch);
                break;
            case TouchPhase.Ended or TouchPhase.Cancelled:
                ResetTouch(touch);
                break;
            case TouchPhase.Began:
                OnTouchBegan(touch);
                break;
        }
    }

    private void OnHoldTouch(TouchCover touch)
    {
        if (!dicTouch.TryGetValue(touch.fingerId, out var note))
            return;

        if (note.isMoveComplete)
        {
            ResetTouch(touch);
            return;
        }

        HoldNote(note);
    }

    /// <summary>Every frame that a finger stays on its long note.</summary>
    protected virtual void HoldNote(ILongNote note)
    {
        note.OnKeepTouch();
        (note as NoteMultiSyncOp3)?.ActiveNotes();
    }

    /// <summary>
    /// Presses a note for a touch. The older notes take the note camera, to find where the touch landed; the oldest take the touch's
    /// height on the screen instead, for the song's volume.
    /// </summary>
    protected virtual void PressNote(NoteBase note, TouchCover touch, int grade, Camera? cam, float volumeHeight) =>
        note.Press(touch, grade, cam);

    /// <summary>The touch's height for the song's volume; only the oldest field has one.</summary>
    public virtual float VolumeHeightOf(TouchCover touch) => 0f;

    private void ResetTouch(TouchCover touch)
    {
        if (dicTouch.Remove(touch.fingerId, out var note))
            note.OnKeepTouchEnd();
        dicTouchCover.Remove(touch.fingerId);
    }

    private void OnTouchBegan(TouchCover touch)
    {
        var p = GetRootPositionHit(touch);
        var hit = NoteAt(p);
        if (hit == null)
        {
            if (!IsInView(p))
                return;

            if (gameplay.CurrentState is GameState.Playing or GameState.AutoPlay)
            {
                if (CheckGameOver(touch))
                    GameOverByPressWrong(p);
            }
            else if (gameplay.CurrentState == GameState.Continue)
            {
                cacheForContinue = true;
                gameplay.OnStartGame(false);
            }

            return;
        }

        string name = hit.Node.Name.ToLowerInvariant();
        var perfect = GetPerfectLocation();
        if (gameplay.CurrentState != GameState.Playing && name.Contains("start"))
        {
            PressNote(hit, touch, StartGrade, noteCamera, 0f);
            OnStartPressed();
            return;
        }

        if (gameplay.CurrentState is not (GameState.Playing or GameState.Continue or GameState.AutoPlay))
            return;

        if (gameplay.CurrentState == GameState.Continue)
        {
            cacheForContinue = true;
            gameplay.OnStartGame(false);
        }

        if (name.Contains("bonus"))
        {
            hit.Press(touch, 3, noteCamera);
            OnNoteHit(touch);
            return;
        }

        if (!(name.Contains("simple_") || name.Contains("multi_")) || !CanTouchNote(hit) || !Config.PERPECT_MODE)
            return;

        int grade = offPerfect ? 3 : hit.GetModePerfect(perfect, p);
        OnGraded(grade);
        PressNote(hit, touch, grade, noteCamera, VolumeHeightOf(touch));
        if (hit is ILongNote multi)
            multi.OnShowUIWhenPress(p);
        SetEffectPerfect(hit, grade);
        OnNoteHit(touch);
    }

    /// <summary>The grade given to the press of the start note.</summary>
    protected virtual int StartGrade => 3;

    /// <summary>After a touch has pressed a note or a box in play.</summary>
    protected virtual void OnNoteHit(TouchCover touch)
    {
    }

    /// <summary>
    /// The note whose hit box holds the point: the start note while it waits (the first note may reach down over it), a bonus box,
    /// then the live notes from the lowest.
    /// </summary>
    private NoteBase? NoteAt(Vector2 p)
    {
        if (startObj.IsClickable && startObj.Covers(p))
            return startObj;

        foreach (var box in listBonusTiles)
        {
            if (!box.GetFinish && box.Covers(p))
                return box;
        }

        foreach (var note in listNoteActive)
        {
            if (note.Covers(p) && note.IsClickable)
                return note;
        }

        foreach (var note in listNoteActive)
        {
            if (note.Covers(p))
                return note;
        }

        return null;
    }

    private bool IsInView(Vector2 p) => p.X >= 0 && p.X <= FieldWidth && MathF.Abs(p.Y - (float)cameraHeight) <= HalfViewHeight;

    /// <summary>The oldest field shows the grade of each press itself.</summary>
    protected virtual void OnGraded(int grade)
    {
    }

    protected virtual void OnStartPressed()
    {
    }

    /// <summary>Whether a touch on the background beside a note still to be played loses the play.</summary>
    public bool CheckGameOver(TouchCover cover)
    {
        var touch = GetRootPositionHit(cover);
        if (touch.Y <= startObj.Node.LocalY + NoteBase.ShortHeight)
            return false;

        for (int i = 0; i < listNoteActive.Count && i < 6; i++)
        {
            var note = listNoteActive[i];
            if (touch.Y < note.Node.LocalY || touch.Y > note.Node.LocalY + note.height)
                continue;

            float x = note.Node.LocalX;
            return !(touch.X >= x && touch.X <= x + tileWidth) && note.IsClickable;
        }

        return false;
    }
}
