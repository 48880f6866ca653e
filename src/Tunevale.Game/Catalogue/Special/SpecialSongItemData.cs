namespace Tunevale.Game.Catalogue.Special;

/// <summary>The videos watched for one special song.</summary>
public sealed class SpecialSongItemData
{
    public int songId;
    public int adsViewed;
}
