namespace Tunevale.Game.Catalogue.Special;

/// <summary>How many videos the player has watched for each special song. Saved with the profile.</summary>
public sealed class SpecialSongData
{
    public List<SpecialSongItemData> specialSongViewed = [];

    public SpecialSongItemData? GetItemData(int songId) => specialSongViewed.Find(entry => entry.songId == songId);

    public int GetViewItemData(int songId) => GetItemData(songId)?.adsViewed ?? 0;

    public void AddView(int songId) => UpdateView(songId, GetViewItemData(songId) + 1);

    public void UpdateView(int songId, int numView)
    {
        if (GetItemData(songId) is { } entry)
            entry.adsViewed = numView;
        else
            specialSongViewed.Add(new SpecialSongItemData { songId = songId, adsViewed = numView });
    }
}
