namespace Tunevale.Game.Player.Profile.Records;

/// <summary>The videos watched towards unlocking one song.</summary>
public class CountVideoAdsSongUnlock
{
    public int id;
    public int videoWatchedCount;
}
