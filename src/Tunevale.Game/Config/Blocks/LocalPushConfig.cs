namespace Tunevale.Game.Config.Blocks;

/// <summary>One switch for each kind of local notification.</summary>
public sealed class LocalPushConfig
{
    public bool enable_weekday = true;
    public bool enable_eventsaga = true;
    public bool enable_gacha = true;
    public bool enable_song_discount = true;
    public bool enable_life = true;
    public bool enable_amazon_prime = true;
}
