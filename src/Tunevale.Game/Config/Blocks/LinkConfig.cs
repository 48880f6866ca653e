namespace Corvane.Tunevales;

/// <summary>One address for each country, and one for all the others.</summary>
public sealed class LinkConfig
{
    public static class ConfigType
    {
        public const string DEFAULT = "default";
    }

    public sealed class Entry
    {
        public string url = "";

        /// <summary>A lower-case country code, or "default".</summary>
        public string country = "";
    }

    public List<Entry?> listData = [];

    public static LinkConfig ForEveryone(string url) => new() { listData = [new Entry { url = url, country = ConfigType.DEFAULT }] };

    public Entry? GetDataWithCoutryCode(string country) => Find(country) ?? Find(ConfigType.DEFAULT);

    private Entry? Find(string country) => listData.Find(entry => entry != null && entry.country == country);
}
