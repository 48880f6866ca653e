/*
 * Turns a drawn prize row into changes to the player's data. Grant handles rows of money, life,
 * experience or timed effects, while GiveSong handles songs separately because its caller needs
 * the chosen title. Both work through the shared PlayerDataService, and Grant saves before it
 * announces the change.
 */
using Corvane.Utils;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Play.Session.Result.Rewards;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Meta.Gacha;

/// <summary>Pays what a chest held.</summary>
public static class ChestPrizes
{
    private static PlayerDataService Player => PlayerDataService.Instance;

    public static bool IsBuyAllPremiumSong() => LockedPremiumSongs().Count == 0;

    /// <summary>Unlocks a premium song at random; null when the player owns them all.</summary>
    public static ConfigSongDataItem? GiveSong()
    {
        if (LockedPremiumSongs() is not { Count: > 0 } locked)
            return null;

        var song = Rng.Pick(locked);
        Player.BuySong(song.id.ToString());
        return song;
    }

    /// <summary>Pays everything but a song, and returns the levels reached. Their own rewards are only promised.</summary>
    public static List<int> Grant(ConfigGachaModel prize)
    {
        List<int> levels = [];
        // A timed row goes whole to GachaService. Otherwise one row may list several kinds, and
        // PayKind runs for each.
        if (prize.timevalue > 0f)
            GachaService.Instance.AddNewGacha(prize);
        else
            prize.GetGachaType().ForEach(kind => PayKind(kind, prize, levels));

        Player.SavePayout();
        MessageBus.Annouce(MessageBusType.UserDataChanged);
        return levels;
    }

    private static void PayKind(GACHA_TYPE kind, ConfigGachaModel prize, List<int> levels)
    {
        // A kind without a case here pays nothing, and neither does EXP unless its parameter is
        // ADD.
        switch (kind)
        {
            case GACHA_TYPE.EXP when prize.GetGachaParam() == GACHA_PARAM.ADD:
                foreach (int level in Player.GetPlayerData().AddExpLevel(prize.paramvalue, needForce: true))
                {
                    LevelUpReward.Promise(level);
                    levels.Add(level);
                }

                break;
            case GACHA_TYPE.LIFE:
                Player.AddLife(AmountOf(prize, Player.GetLife()));
                break;
            case GACHA_TYPE.DIAMONDS:
                Player.AddRuby(AmountOf(prize, Player.GetRuby()));
                break;
        }
    }

    /// <summary>Never negative, and never so much that the balance would wrap around.</summary>
    private static int AmountOf(ConfigGachaModel prize, int held)
    {
        long amount = prize.GetGachaParam() switch
        {
            GACHA_PARAM.ADD => prize.paramvalue,
            GACHA_PARAM.MULTI => (long)prize.paramvalue * held,
            _ => 0,
        };
        // With 2,000,000,000 held, at most 147,483,647 more is paid. The product is a long so that
        // it cannot overflow before this clamp. MULTI 2 on 10 held gives 20.
        return (int)Math.Clamp(amount, 0, int.MaxValue - Math.Max(held, 0));
    }

    /// <summary>
    /// Without a song table the list is empty, so IsBuyAllPremiumSong answers true and GiveSong
    /// returns null.
    /// </summary>
    private static List<ConfigSongDataItem> LockedPremiumSongs() =>
        ConfigManager.Instance.configSongData?.GetSongListFilter(SongListTabType.PREMIUM)
            .FindAll(song => !Player.IsSongPurchased(song)) ?? [];
}
