namespace Corvane.Utils;

// Importing a song of the player's own.
public sealed partial class AnalyticsHelper
{
    /// <summary>Sends a step of the import funnel only when it is the next one, so each goes out at most once and in order.</summary>
    public static void LogFNUploadContent(string eventName, string? customValue = "")
    {
        if (UploadLocalContent.FunnelQueue is { } steps && steps.TryPeek(out string? next) && next == eventName)
            LogNormalAnalytic(steps.Dequeue() + customValue);
    }

    /// <summary>The events of an import, and its funnel.</summary>
    public static class UploadLocalContent
    {
        public const string UPLOAD_CLICK = "UploadLocalContent_upload_click";
        public const string PERMISSION_CONFIRM = "UploadLocalContent_permission_confirm";
        public const string PERMISSION_CLOSE = "UploadLocalContent_permission_close";
        public const string POPUP_IMPORT_SHOW = "UploadLocalContent_popupimport_show";
        public const string POPUP_IMPORT_YES = "UploadLocalContent_popupimport_yes";
        public const string POPUP_IMPORT_NO = "UploadLocalContent_popupimport_no";
        public const string IMPORT_SUCCESS = "UploadLocalContent_import_success";
        public const string IMPORT_FAIL = "UploadLocalContent_import_fail";
        public const string SONG_START = "UploadLocalContent_songstart";

        public const string FN_UPLOAD_CLICK = "FN_UploadLocalContent_upload_click";
        public const string FN_POPUP_IMPORT_SHOW = "FN_UploadLocalContent_popupimport_show";
        public const string FN_POPUP_IMPORT = "FN_UploadLocalContent_popupimport";
        public const string FN_IMPORT = "FN_UploadLocalContent_import";
        public const string FN_SONG_START = "FN_UploadLocalContent_songstart";
        public const string FN_SONG_END = "FN_UploadLocalContent_songend";

        private const string FunnelOpenedKey = "funnel_for_new_user";

        /// <summary>The steps still to come; null except in an install's first run.</summary>
        public static Queue<string>? FunnelQueue { get => ThisRun.FunnelQueue; set => ThisRun.FunnelQueue = value; }

        private static PerRun ThisRun => RunState.Of<PerRun>();

        /// <summary>What each run of the game keeps for itself.</summary>
        private sealed class PerRun
        {
            public Queue<string>? FunnelQueue;
        }

        /// <summary>Sets up the funnel once per install, the first time the store of imported songs starts.</summary>
        public static void OpenFunnelOnFirstRun()
        {
            if (Preferences.HasKey(FunnelOpenedKey))
                return;

            Preferences.SetInt(FunnelOpenedKey, 1);
            FunnelQueue = new([FN_UPLOAD_CLICK, FN_POPUP_IMPORT_SHOW, FN_POPUP_IMPORT, FN_IMPORT, FN_SONG_START, FN_SONG_END]);
        }
    }
}
