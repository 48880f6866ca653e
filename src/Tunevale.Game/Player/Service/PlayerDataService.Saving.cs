using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Player.Profile;

namespace Tunevale.Game.Player.Service;

public partial class PlayerDataService
{
    /// <summary>Seconds of real time over which changes are gathered into one write.</summary>
    private const float SaveDelay = 2f;

    /// <summary>The real time at which the pending write is due, if there is one.</summary>
    private double? saveAt;

    /// <summary>A payout or a purchase waits to be written before the frame that shows it is drawn.</summary>
    private bool payoutDue;

    /// <summary>The last write did not reach the disk.</summary>
    public bool IsSaveFailing { get; private set; }

    private ProfileFile File => field ??= new ProfileFile(FileUtilities.GetWritablePath(ProfileFile.Name));

    public string ProfilePath => File.FilePath;

    /// <summary>The profile could not be read at the start, and is kept as it is: nothing is saved in this run.</summary>
    public bool IsProfileRefused => File.IsRefused;

    /// <summary>The profile was damaged or missing, and its backup was loaded.</summary>
    public bool WasProfileRestored => File.WasRestored;

    /// <summary>Whether the profile can be read now, before it is loaded.</summary>
    public bool CanReadProfile() => File.CanRead();

    /// <summary>Asks for unsaved changes to be written shortly, along with any made in the meantime.</summary>
    public void Save()
    {
        if (saveAt != null)
            LogV2.Log("tween save dang chay ko goi save lan nua");
        else if (IsCheckNeedSave())
            saveAt = Time.PreciseRealElapsed + SaveDelay;
    }

    /// <summary>
    /// For what the player is paid or pays: writes the profile at the end of this frame, before the screen can show it, so that a kill
    /// never takes back what was shown. Changes made in the same frame go into the same write.
    /// </summary>
    public void SavePayout()
    {
        if (playerData == null)
            return;

        playerData.NeedSaveOnly();
        payoutDue = true;
    }

    /// <summary>Writes now; unless forced, only when there are unsaved changes.</summary>
    public void ForceSave(bool isForce = true)
    {
        if (playerData == null || !(isForce || playerData.is_need_save))
            return;

        LogV2.Log("force save local");
        Write(playerData, matchesCloud: false);
    }

    /// <summary>Writes now, and records that the cloud holds the same.</summary>
    public void ForceSaveButNotNeedSync() => Write(Profile, matchesCloud: true);

    public bool IsCheckNeedSave() => playerData?.is_need_save == true;

    public bool IsCheckNeedSync() => playerData?.is_need_sync == true;

    /// <summary>What the file on disk says, whatever the live profile does.</summary>
    public bool IsAlphaUser() => File.Peek()?.SyncLocalData.is_alpha_user == true;

    protected override void OnCreate()
    {
        Node.KeepAcrossLoads();
        GameLoop.FrameEnding += WritePayout;
    }

    protected override void OnUpdate()
    {
        if (saveAt == null || Time.PreciseRealElapsed < saveAt)
            return;

        saveAt = null;
        ForceSave(true);
    }

    /// <summary>Always writes: the history and the like change without marking the profile, and there is no later chance.</summary>
    protected override void OnQuit() => ForceSave(true);

    /// <summary>Screens may still pay out as they are taken down.</summary>
    protected override void OnDestroy()
    {
        GameLoop.FrameEnding -= WritePayout;
        ForceSave(false);
    }

    private void WritePayout()
    {
        if (!payoutDue)
            return;

        // The preferences hold the costs of some payouts, such as the first chest's special draw; they go first, so that a kill between
        // the two writes can lose a prize that was never shown, but never let it be taken again.
        payoutDue = false;
        saveAt = null;
        Preferences.Save();
        ForceSave(true);
    }

    private void Write(PlayerDataModel profile, bool matchesCloud)
    {
        profile.CreateMissingRecords();
        profile.is_need_save = false;
        if (matchesCloud)
            profile.is_need_sync = false;

        // After a failure the mark stays, so that the next request, pause or quit tries again.
        IsSaveFailing = !File.Write(profile.ToJson());
        if (IsSaveFailing)
            profile.NeedSaveOnly();
    }
}
