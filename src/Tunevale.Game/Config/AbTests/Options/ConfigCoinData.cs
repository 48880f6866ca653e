namespace Tunevale.Game.Config.AbTests.Options;

/// <summary>One variant of the older coin-system test.</summary>
public sealed class ConfigCoinData
{
    public string linkSongData = "";
    public string linkLevelConfig = "";
    public string linkQuestConfig = "";
    public string eventName = "";
    public int videoAdsRewardLife = 2;
}
