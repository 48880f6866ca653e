namespace Tunevale.Game.Catalogue.Recommender;

/// <summary>One artist the player can choose or search, and the taste that choosing it stands for.</summary>
public sealed class ArtistDataModel : FeatureRecord
{
    public int id;
    public string name = "";

    protected override Dictionary<string, float> Parse(Feature feature, string text) => FeatureMaps.ReadArtist(text);
}
