/*
 * Builds the partner's pack at run time from the song list its service supplies. While the
 * experiment and the album are active, each song is created, added to the pack and registered in
 * the song summary. The pack joins the shared records only after it is filled, so a missing song
 * list leaves them untouched.
 */
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Social.Partner;

namespace Tunevale.Game.Catalogue.Packs;

public sealed partial class ConfigSongPack
{
    public const int PartnerAlbumId = 100001;

    /// <summary>Fills the partner's album with its songs and puts it in front of the album list.</summary>
    public void CheckAddAlbumForAmazon()
    {
        if (!AbtestController.Instance.IsIn(ABName.AB_AMAZON_PRIME) || !AmazonService.Instance.IsActiveAlbum()
            || records is [] or [{ id: PartnerAlbumId }, ..])
        {
            return;
        }

        var album = AmazonService.Instance.amazonPrimeAlbum!.PrimeRewardsPack;
        album.songIDs = [];
        album.ChildSongItems = [];
        if (AmazonService.Instance.GetSongList() is not { } entries)
            return;

        var summary = ConfigManager.Instance.ConfigSongDataSummary;
        // Numbers are given before empty entries are dropped, so gaps remain: entries A, null, B
        // get 1 and 3.
        foreach (var (index, entry) in entries.Index().Where(numbered => numbered.Item != null))
        {
            if (AmazonService.turnoffAmazon && entry.dropId == ConfigManager.Instance.configsFrb.AmazonDropStop)
                break;

            var song = PartnerSong(entry, number: index + 1);
            album.AddSong(song);
            summary.listSongDataSimple.TryAdd(song.id, new ConfigSongDataSimple(song, SongConfigType.Amazon));
        }

        summary.ApplyIgnoreList();
        // Sorting can move the album from the front, and a later call then refills it without
        // inserting it twice.
        if (!records.Contains(album))
            records.Insert(0, album);
    }

    private static ConfigSongDataItem PartnerSong(ConfigSongAmazonItem entry, int number)
    {
        var song = AmazonPrimeAlbum.CreateSongDataAmazonItem(entry);
        song.indexSong = number;
        return song;
    }
}
