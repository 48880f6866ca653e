using System.Runtime.Serialization;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Player.Profile.Records;

namespace Tunevale.Game.Player.Profile;

public partial class PlayerDataModel
{
    /// <summary>The document as it is uploaded, and as it is saved before encryption.</summary>
    public string ToJson()
    {
        CreateMissingRecords();
        return FileUtilities.JsonSerialize(this);
    }

    /// <summary>Creates what the accessors would otherwise create, and mark as a change, half-way through writing the document.</summary>
    internal void CreateMissingRecords() =>
        _ = (DeviceSyncName, StartDelayTime, SpecialSongData, BattleModeRanking, ListSongEndlessInfo, SelectionThemeV2Config);

    /// <summary>A document may hold null anywhere, and the rest of the game should not have to expect that.</summary>
    [OnDeserialized]
    private void MendAfterReading(StreamingContext context)
    {
        device_id ??= "";
        facebook_id ??= "";
        facebook_name ??= "";
        guest_name ??= "";
        country ??= "";
        sync_local_data ??= new SyncLocalData();
        questPopularData ??= new UserQuestPopularData();
        questPopularData.lstProgress = WithoutNulls(questPopularData.lstProgress);
        listSongPlayed = WithoutNulls(listSongPlayed);
        songCheckpointList = WithoutNulls(songCheckpointList);
        gacha_user_data?.RemoveAll(boost => boost == null);
        countAlbums ??= [];
        countArtist ??= [];
        countGenre ??= [];
        favorite ??= [];
        song_buy ??= [];
        songpack_buy ??= [];
        linked_accounts ??= [];
        NeedSave();
    }

    private static List<T> WithoutNulls<T>(List<T>? items) => items?.FindAll(item => item != null) ?? [];
}
