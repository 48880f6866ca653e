namespace Tunevale.Game.Catalogue.Recommender;

/// <summary>The points that each listening action adds to the day's profile. A key that the rules file lacks keeps its default.</summary>
public sealed class RuleMetadata
{
    public int dislikeASongScore = -5;
    public int unDislikeAsongScore = 5;
    public int likeASongScore = 5;
    public int unLikeASongScore = -5;
    public int searchAnArtistTc = 10;
    public int searchAsongTc = 10;
    public int searchAMoodTc = 10;
    public int searchAGenreTc = 10;
    public int searchAnArtistHs = 5;
    public int searchAsongHs = 5;
    public int searchAMoodHs = 5;
    public int searchAGenreHs = 5;
    public int startASongScore = 2;
    public int endASongIn15SecScore = -1;
    public int startSongPassivelyScore = 1;
    public int favoriteASongScore = 5;
    public int replayAfter3CrownsScore = 3;
    public int replayBefore3CrownScore = 1;
    public int selectArtistScore = 20;
    public int selectGenreScore = 20;

    /// <summary>Removing a favourite artist; its size is what is taken away, whichever sign the file gives it.</summary>
    public int unSelectedArtist = -10;

    public int xConfigFreshness = 7;
    public int sconfigFreshness = 14;
    public int defaultCountryScore = 10;
    public int defaultLanguageScore = 10;
}
