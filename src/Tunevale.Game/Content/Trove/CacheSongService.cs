namespace Tunevale.Game.Content.Trove;

/// <summary>Knows which files of the content service are on the device.</summary>
// PENDING: the cache's map; it holds nothing.
public sealed class CacheSongService
{
    public string GetLocalFileNameBySongIdAndSlotId(string songId, string slotId) => "";
}
