using Newtonsoft.Json;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;

namespace Tunevale.Game.Screens.SongList.Imported;

// The records behind the row: the pack of imported songs and each song in it, as the store keeps them.
public sealed partial class LocalSongPack
{
    /// <summary>The one pack of imported songs. Only the songs are stored; positions and the open state are not.</summary>
    [JsonObject(MemberSerialization.OptIn)]
    public sealed class LocalSongPackData() : DataItemSongList(ItemSongType.LOCAL_SONG_PACK)
    {
        public bool isExpanded;
        public int index;

        /// <summary>Newest first.</summary>
        [JsonProperty]
        public List<LocalSongItem> songDataItems = [];
    }

    /// <summary>One imported song.</summary>
    [JsonObject(MemberSerialization.OptIn)]
    public sealed class LocalSongItem() : DataItemSongList(ItemSongType.LOCAL_SONG)
    {
        [JsonProperty(Order = 1)]
        public int id;

        /// <summary>From 1, in list order; 0 after a load until the next import numbers the list again.</summary>
        public int index;

        [JsonProperty(Order = 2)]
        public string songName = "";

        [JsonProperty(Order = 3)]
        public string urlNoteData = "";

        /// <summary>The "file://" address of the player's own file.</summary>
        [JsonProperty(Order = 4)]
        public string urlAudioFile = "";

        [JsonProperty(Order = 5)]
        public string songTrackClip = "";

        private ConfigSongDataItem? record;

        /// <summary>The song as the song list and the level loader know songs, made once.</summary>
        public ConfigSongDataItem ConfigSongDataItem => record ??= new ConfigSongDataItem(ItemSongType.LOCAL_SONG)
        {
            id = id,
            urlAudioFile = urlAudioFile,
            urlPreview = urlAudioFile,
            urlNoteData = "",
            songName = songName,
            singerName = "",
            types_Str = nameof(SongTypes.AUTO_GENERATED),
            str_SongSpeed = "1;1;1",
            str_SongClip = "0;0;0",
            ActionPhase = "DEFAULT",
            Category = 1,
            gameSpeedBegin = 1f,
            gameSpeedIncrease = 0.25f,
            beginDistanceBySecond = 1900f,
            addExtraDistance = 1000f,
            indexInList = index,
        };
    }
}
