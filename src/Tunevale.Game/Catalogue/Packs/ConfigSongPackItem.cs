using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Tables;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Screens.SongList;

namespace Tunevale.Game.Catalogue.Packs;

/// <summary>A pack of songs with its own price and pictures; the screens call it an album.</summary>
[DelimitedRecord]
public sealed class ConfigSongPackItem
{
    public int id;

    /// <summary>Place in the album list and in the pack's group, ascending.</summary>
    public int position;

    public string albumName = "";
    public string description = "";
    public string backgroundUrl = "";
    public string priceIAP = "";

    [EmptyValue(0)]
    public int priceDiamond = 15;

    /// <summary>The analytics event sent when the pack is bought.</summary>
    public string eventName = "";

    public string str_songID = "";
    public string str_typeP = "";

    /// <summary>Seconds for which the pack's songs can be tried; 0 offers no trial.</summary>
    [EmptyValue(0f)]
    public float trialTime;

    public string group_pack = "";

    /// <summary>Days for which a popular pack stays on offer.</summary>
    [EmptyValue(3f)]
    public float countDownTime = 3;

    /// <summary>Price in popular-quest pieces.</summary>
    [EmptyValue(0)]
    public int priceET;

    public string coverimage = "";
    public string trialimage = "";
    public string backgroundUrlspecial = "";
    public string str_promoteSongIds = "";

    [NonSerialized]
    public List<int>? songIDs;

    [NonSerialized]
    public TypesPack typeP;

    [NonSerialized]
    public bool state;

    [NonSerialized]
    public bool isSale;

    /// <summary>The records of the pack's songs, once they have been asked for.</summary>
    [NonSerialized]
    public List<ConfigSongDataItem>? ChildSongItems;

    private List<int>? promoteSongIds;

    public List<int> SongIDs => songIDs ??= GetListFloatFromString(str_songID);

    /// <summary>The songs whose result screen promotes this pack.</summary>
    public List<int> PromoteSongIds => promoteSongIds ??= GetListFloatFromString(str_promoteSongIds);

    public TypesPack TypeP => typeP != TypesPack.NONE ? typeP : typeP = GetTypePFromString(str_typeP);

    public bool IsBought => ConfigSongPack.SongPackBought(id.ToString());

    /// <summary>The favourites and the partner album are filled by their owners, with songs that need not be in the song table.</summary>
    private bool IsFilledInCode => id is SongListDataMgr.FAVORITE_PACK_ID or ConfigSongPack.PartnerAlbumId;

    /// <summary>Reads a list of song ids.</summary>
    public static List<int> GetListFloatFromString(string? text) => NumberList.Parse<int>(text);

    /// <summary>The type of that name or number; none for any other text.</summary>
    public static TypesPack GetTypePFromString(string? text) => Enum.TryParse(text, out TypesPack type) ? type : TypesPack.NONE;

    public bool checkPackIsPopular() => priceIAP.Contains("popular", StringComparison.Ordinal);

    /// <summary>Drops the ids that the main song table does not hold.</summary>
    public void ValidateSongIDs()
    {
        if (!IsFilledInCode && SongIDs.RemoveAll(songId => MainSong(songId) == null) > 0)
            LogV2.LogWarning($"Number of songs changed in Album : {albumName} ---> {SongIDs.Count}");
    }

    /// <summary>Looks the pack's songs up again, in the genre table too when the lists show genres, and drops those not found.</summary>
    public void RefreshSongDataItems()
    {
        var genreSongs = SongListGUI.IsActiveGenre ? ConfigManager.Instance.ConfigGenreSong : null;
        FillChildren(songId => MainSong(songId) ?? genreSongs?.GetSongDataItemById(songId));
    }

    public ConfigSongDataItem? GetSongChildByIndex(int index)
    {
        if (ChildSongItems == null && !IsFilledInCode)
            FillChildren(MainSong);

        return ChildSongItems?.ElementAtOrDefault(index);
    }

    /// <summary>Adds a song that is in no song table to a pack that is filled in code.</summary>
    public void AddSong(ConfigSongDataItem song)
    {
        SongIDs.Add(song.id);
        (ChildSongItems ??= []).Add(song);
    }

    private static ConfigSongDataItem? MainSong(int songId) => ConfigManager.Instance.configSongData?.GetSongDataItemById(songId);

    private void FillChildren(Func<int, ConfigSongDataItem?> find)
    {
        ChildSongItems ??= [];
        ChildSongItems.Clear();
        ChildSongItems.AddRange(SongIDs.Select(find).OfType<ConfigSongDataItem>());
        songIDs = ChildSongItems.ConvertAll(song => song.id);
    }
}
