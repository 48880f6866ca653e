using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Catalogue.Packs;

public sealed partial class ConfigSongPack
{
    /// <summary>The last packs of the list never take part in a rotation.</summary>
    private const int PacksOutsideRotation = 3;

    private const int NoPack = -1;

    /// <summary>
    /// The packs of a group that are still to be offered, the one on offer first. They take turns in position order, each until
    /// it is bought or its time is up, and then start over. The turn is kept in the preferences and moves on only in this call.
    /// </summary>
    public List<ConfigSongPackItem> GetPacksByGroupActive(string group)
    {
        int now = (int)Host.Clock.GetUtcNow().ToUnixTimeSeconds();
        int current = Preferences.GetInt(GameConsts.INDEX_CURR_SONG_POPULAR, NoPack);
        int beingBought = Preferences.GetInt(GameConsts.SONGIN_BUY_COMMING, NoPack);
        int elapsed = now - Preferences.GetInt(GameConsts.TIME_LEFT_FOR_QUEST, now);

        var packs = ByPosition(records.SkipLast(PacksOutsideRotation).Where(pack => pack.group_pack == group));
        var unbought = packs.FindAll(pack => !pack.IsBought);
        var active = packs.FindAll(pack => (!pack.IsBought || pack.id == beingBought)
            && (pack.position > current || (pack.position == current && elapsed < SecondsOnOffer(pack))));
        if (unbought.Count == 0 || active.Count == 0)
        {
            active = unbought;
            current = NoPack;
            Preferences.SetInt(GameConsts.INDEX_CURR_SONG_POPULAR, NoPack);
        }

        if (active is [var first, ..] && first.position != current)
            PutOnOffer(first, now);

        Preferences.Save();
        return active;
    }

    private static double SecondsOnOffer(ConfigSongPackItem pack)
    {
        double extraHours = ConfigManager.Instance.configsFrb.timeNextSongPopular;
        double withExtraTime = Math.Truncate((pack.countDownTime * TimeSpan.HoursPerDay + extraHours) * TimeSpan.SecondsPerHour);
        return Math.Max(Math.Truncate(pack.countDownTime) * TimeSpan.SecondsPerDay, withExtraTime);
    }

    private static void PutOnOffer(ConfigSongPackItem pack, int now)
    {
        Preferences.SetInt(GameConsts.INDEX_CURR_SONG_POPULAR, pack.position);
        Preferences.SetInt(GameConsts.TIME_LEFT_FOR_QUEST, now);
        Preferences.SetInt(GameConsts.SONGIN_BUY_COMMING, NoPack);
        Preferences.SetInt(GameConsts.HINT_UNLOCK_POPULAR, NoPack);
        PlayerDataService.Instance.GetPlayerData().QuestPopularData.ResetQuest();
        MessageBus.Annouce(MessageBusType.OnChangePopular);
    }
}
