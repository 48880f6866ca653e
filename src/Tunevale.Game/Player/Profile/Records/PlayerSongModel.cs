namespace Tunevale.Game.Player.Profile.Records;

/// <summary>The player's best result on one song.</summary>
public class PlayerSongModel()
{
    public int id = -1;
    public int star;
    public int crown;
    public int score;
    public bool isFavourite;
    public bool isWatchRewarded;
    public int numAdsCheckPoint;

    public PlayerSongModel(int id, int crown = 0, int star = 0, int score = 0, bool isWatchRewarded = false) : this()
    {
        this.id = id;
        this.crown = crown;
        this.star = star;
        this.score = score;
        this.isWatchRewarded = isWatchRewarded;
    }

    /// <summary>Takes what is better in a result; one with more crowns brings its own stars. True when anything changed.</summary>
    internal bool Improve(int newCrown, int newStar, int newScore, bool watchedRewarded)
    {
        var before = (crown, star, score, isWatchRewarded);
        if (newCrown > crown || newStar > star)
            star = newStar;
        crown = Math.Max(crown, newCrown);
        score = Math.Max(score, newScore);
        isWatchRewarded = watchedRewarded;
        return before != (crown, star, score, isWatchRewarded);
    }
}
