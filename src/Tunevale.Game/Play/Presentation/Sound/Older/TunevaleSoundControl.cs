/*
 * Keeps the song running from note to note. Setup clears the clock and reads the smoothness
 * option; PlaySound then either lengthens the current run or seeks, and its result tells which.
 * ProcessUpdate counts timePass towards timeEnd and has RunOut rewind and pause the player when
 * the run is over. These methods share isPlay, timePass, timeEnd and noteSpeed, so Setup has to
 * come before the first request.
 */
using Tunevale.Game.Config.AbTests.Older;
using Tunevale.Game.Level.Older;

namespace Tunevale.Game.Play.Presentation.Sound.Older;

/// <summary>
/// The oldest engine's song player. A request goes on with the running song only when it is near the note; a song that runs out is
/// rewound and waits, except with the second smoothness option, which lets it run and waits for the first notes' request.
/// </summary>
public sealed class TunevaleSoundControl : TunevaleSoundControlSyncOp3
{
    /// <summary>The volume height of a press that gives no height of its own, as an automatic one.</summary>
    public const float DefaultVolumeHeight = 9.5f;

    public SmoothnessOption currOP = SmoothnessOption.NONE;
    public float cacheVolume = 1f;
    public bool waitForFirstNotes;

    public override void Setup()
    {
        isPlay = false;
        (speed, noteSpeed) = (-1f, -1f);
        timeClip = Player.GetClipLength();
        currOP = ABSmoothnessManager.Instance.GetCurrOptionSmoothness();
    }

    public override bool PlaySound(NoteData data, float fromTime, float timeKeepSong, float _speed) =>
        PlaySound(data, fromTime, timeKeepSong, _speed, DefaultVolumeHeight, firstNotes: false);

    public bool PlaySound(NoteData data, float fromTime, float timeKeepSong, float _speed, float posYForVolume, bool firstNotes)
    {
        float volume = 1f;
        if (currOP == SmoothnessOption.OPTION_2)
        {
            if (firstNotes)
            {
                volume = cacheVolume;
                waitForFirstNotes = true;
            }
            else if (!waitForFirstNotes)
            {
                // Until the first notes' request, a press only leaves its volume behind for that
                // request to start with; noteData and the clock stay untouched.
                cacheVolume = ABSmoothnessManager.Instance.GetRealVolume(posYForVolume);
                return false;
            }
            else
            {
                volume = ABSmoothnessManager.Instance.GetRealVolume(posYForVolume);
            }
        }
        else if (currOP == SmoothnessOption.OPTION_3)
        {
            volume = ABSmoothnessManager.Instance.GetRealVolume(posYForVolume);
        }

        noteData = data;
        float pos = GetFormTime(fromTime);
        // This has to be worked out before timePass is reset below, since it needs the time left
        // in the old run.
        bool near = MathF.Abs(timeEnd - timePass) < GetTimeSmoothBegin()
            && MathF.Abs(Player.GetCurrentTimeInClip() - pos) <= Config.TIME_DELAY_INTERRUPT;
        float capped = MathF.Min(_speed, MaxSpeed);
        float scale = capped * data.speedBegin;
        if (isPlay && (currOP == SmoothnessOption.OPTION_2 || near))
        {
            // What is left of the old run is rescaled to the new speed. With 0.2 seconds left at
            // noteSpeed 1 and a scale of 2, remaining is 0.1; a kept time of 1 then gives a
            // timeEnd of 0.6.
            float remaining = (timeEnd - timePass) * noteSpeed / scale;
            Player.PlayChangeSpeedAndVolume(volume, capped);
            timeEnd = timeKeepSong / scale + remaining;
            (speed, timePass) = (capped, 0f);
            return false;
        }

        (timePass, noteSpeed, isPlay) = (0f, scale, true);
        timeEnd = timeKeepSong / scale;
        Player.PlayAtPostion(pos, volume, capped);
        return true;
    }

    public override void ProcessUpdate(float deltaTime)
    {
        if (!isPlay)
            return;

        var notes = TunevaleGameplayData.Instance.notesData;
        // During the last note no time is counted: the song plays on to the end of its clip,
        // whatever the option.
        if (notes is { Count: > 0 } && ReferenceEquals(noteData, notes[^1]))
        {
            if (Player.GetCurrentTimeInClip() >= Player.GetClipLength())
                RunOut();
            return;
        }

        timePass += deltaTime;
        if (timePass >= timeEnd + GetTimeSmoothEnd() && currOP != SmoothnessOption.OPTION_2)
            RunOut();
    }

    public override void PauseForTutorial(Action markContinue) => Player.PlayMuteAtStart();

    private void RunOut()
    {
        // With isPlay off, the next request that gets past the wait for the first notes has to
        // seek, as the player now stands at the start.
        isPlay = false;
        Player.PlayMuteAtStart();
    }
}
