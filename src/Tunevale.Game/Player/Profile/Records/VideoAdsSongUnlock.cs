namespace Tunevale.Game.Player.Profile.Records;

/// <summary>The videos watched for songs that are unlocked that way. Whoever counts one marks the profile as changed.</summary>
public class VideoAdsSongUnlock
{
    public List<CountVideoAdsSongUnlock> listWatched = [];

    public int GetVideoWatched(int songID) => Find(songID)?.videoWatchedCount ?? 0;

    /// <summary>Counts one more video and returns the new count.</summary>
    public int SetVideoWatched(int songID)
    {
        if (Find(songID) is { } song)
            return ++song.videoWatchedCount;

        listWatched.Add(new CountVideoAdsSongUnlock { id = songID, videoWatchedCount = 1 });
        return 1;
    }

    private CountVideoAdsSongUnlock? Find(int songID) => listWatched.Find(song => song.id == songID);
}
