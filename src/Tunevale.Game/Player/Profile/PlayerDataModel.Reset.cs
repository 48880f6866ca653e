namespace Tunevale.Game.Player.Profile;

// The back end can overrule the device, as it does when it suspects a tampered profile.
public partial class PlayerDataModel
{
    /// <summary>Takes what every reset overwrites: the level, the balances and the purchases.</summary>
    internal void TakeEconomyFrom(PlayerDataModel cloud)
    {
        index_update = cloud.index_update;
        Level = Math.Max(cloud.level, 1);
        ExpNextLevel = Math.Max(cloud.exp_next_level, 0);
        Ruby = Math.Max(cloud.ruby, 0);
        Life = Math.Max(cloud.life, 0);
        Coin = cloud.coin;
        SongBuy = cloud.song_buy;
        SongPackBuy = cloud.songpack_buy;
    }

    /// <summary>Takes what the reset of a social account overwrites besides.</summary>
    internal void TakeAccountFrom(PlayerDataModel cloud)
    {
        DeviceId = cloud.device_id;
        Gacha_key = cloud.gacha_key;
        Elo_system = cloud.elo_system;
        favorite = cloud.favorite;
        online_win = cloud.online_win;
        online_lose = cloud.online_lose;
    }
}
