/*
 * Starts with the prompt off, since enable answers false until it has version entries.
 */
namespace Tunevale.Game.Config.Blocks;

/// <summary>The tracking-permission prompt.</summary>
public sealed class IDFAConfig
{
    public BoolConfigByVersion enable = new();
    public int idfaPopupShowTimes;
    public int rewardSongToShowPopup = -1;
    public string notAllowTrackingSongUrl = "";
}
