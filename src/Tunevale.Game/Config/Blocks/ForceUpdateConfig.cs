/*
 * Holds the limits and switches for forcing an update or a log-in; by default log-in is not forced
 * and both boxes can be closed.
 */
using Tunevale.Game.Foundation.Deployment;

namespace Tunevale.Game.Config.Blocks;

/// <summary>The force-update box and the forced log-in.</summary>
public sealed class ForceUpdateConfig
{
    public bool isForceLogin;
    public long versionCodeForce;
    public bool canCloseLogin = true;
    public bool canCloseForceUpdate = true;
    public string linkUpdateGame = Settings.Current.UpdateUrl;
    public string exceptBundleId = "com.harbolt.glimmerkeys1";
    public int timesSongPlayedShowPopup = 3;
}
