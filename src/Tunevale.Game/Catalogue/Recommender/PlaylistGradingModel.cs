namespace Tunevale.Game.Catalogue.Recommender;

/// <summary>How much each feature weighs in one kind of playlist, and how long and how varied the playlist is.</summary>
public sealed class PlaylistGradingModel
{
    public int id;
    public string playlistname = "";
    public int artist;
    public int quality;
    public int genre;
    public int bpm;
    public int key;
    public int mood;
    public int energy;
    public int vocalgender;
    public int instrumentation;
    public int instrument;
    public int difficulty;
    public int popularity;
    public int country;
    public int language;
    public int songquantity;

    /// <summary>At most this many candidates by one artist.</summary>
    public int diversity = 10;

    /// <summary>The least cap on candidates of one popularity class.</summary>
    public int discovery = 5;

    public int refreshfrequency = 1;
    public string category = "";

    public int WeightOf(Feature feature) => feature switch
    {
        Feature.Artist => artist,
        Feature.Genre => genre,
        Feature.Key => key,
        Feature.Bpm => bpm,
        Feature.Energy => energy,
        Feature.Mood => mood,
        Feature.Instrument => instrument,
        Feature.Instrumentation => instrumentation,
        Feature.VocalGender => vocalgender,
        Feature.Quality => quality,
        Feature.Difficulty => difficulty,
        Feature.Popularity => popularity,
        Feature.Country => country,
        _ => language,
    };
}
