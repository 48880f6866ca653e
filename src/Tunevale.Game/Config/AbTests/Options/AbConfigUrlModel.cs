namespace Tunevale.Game.Config.AbTests.Options;

/// <summary>The table addresses of one option of the song-data test.</summary>
public sealed class AbConfigUrlModel
{
    public string songDataUrl = "";
    public string levelDataUrl = "";
    public string questDataUrl = "";
    public string gachaDataUrl = "";
    public string levelRewardDataUrl = "";
    public string dailyBonusDataUrl = "";
}
