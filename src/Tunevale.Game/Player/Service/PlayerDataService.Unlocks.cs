/*
 * Records which songs and packs the player owns, in two profile tables that map an id as text to
 * the ticks of the unlock. Purchases test price and ownership, unlock, and only then charge;
 * reward items arrive through UpdatePlayerData, which hands each to Grant. Changes to the tables
 * end in SavePayout, so an unlock and its price, made in the same frame, go into one write.
 */
using Tunevale.Game.Analytics.ActionLog;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Player.Service;

public partial class PlayerDataService
{
    private static long ServerTicks => GlobalService.Instance.GetCurrentTimeServer().Ticks;

    /// <summary>
    /// A null song counts as not purchased.
    /// </summary>
    public bool IsSongPurchased(ConfigSongDataItem? song) => song != null && IsSongPurchased(song.id.ToString());

    public bool IsSongPurchased(string idText) => Profile.song_buy.ContainsKey(idText);

    public bool IsBoughtPack(int packId) => Profile.songpack_buy.ContainsKey(packId.ToString());

    /// <summary>Whether every song of the pack is unlocked, with the pack or one by one.</summary>
    public bool CheckSongPackBought(ConfigSongPackItem pack) => pack.SongIDs.TrueForAll(id => IsSongPurchased(id.ToString()));

    /// <summary>Whether any unlocked song is one that costs diamonds.</summary>
    public bool IsSongBought() => Profile.song_buy.Keys.Any(key => int.TryParse(key, out int id) && FindSong(id)?.priceRuby > 0);

    /// <summary>
    /// A balance equal to the price is enough.
    /// </summary>
    public bool CanBuySong(ConfigSongDataItem song) => GetRuby() >= song.priceRuby && !IsSongPurchased(song);

    /// <summary>Buys the song for its diamond price, if the player can.</summary>
    public bool BuySong(ConfigSongDataItem song)
    {
        if (!CanBuySong(song))
            return false;

        Unlock(song.id, ServerTicks);
        AddRuby(-song.priceRuby);
        LogActionService.Instance.logRubySpent(song.priceRuby, RubySpendType.To_Purchase_Song);
        return true;
    }

    /// <summary>Unlocks the song without charging for it. False when it was unlocked already.</summary>
    public bool BuySong(string? idText)
    {
        // TryAdd keeps the time of the first unlock and turns a repeated one into false, with
        // nothing saved.
        if (string.IsNullOrEmpty(idText) || !Profile.song_buy.TryAdd(idText, ServerTicks))
            return false;

        Profile.NeedSave();
        SavePayout();
        return true;
    }

    public bool BuySongPack(ConfigSongPackItem pack)
    {
        // The balance is tested first because TryUnlockPack changes the profile as soon as it
        // succeeds. The price is the same however many of the songs are already owned.
        if (GetRuby() < pack.priceDiamond || !TryUnlockPack(pack))
            return false;

        AddRuby(-pack.priceDiamond);

        // Every pack bought with diamonds goes to the back end at the next check, a guest's included.
        GlobalService.Instance.ReadyForSync(true);
        return true;
    }

    /// <summary>Buys the pack for pieces from the popular-song quests.</summary>
    public bool BuySongPackByET(ConfigSongPackItem pack)
    {
        // The pieces come first for the same reason: a failed test must leave the pack locked.
        if (Profile.questPopularData.totalPiece < pack.priceET || !TryUnlockPack(pack))
            return false;

        Profile.AddPiecePopular(-pack.priceET);
        return true;
    }

    public void UnLockSongs(ItemSongData item) => item.SongList.ForEach(id => BuySong(id.ToString()));

    /// <summary>
    /// Records the pack even if it was owned, with the time renewed, while songs already owned keep
    /// their first time.
    /// </summary>
    public void UnLockSongPack(ItemSongData item)
    {
        RecordPack(item.Value);
        UnLockSongs(item);
    }

    /// <summary>Grants reward items in order; consumable ones only with a first purchase.</summary>
    public void UpdatePlayerData(IEnumerable<ItemBaseData?>? itemList, bool isFirstBuy = false)
    {
        foreach (var item in itemList ?? [])
        {
            // With isFirstBuy false, a list of a consumable and a lasting item grants just the
            // lasting one. Null entries are skipped.
            if (item != null && (isFirstBuy || !item.Consumable))
                Grant(item);
        }
    }

    private void Grant(ItemBaseData item)
    {
        // An item whose type has no case, or whose class or pack fails the case's condition, is
        // passed over silently.
        switch (item.ItemType)
        {
            case ItemType.Coin:
                AddCoin(item.Value);
                break;
            case ItemType.Diamond:
                AddRuby(item.Value);
                break;
            case ItemType.Life:
                AddLife(item.Value);
                break;
            case ItemType.Gacha_Key:
                AddGachaKey(item.Value);
                break;
            case ItemType.Exp when item is ItemExpData exp:
                // The outcome is put back on the item, where the caller can read it after the
                // grant.
                exp.result = Profile.AddExpLevel(exp.Value, exp.NeedForce, exp.IsX2);
                break;
            case ItemType.Unlock_Song when item is ItemSongData songs:
                UnLockSongs(songs);
                break;
            // Here Value is a pack id, and the songs come from the configured pack rather than
            // from the item.
            case ItemType.Unlock_SongPack when ConfigManager.Instance.configSongPack?.GetPackById(item.Value) is { } pack:
                UnLockSongPack(new ItemSongPackData(item.ItemType) { Value = item.Value, SongList = pack.SongIDs });
                break;
        }
    }

    private bool TryUnlockPack(ConfigSongPackItem pack)
    {
        // False keeps the callers from charging for a pack twice.
        if (IsBoughtPack(pack.id))
            return false;

        RecordPack(pack.id, ServerTicks);
        pack.SongIDs.ForEach(id => Unlock(id, Host.Now.Ticks));
        return true;
    }

    /// <summary>
    /// Without ticks the host clock gives the time; purchases pass the server's.
    /// </summary>
    private void RecordPack(int packId, long? ticks = null)
    {
        Profile.songpack_buy[packId.ToString()] = ticks ?? Host.Now.Ticks;
        Profile.NeedSave();
        SavePayout();
    }

    private void Unlock(int songId, long ticks)
    {
        // Adds or overwrites, so a song owned before gets the new time, unlike in BuySong by id.
        Profile.song_buy[songId.ToString()] = ticks;
        Profile.NeedSave();
        SavePayout();
    }
}
