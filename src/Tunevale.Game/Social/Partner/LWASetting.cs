namespace Tunevale.Game.Social.Partner;

/// <summary>The partner log-in's keys by platform, as a settings record. The web log-in takes its client id from the settings instead.</summary>
public sealed class LWASetting
{
    public string android_api_key = "";
    public string ios_api_key = "";
}
