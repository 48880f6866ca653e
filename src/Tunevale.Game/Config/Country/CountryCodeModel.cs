namespace Corvane.Utils;

/// <summary>The answer of the country lookup. The game uses only the code.</summary>
public sealed class CountryCodeModel
{
    public string city = "";
    public string country = "";
    public string countryCode = "";
    public string isp = "";
    public float lat;
    public float lon;
    public string org = "";
    public string query = "";
    public string region = "";
    public string regionName = "";
    public string status = "";
    public string timezone = "";
}
