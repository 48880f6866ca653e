namespace Tunevale.Game.Online.Rooms;

/// <summary>The online players whose chat is hidden, kept in the profile.</summary>
// PENDING: muting, unmuting and the check.
public class MuteUser
{
    public List<string> listUserIdMuted = [];
}
