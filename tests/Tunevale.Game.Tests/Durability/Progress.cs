using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Tests.Durability;

/// <summary>What a player would miss, as one line that can be passed between processes.</summary>
internal static class Progress
{
    public static string Now => Of(PlayerDataService.Instance.GetPlayerData());

    public static string Of(PlayerDataModel profile) =>
        $"level {profile.Level} exp {profile.ExpNextLevel} coins {profile.Coin} diamonds {profile.Ruby} songs "
        + string.Join(',', profile.SongData.Where(song => song.Value.score > 0).Select(song => $"{song.Key}:{song.Value.score}").Order());
}
