namespace Tunevale.Game.Config.Blocks;

/// <summary>When the saga event is promoted.</summary>
public sealed partial class SagaPromotePopupConfig
{
    public int condition_count_song = 5;
    public int condition_count_session = 2;
    public int maximum_show_popup_case_count_song = 2;

    // PENDING: counting finished songs, and the push to the saga that they lead to.
    public static void CountSong()
    {
    }

    public static bool ForceGotoEventSaga() => false;
}
