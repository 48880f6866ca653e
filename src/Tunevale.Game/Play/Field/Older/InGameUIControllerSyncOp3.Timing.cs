/*
 * Two paths start from a pressed note. IncreasePressSuccess counts it and acts on its event, which
 * may change the speed, the track and the stars. IncreasePressSuccessSync measures how far the
 * touch landed from pointStart, ranks that distance as a level and lets ProgressSync1 count it.
 * Once the level's limit is reached, the reference moves to the touch and the notes still above
 * the view shift by the same delta, downwards through ShiftDown. CopyTimingLists has to run first:
 * with empty lists every distance ranks as -1 and nothing shifts.
 */
using Corvane.Tunevales;
using Tunevale.Game.Play.Field.Older.Notes;

namespace Tunevale.Game.Play.Field.Older;

// Counting presses, and adapting the coming notes to where the player actually touches.
public partial class InGameUIControllerSyncOp3
{
    /// <summary>The offset given to the coming notes, in the notes' units.</summary>
    public float distanTouchFalse;

    /// <summary>The lowest height at which a shifted note may stand.</summary>
    public float cacheLastPosLimit = float.MinValue;

    /// <summary>The next press after a continue restarts the timing reference.</summary>
    public bool cacheForContinue;

    public int tileOderSync;
    public int cacheSyncFalseMaxCount;

    /// <summary>
    /// Presses above the reference, by level; listDown holds those below. A press also counts for
    /// the levels under its own. With four entries, the configured lists may hold no more than four
    /// levels.
    /// </summary>
    public int[] listUp = new int[4];
    public int[] listDown = new int[4];
    public int[] listlimitTouchFalseUp = [];
    public int[] listlimitTouchFalseDown = [];
    public int[] listDistanSyncConfig = [];

    /// <summary>The timing reference, as a height above the camera: it rides with the view.</summary>
    public float pointStart;

    /// <summary>The last touch, in the notes' units.</summary>
    public Vector2 pointTouchhandlocal;

    /// <summary>
    /// Takes copies, because ProgressSyncLoanxangau overwrites the last limits during play and the
    /// configuration must keep its own.
    /// </summary>
    private void CopyTimingLists(int smooth)
    {
        var config = Config;
        (listlimitTouchFalseUp, listlimitTouchFalseDown, listDistanSyncConfig) = smooth switch
        {
            2 => ([.. config.listlimitTouchFalseUp2], [.. config.listlimitTouchFalseDown2], [.. config.listDistanSyncConfig2]),
            1 => ([.. config.listlimitTouchFalseUp1], [.. config.listlimitTouchFalseDown1], [.. config.listDistanSyncConfig1]),
            _ => (config.listlimitTouchFalseUp.ToArray(), config.listlimitTouchFalseDown.ToArray(), config.listDistanSyncConfig.ToArray()),
        };
    }

    /// <summary>Counts a press that was not silent; a note skipped on the way is counted first.</summary>
    public virtual void IncreasePressSuccess(NoteBase note) => IncreasePressSuccess(note.data);

    /// <summary>
    /// Calls itself for the note before until no gap is left, so that skipped events take effect in
    /// order. With 4 counted last and 7 pressed, it goes back through 6 to 5, then adds 5, 6 and 7.
    /// </summary>
    private void IncreasePressSuccess(NoteData data)
    {
        if (!LProgressNoteEvent.Contains(data.noteOrder))
        {
            if (LProgressNoteEvent.Count > 0 && data.noteOrder - LProgressNoteEvent[^1] >= 2 && PlayData.notesData is { } notes
                && data.noteOrder - 1 < notes.Count)
                IncreasePressSuccess(notes[data.noteOrder - 1]);
            LProgressNoteEvent.Add(data.noteOrder);
        }

        PlayData.InGamePointPress++;
        int e = data.noteEvent;
        if (e == 1)
        {
            if (PlayData.InGameTrack >= 1)
                PlayData.Speed = Session.CurrentSongPlay!.GetSpeedinGameTrack(PlayData.InGameTrack);
            PlayData.SetCameraSpeed();
        }
        else if (e >= 3 && int.IsOddInteger(e))
        {
            PlayData.SetCameraSpeed();
        }
        else if (e >= 2 && int.IsEvenInteger(e))
        {
            if (e >= 6)
            {
                // The next note then finds an empty list, so no gap is filled back across this
                // event.
                LProgressNoteEvent.Clear();
                float duration = data.duration > 0 ? data.duration : 0.5f;
                // A duration of 0.5 at speed 2 waits 0.15 s. The floor of 0.01 keeps a zero speed
                // from dividing.
                float wait = MathF.Max(duration / MathF.Max(PlayData.Speed, 0.01f) - 0.1f, 0f);
                Invoke(() => Presentation.Sound.TunevaleNativeAudio.Instance.PlayChangeSpeedAndVolume(0f, 1f), wait);
            }

            PlayData.InGameTrack++;
            if (PlayData.Star > 5 || PlayData.IsChallengeMode())
                return;

            // Tracks 1 to 4 give as many stars, track 6 gives the fifth and track 9 the sixth;
            // tracks between leave the stars as they are.
            int star = PlayData.InGameTrack switch
            {
                <= 4 => PlayData.InGameTrack,
                6 => 5,
                9 => 6,
                _ => PlayData.Star,
            };
            if (star != PlayData.Star)
            {
                PlayData.Star = star;
                gameplay.EffectStar();
            }
        }
    }

    /// <summary>Every press of a note that may adapt: the reference, and perhaps a shift of the coming notes.</summary>
    public virtual void IncreasePressSuccessSync(NoteBase note, Vector2 touchWorld)
    {
        tileOderSync = note.noteOrder;
        pointTouchhandlocal = ToField(touchWorld);
        // Measured from the camera, so that its rise between two presses does not count as a
        // difference.
        float touchAbove = pointTouchhandlocal.Y - (float)cameraHeight;
        if (note.noteOrder == 0 || cacheForContinue)
        {
            MoveReference(touchAbove);
            distanTouchFalse = 0f;
            return;
        }

        float delta = touchAbove - pointStart;
        int level = GetIndexSync(MathF.Abs(delta));
        if (level < 0)
        {
            ProgressSyncLoanxangau(-1);
            ResetListUp();
            ResetListDown();
            return;
        }

        ProgressSyncLoanxangau(level);
        ProgressSync1(delta, level, touchAbove);
    }

    /// <summary>
    /// The last threshold reached wins, so the list must ascend. With 10, 20 and 30, a distance of
    /// 25 gives 1 and a distance of 5 gives -1.
    /// </summary>
    public int GetIndexSync(float distance)
    {
        int index = -1;
        for (int i = 0; i < listDistanSyncConfig.Length; i++)
        {
            if (distance >= listDistanSyncConfig[i])
                index = i;
        }

        return index;
    }

    /// <summary>Counts presses at the highest level in a row; with the default lists two in a row stop the next from shifting at once.</summary>
    public void ProgressSyncLoanxangau(int level)
    {
        int c = cacheSyncFalseMaxCount;
        if (level == listDistanSyncConfig.Length - 1)
            c++;
        else
            c = Math.Max(Math.Min(c, 3) - 1, 0);

        cacheSyncFalseMaxCount = c;
        // A configured limit above 1 is left alone; only 0 and 1 are switched here.
        if (listlimitTouchFalseUp.Length == 0 || listlimitTouchFalseUp[^1] > 1)
            return;

        // At a count of 1 the limit stays as it was, so one lower press after two at the top does
        // not yet restore 0.
        if (c >= 2)
            (listlimitTouchFalseUp[^1], listlimitTouchFalseDown[^1]) = (1, 1);
        else if (c == 0)
            (listlimitTouchFalseUp[^1], listlimitTouchFalseDown[^1]) = (0, 0);
    }

    /// <summary>
    /// A limit of 2 lets two presses be counted and the third shift the notes; a limit of 0 shifts
    /// at once. A press to the other side clears the counts of this one.
    /// </summary>
    public void ProgressSync1(float delta, int level, float touchAbove)
    {
        if (delta > 0)
        {
            ResetListDown();
            if (listUp[level] < listlimitTouchFalseUp[level])
            {
                for (int i = 0; i <= level; i++)
                    listUp[i]++;
                return;
            }

            ResetListUp();
            MoveReference(touchAbove);
            distanTouchFalse += delta;
            float top = GetTopPositionY();
            foreach (var note in listNoteActive)
            {
                // A note already reaching into the view stays put, as its jump would be seen.
                if (note.Node.LocalY < top)
                    note.isNotSyncNote = true;
                else if (note.IsClickable)
                    note.Node.LocalY += delta;
            }

            return;
        }

        ResetListUp();
        if (listDown[level] < listlimitTouchFalseDown[level])
        {
            for (int i = 0; i <= level; i++)
                listDown[i]++;
            return;
        }

        ResetListDown();
        MoveReference(touchAbove);
        distanTouchFalse += delta;
        ShiftDown(delta);
    }

    /// <summary>
    /// Unlike a shift up, this can push notes into those that stay, so the live list is rebuilt:
    /// staying notes first, then the moved ones in their old order.
    /// </summary>
    private void ShiftDown(float delta)
    {
        float top = GetTopPositionY();
        List<NoteBase> staying = [];
        List<NoteBase> moving = [];
        List<NoteBase> leaving = [];
        foreach (var note in listNoteActive)
        {
            if (note.Node.LocalY < top)
            {
                note.isNotSyncNote = true;
                staying.Add(note);
            }
            else if (note.IsClickable)
            {
                moving.Add(note);
            }
            else
            {
                leaving.Add(note);
            }
        }

        leaving.ForEach(PushToPool);
        listNoteActive.Clear();
        listNoteActive.AddRange(staying);
        var last = staying.Count > 0 ? staying[^1] : null;
        cacheLastPosLimit = last == null ? top : last.Node.LocalY + last.height;
        if (last is NoteMultiSyncOp3 longNote && cacheLastPosLimit - top > 10f)
        {
            // Shortens the note by the shift, but by no more than stands above the view, and not
            // below 750. With height 1500, 400 above the view and delta -300, it becomes 1200. Its
            // partner gets the same cut, so that the pair ends level.
            float cut = MathF.Max(longNote.height - MathF.Min(MathF.Abs(delta), cacheLastPosLimit - top), 750f);
            longNote.ForceCut(cut);
            (longNote.dual_note_referen as NoteMultiSyncOp3)?.ForceCut(cut);
            cacheLastPosLimit = longNote.Node.LocalY + longNote.height;
        }

        int pooled = 0;
        var prev = last;
        foreach (var note in moving)
        {
            // An overlap of up to 50 is accepted. With the limit at 2000 and delta -300, a note at
            // 2240 would land at 1940 and is taken out, while one at 2260 is moved.
            if (note.Node.LocalY + delta < cacheLastPosLimit - 50f)
            {
                // Events from 6 up clear the progress list when pressed, so their note is kept,
                // unmoved, instead of being pooled.
                if (note.data.noteEvent < 6)
                {
                    // The silent half of a pair is not counted, so a lost pair asks for one new
                    // tile.
                    if (!note.isSilentNote)
                        pooled++;
                    PushToPool(note);
                }
                else
                {
                    note.isNotSyncNote = true;
                    listNoteActive.Add(note);
                }

                continue;
            }

            // The second half of a pair is skipped here, or the pair would be mirrored twice.
            if (prev != null && note != prev.dual_note_referen)
            {
                int partnerLane = note.dual_note_referen?.indexColumn ?? -1;
                bool clash = prev.dual_note_referen is { } prevPartner
                    ? note.indexColumn == prev.indexColumn || note.indexColumn == prevPartner.indexColumn
                    : note.indexColumn == prev.indexColumn || partnerLane == prev.indexColumn;
                if (clash)
                {
                    // Mirrors the lane: 0 and 3 change places, as do 1 and 2. A partner is
                    // mirrored too, which keeps the pair in two different lanes.
                    note.indexColumn = 3 - note.indexColumn;
                    if (note.dual_note_referen is { } partner)
                    {
                        partner.indexColumn = 3 - partner.indexColumn;
                        partner.Node.LocalX = partner.indexColumn * tileWidth;
                    }
                }
            }

            note.Node.LocalPosition = new Vector2(note.indexColumn * tileWidth, note.Node.LocalY + delta);
            listNoteActive.Add(note);
            prev = note;
        }

        // Replaces the dropped tiles only now, when listNoteActive is whole again.
        for (int i = 0; i < pooled; i++)
            gameplay.GenerateNextTile2();
    }

    private void MoveReference(float touchAbove)
    {
        pointStart = touchAbove;
        pointStartLine.LocalY = touchAbove;
        if (Tunevale.Game.Config.AbTests.Older.ABTestManager.Instance.GetABGamePlaySmooth() == 2)
        {
            pointStartLine.SetActive(true);
            if (pointStartLine.Get<SpriteRenderer>() is { } line)
            {
                line.Alpha = 0f;
                line.FadeTo(0.4f, 0.3f);
            }
        }
    }

    public void ResetListUp() => Array.Clear(listUp);

    public void ResetListDown() => Array.Clear(listDown);
}
