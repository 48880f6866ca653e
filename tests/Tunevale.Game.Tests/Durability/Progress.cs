using Tunevale.Game.Meta.Gacha;
using Tunevale.Game.Play.Session.Result.Rewards;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Tests.Durability;

/// <summary>What a player would miss, as one line that can be passed between processes.</summary>
internal static class Progress
{
    public static string Now => Of(PlayerDataService.Instance.GetPlayerData());

    /// <summary>A level-up reward that is owed counts as paid: the next start pays it.</summary>
    public static string Of(PlayerDataModel profile)
    {
        var (owedCoins, owedDiamonds) = profile.SyncLocalData.level_up_reward_owed is > 0 and int owed ? LevelUpReward.Of(owed) : (0, 0);
        bool freeChest = GachaService.Instance.GetTimeForFreeOpenCountDown() <= TimeSpan.Zero;
        return $"level {profile.Level} exp {profile.ExpNextLevel} coins {profile.Coin + owedCoins} diamonds {profile.Ruby + owedDiamonds}"
            + $" keys {profile.gacha_key} free chest {freeChest} owned {string.Join(',', profile.song_buy.Keys.Order())} songs "
            + string.Join(',', profile.SongData.Where(song => song.Value.score > 0).Select(song => $"{song.Key}:{song.Value.score}").Order());
    }
}
