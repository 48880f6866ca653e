namespace Corvane.Utils;

/// <summary>Which wait a "loading_result" event is about; the names go into the event as they are.</summary>
public enum LoadingType
{
    first_install_loading,
    initial_loading,
    song_select_loading,
    result_songlist_loading,
    result_retry_loading,
    result_nextsong_loading,
    result_unidentify,
}
