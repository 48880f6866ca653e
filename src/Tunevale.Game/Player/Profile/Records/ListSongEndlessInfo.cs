namespace Tunevale.Game.Player.Profile.Records;

/// <summary>The endless-mode plays of all songs.</summary>
public class ListSongEndlessInfo
{
    public List<SongEndlessInfo> songEndlessInfos = [];

    /// <summary>Counts a play. A song's first one is free, and counts only when a video was watched for it.</summary>
    public void Add(int songId, bool adsWatched)
    {
        if (Find(songId) is { } song)
            song.totalPlay++;
        else
            songEndlessInfos.Add(new SongEndlessInfo { songId = songId, totalPlay = adsWatched ? 1 : 0 });
    }

    /// <summary>-1 for a song never played in endless mode.</summary>
    public int GetTotalPlay(int songId) => Find(songId)?.totalPlay ?? -1;

    private SongEndlessInfo? Find(int songId) => songEndlessInfos.Find(song => song.songId == songId);
}
