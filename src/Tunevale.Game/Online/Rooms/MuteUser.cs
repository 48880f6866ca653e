using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Online.Rooms;

/// <summary>The online players whose chat is hidden, kept in the profile, each by its user id or its device id.</summary>
public class MuteUser
{
    public List<string> listUserIdMuted = [];

    public bool CheckUserMute(string? user_id, string? device_id) =>
        (!string.IsNullOrEmpty(user_id) && listUserIdMuted.Contains(user_id))
        || (!string.IsNullOrEmpty(device_id) && listUserIdMuted.Contains(device_id));

    public void AddUserMute(string? muteId)
    {
        if (string.IsNullOrEmpty(muteId) || listUserIdMuted.Contains(muteId))
            return;
        listUserIdMuted.Add(muteId);
        LogV2.Log("--add mute : " + muteId);
    }

    public void RemoveUserMute(string? user_id, string? device_id)
    {
        if (!string.IsNullOrEmpty(user_id))
            listUserIdMuted.Remove(user_id);
        if (!string.IsNullOrEmpty(device_id))
            listUserIdMuted.Remove(device_id);
    }
}
