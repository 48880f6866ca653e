/*
 * Turns a locked song's type into the record that its row shows. ForLocked picks the case, and its
 * helpers read the price, the videos watched or the album from the game's services at that moment.
 * The result is a snapshot, to be built again once the song's price or the player's progress
 * changes.
 */
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Screens.SongList.Rules;

/// <summary>What a locked row shows in place of its play button: a requirement, a price, or nothing.</summary>
public sealed record SongOffer
{
    public static readonly SongOffer None = new();
    public static readonly SongOffer Playable = new() { CanPlay = true };

    public string? Requirement { get; init; }

    /// <summary>What a tap on the requirement tells, if more than the requirement itself.</summary>
    public string? Hint { get; init; }

    public string? Price { get; init; }

    /// <summary>What the price is paid with.</summary>
    public Symbol Payment { get; init; }

    public bool IsDiscounted { get; init; }

    /// <summary>
    /// Within this record only Playable sets it, which a VIP song gets when one of the tests in
    /// IsVipOpen holds.
    /// </summary>
    public bool CanPlay { get; init; }

    /// <summary>
    /// Types with a case of their own are settled before IsSongPack is looked at, so ForAlbum sees
    /// only an album's songs of the remaining types.
    /// </summary>
    public static SongOffer ForLocked(ConfigSongDataItem song) => song.Types_S switch
    {
        SongTypes.LEVEL => new() { Requirement = SongTexts.LevelNeeded(song.levelUnlock), Hint = SongTexts.ReachLevel(song.levelUnlock) },
        SongTypes.RUBY or SongTypes.PACK_DIAMOND => ForDiamonds(song),
        SongTypes.COIN or SongTypes.PACK_COIN => new() { Price = "x" + song.GetPriceWithOffer().Grouped(), Payment = Icons.Coin },
        SongTypes.VIP => IsVipOpen ? Playable : None,
        SongTypes.LEVEL_REWARD => Needing(Texts.SongNeedsLevelReward),
        SongTypes.UNLOCK_BY_VIDEO or SongTypes.PACK_VIDEO => ForVideos(song),
        SongTypes.EVENT => Needing(Texts.SongNeedsEvent),
        _ => song.IsSongPack ? ForAlbum(song) : None,
    };

    private static bool IsVipOpen =>
        AbtestController.Instance.IsIn(ABName.AB_TAB_VIP) || AbtestController.Instance.IsIn(ABName.AB_TAB_GENRE)
        || SongListGUI.IsActiveABGenreV2;

    private static SongOffer Needing(string key) => new() { Requirement = Localization.Get(key) };

    private static SongOffer ForDiamonds(ConfigSongDataItem song)
    {
        int price = DiscountSongsService.Instance.RequestPriceSong(song);
        bool isDiscounted = SongPurchase.IsDiscounted(song);
        // The word for free needs both a price below 1 and no discount; a discounted song keeps
        // its number even at 0.
        string text = price < 1 && !isDiscounted ? Localization.Get(Texts.SongFree) : "x" + price.Grouped();
        return new() { Price = text, Payment = Icons.Diamond, IsDiscounted = isDiscounted };
    }

    private static SongOffer ForVideos(ConfigSongDataItem song)
    {
        var videos = PlayerDataService.Instance.GetPlayerData().SyncLocalData.CountVideoAdsSongUnlock;
        // With 3 videos needed and 1 watched, 2 are missing and the text counts them; with 1
        // missing or fewer it is the play word, still beside the video icon.
        int missing = song.totalVideoUnlock - videos.GetVideoWatched(song.id);
        string text = missing > 1 ? Localization.Format(Texts.SongVideosMissing, missing) : SongTexts.Play;
        return new() { Price = text, Payment = Icons.Video };
    }

    private static SongOffer ForAlbum(ConfigSongDataItem song)
    {
        // A table not yet loaded and a song that no album holds both end in the log and None,
        // while a VIP album gives None without an error.
        if (ConfigManager.Instance.configSongPack?.GetPackContanSongId(song.id) is { } album)
            return album.TypeP == TypesPack.VIP ? None : Needing(Texts.SongNeedsAlbum);

        LogV2.LogError("Could not found data for this song id " + song.id);
        return None;
    }
}
