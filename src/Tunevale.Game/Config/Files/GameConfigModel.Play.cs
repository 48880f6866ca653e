/*
 * Collects the timing, distance, scoring and touch-tolerance numbers for the play engines. Some
 * values come in variants marked by a suffix such as OP1, 1 or 2, and each variant is tuned
 * separately, so changing one leaves the others as they are.
 */
namespace Corvane.Tunevales;

// Timing and judgement constants of the play engines.
public sealed partial class GameConfigModel
{
    public float TIME_SMOOTH_BEGIN = 0.15f;
    public float TIME_SMOOTH_END = 0.15f;
    public float AUDIO_DELAY_MIDI = 0.1f;
    public float AUDIO_DELAY_PLAY = 0.1f;
    public float TIME_DELAY_INTERRUPT = 0.5f;
    public float DELAY_TIME_FOR_SYNC = 0.1f;
    public float ANDROID_ADD_DISTANCE;
    public bool PERPECT_MODE = true;
    public bool PERPECT_LINE = true;
    public float PERPECT_LOCATION = -600;
    public float PERPECT_LOCATION_Y_SPRITE = 120;
    public float TIME_MAXIMUM_SKIP_NOTE = 0.01f;
    /// <summary>
    /// Smaller than DISTANCE_GOOD, as the stricter judgement needs the tighter distance; the OP1
    /// pair keeps the same order with 60 and 200.
    /// </summary>
    public float DISTANCE_PERFECT = 250;
    public float DISTANCE_GOOD = 450;
    public float DISTANCE_WITH_NOTE = 400;
    public int SCORE_PERFECT = 3;
    public int SCORE_GOOD = 2;
    public int SCORE_BAD = 1;
    public float NOTE_CENTER = 240;
    public string KEY_AUDIO_LATENCY = "Audio_Latencyv3.90";
    public float DEFAULT_AUDIO_LATENCY;
    public float FACTOR_PERFECT = 0.5f;
    public float FACTOR_GREAT = 0.75f;
    public float DISTANCE_PERFECT_OP1 = 60;
    public float DISTANCE_GOOD_OP1 = 200;
    public float TIME_SMOOTH_END_OP1 = 0.15f;
    public float TIME_DELAY_INTERRUPT_OP1 = 0.5f;
    public float overlapValue = 0.2f;
    public float noteBadPercent = 0.15f;
    public bool USING_CODE_ONOFF_MULTITOUCH = true;
    public List<float> cacheBoundDifficulty = [];
    public bool usesnowingame;
    public bool useBackupGamePlay;
    /// <summary>
    /// The two touch limits and listDistanSyncConfig have four entries each and belong together by
    /// position: as the distance grows from 100 to 300, the limits shrink to 0.
    /// </summary>
    public List<int> listlimitTouchFalseUp = [5, 3, 1, 0];
    public List<int> listlimitTouchFalseDown = [6, 3, 2, 0];
    public List<int> listDistanSyncConfig = [100, 150, 220, 300];
    public List<int> listlimitTouchFalseUp1 = [6, 4, 3, 2];
    public List<int> listlimitTouchFalseDown1 = [6, 4, 3, 2];
    public List<int> listDistanSyncConfig1 = [150, 220, 300, 400];
    /// <summary>
    /// Uses the same distances as the set suffixed 1 but looser middle and last limits: 5, 4, 3 in
    /// place of 4, 3, 2.
    /// </summary>
    public List<int> listlimitTouchFalseUp2 = [6, 5, 4, 3];
    public List<int> listlimitTouchFalseDown2 = [6, 5, 4, 3];
    public List<int> listDistanSyncConfig2 = [150, 220, 300, 400];
}
