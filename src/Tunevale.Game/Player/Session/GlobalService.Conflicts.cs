using Corvane.Utils;
using pallwick.sv2;
using Tunevale.Game.Foundation.Conveniences;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Conflicts;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Services.Vibration;

namespace Tunevale.Game.Player.Session;

public partial class GlobalService
{
    /// <summary>Raised when a log-in stops to let the player choose between two copies of the profile.</summary>
    public static event Action? OnConflictDataWhenLogin
    {
        add => ThisRun.OnConflictDataWhenLogin += value;
        remove => ThisRun.OnConflictDataWhenLogin -= value;
    }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Action? OnConflictDataWhenLogin;
        public HapticType? userHapticSetting;
    }

    /// <summary>Applies the player's choice between the cloud's copy and this device's.</summary>
    public void ProgressConflictData(PlayerDataModel dataServer, PlayerDataModel datalocal, bool isUsingServer, Action<bool>? callback)
    {
        if (isUsingServer)
        {
            Player.SetData(dataServer);
            Player.RefreshPlayerData();
            SystemHelper.SetNewDeviceId(datalocal.device_id);
            Player.ForceSaveButNotNeedSync();
            callback?.Invoke(true);
            AddOldUserForDoubleExp();
        }
        else
        {
            TakeIdentityFrom(dataServer, datalocal);
            callback?.Invoke(true);
        }

        MessageBus.Annouce(MessageBusType.PlayerDataSyncFinished);
    }

    /// <summary>With the cloud copy's id and counter, the local profile's next upload passes for that copy's successor.</summary>
    private static void TakeIdentityFrom(PlayerDataModel cloud, PlayerDataModel local)
    {
        local.DeviceId = cloud.device_id;
        local.index_update = cloud.index_update;
        Player.ForceSaveButNotNeedSync();
        SystemHelper.SetNewDeviceId(local.device_id);
    }

    private void RaiseConflict(PlayerDataModel cloud, Action<bool>? callback, bool otherAccountFails)
    {
        if (cloud.facebook_id != Profile.facebook_id)
        {
            LogV2.LogWarning("Login Parse : lay du lieu facebook id khong chinh xac");
            callback?.Invoke(!otherAccountFails);
            return;
        }

        var conflict = new ConflictDataHandle(cloud, keepCloud => ProgressConflictData(cloud, Profile, keepCloud, callback));
        MessageBus.Annouce(MessageBusType.ProfileSettingClose);
        SV_Root.Instance.LoadPopup("NewConflictDataPopup", conflict);
        ThisRun.OnConflictDataWhenLogin?.Invoke();
    }
}
