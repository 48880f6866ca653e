/*
 * Gathers the three named option records into the list once the value has been deserialized, so
 * that one lookup by id finds both these and the listed records.
 */
using System.Runtime.Serialization;

namespace Ab_data_config;

/// <summary>The remote value that gathers option records by id.</summary>
public sealed class ABConfigData
{
    public List<ABModelData> ab_data = [];
    public AB_VocalSongConfig? vocalSong;
    public AB_UpdateReviveScreen? reviveScreen;
    public AB_Rating? ratingFlow;

    public ABModelData? GetABData(string id) => ab_data.Find(record => record.id == id);

    /// <summary>
    /// Absent records are null and OfType drops them. The rest go after the listed ones, so on a
    /// duplicate id Find returns the listed record.
    /// </summary>
    [OnDeserialized]
    private void GatherRecords(StreamingContext context) =>
        ab_data.AddRange(new ABModelData?[] { vocalSong, reviveScreen, ratingFlow }.OfType<ABModelData>());
}
