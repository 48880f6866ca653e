/*
 * Keeps the packs in one shared list that lookups search and sorting rearranges in place.
 * GetSortedPack sorts only while no sort has run; SortPosition sorts on each call and lets the
 * rotation choose which popular pack leads. GetAllPacks and GetSortedPack hand out the live list,
 * so a caller's changes to it reach the table.
 */
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config.Tables;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Catalogue.Packs;

/// <summary>The pack table. Its record list is the album list itself, so sorting the albums reorders the table.</summary>
public sealed partial class ConfigSongPack() : GConfigDataTable<ConfigSongPackItem>("ConfigSongPack")
{
    private bool isSorted;

    public static bool SongPackBought(string id) => PlayerDataService.Instance.GetPlayerData().songpack_buy?.ContainsKey(id) == true;

    public List<ConfigSongPackItem> GetAllPacks() => records;

    public List<ConfigSongPackItem> GetSortedPack()
    {
        if (!isSorted)
            SortPosition();

        return records;
    }

    /// <summary>Orders the albums by position, with the popular pack on offer in front.</summary>
    public void SortPosition()
    {
        // The ordered copy must exist before the records are cleared, or nothing would be left to
        // put back.
        var sorted = ByPosition(records);
        records.Clear();
        records.AddRange(sorted);
        // Needs the sorted order, because the rotation leaves out the last three records; the call
        // may also move the saved turn on.
        if (GetPacksByGroupActive(GROUP_PACK.POPULAR) is [var onOffer, ..])
        {
            records.Remove(onOffer);
            records.Insert(0, onOffer);
        }

        isSorted = true;
    }

    public ConfigSongPackItem? GetPackById(int id) => records.Find(pack => pack.id == id);

    public ConfigSongPackItem? GetPackById(string? id) => NumberList.TryParse(id, out int number) ? GetPackById(number) : null;

    public ConfigSongPackItem? GetPackByPrice(string price) => records.Find(pack => pack.priceIAP == price);

    public ConfigSongPackItem? GetPackContanSongId(int id) => records.Find(pack => pack.SongIDs.Contains(id));

    public ConfigSongPackItem? GetPackContainsPromoteSongId(int id) => records.Find(pack => pack.PromoteSongIds.Contains(id));

    public List<ConfigSongPackItem> GetAllPacksByGroup(string group) => ByPosition(records.Where(pack => pack.group_pack == group));

    private static List<ConfigSongPackItem> ByPosition(IEnumerable<ConfigSongPackItem> packs) => [.. packs.OrderBy(pack => pack.position)];
}
