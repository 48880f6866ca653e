namespace Tunevale.Game.Config.Blocks;

/// <summary>The order of ad networks in some countries.</summary>
public sealed class AdsInstanceRegionConfig
{
    public const string DefaultCountry = "default";

    public string[] countries = [DefaultCountry];
    public string[] android = ["IronSource"];
    public string[] ios = ["IronSource"];

    public string[] GetAdsInstance() => android;
}
