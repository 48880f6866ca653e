namespace Tunevale.Game.Meta.Saga;

/// <summary>
/// Two colours kept on a screen's template: the count of songs earned today in the colour of a full day when a video has just
/// completed a song, else in the everyday one.
/// </summary>
public sealed class UIDisplayComponent : Component
{
    public Color MaxDailyReward = Palette.Gold;
    public Color NormalDailyReward = Palette.Text;

    /// <summary>The colour for the count, as the video just watched completed a song or not.</summary>
    public Color For(bool completesASong) => completesASong ? MaxDailyReward : NormalDailyReward;
}
