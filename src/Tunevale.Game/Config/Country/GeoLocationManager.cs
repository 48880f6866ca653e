/*
 * Looks up the player's country over the web and keeps a fallback for when that fails. Initialize
 * starts LookUp, which polls the request and ends in Complete or Fail. Complete always leaves an
 * answer in countryCode, if need be a saved, bundled or empty one, while Fail leaves it alone and
 * schedules Initialize again. GetCountryCode can be called at any time, since it falls back on
 * other sources.
 */
using Corvane.Tunevales;
using pallwick.WebRequest;
using Tunevale.Game.Analytics.Topics;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;

namespace Corvane.Utils;

/// <summary>Finds the player's country, once a run.</summary>
public sealed class GeoLocationManager : MonoSingleton<GeoLocationManager>
{
    public const string GEOLOCATION_KEY = "geolocation";
    public const string BACKUP_CODE = "backup_country_code";
    public const string ForcedCountryKey = "gm_tool_force_country";

    private const int maxTry = 3;
    /// <summary>
    /// At 0.1 seconds a poll, about 3.1 seconds without progress end the wait.
    /// </summary>
    private const int StalledPollsUntilFailure = 31;
    private const float PollSeconds = 0.1f;
    private const float RetrySeconds = 60;

    private CountryCodeModel? countryCode;
    private int countInit;

    public bool waitingRequest { get; private set; }

    /// <summary>The answer in force; null before a lookup has ended, unless the developer tools force a country.</summary>
    public CountryCodeModel? CountryCode
    {
        get
        {
            if (ForcedCode is { Length: > 0 } forced)
            {
                // A forced code overwrites the answer on each read. As Initialize asks through
                // this property, forcing a country also prevents the lookup.
                countryCode ??= new CountryCodeModel();
                countryCode.country = countryCode.countryCode = forced;
            }

            return countryCode;
        }
    }

    private static string ForcedCode => Preferences.GetString(ForcedCountryKey).ToLowerInvariant();

    /// <summary>
    /// Maps a language to a country, as the two codes differ: "ja-JP" is cut to "ja" and gives
    /// "jp".
    /// </summary>
    private static string CodeOfLanguage => Host.SystemLanguage.Split('-', '_')[0] switch
    {
        "ja" => "jp",
        "ko" => "kr",
        "vi" => "vn",
        "zh" => "cn",
        _ => "",
    };

    /// <summary>
    /// Reads the field, so a forced country counts only once CountryCode has been read.
    /// </summary>
    public bool IsInitialize() => countryCode != null;

    /// <summary>The lower-case code: forced, looked up, saved earlier, or guessed from the language. Empty when unknown.</summary>
    public string GetCountryCode()
    {
        // Order is priority, and empty texts are passed over: with nothing forced or looked up, a
        // saved "US" gives "us".
        string?[] sources = [ForcedCode, countryCode?.countryCode, Preferences.GetString(BACKUP_CODE), CodeOfLanguage];
        return Array.Find(sources, code => !string.IsNullOrEmpty(code))?.ToLowerInvariant() ?? "";
    }

    /// <summary>Starts a lookup, unless the country is known, the tries are used up or no lookup service is set.</summary>
    public void Initialize()
    {
        waitingRequest = false;
        // Each call uses up a try, even one that starts no lookup.
        if (++countInit <= maxTry && CountryCode == null && GameConfigModel.CHECK_GEO_IP_URL.Length > 0)
        {
            waitingRequest = true;
            StartRoutine(LookUp());
        }
    }

    private IEnumerator LookUp()
    {
        LogV2.Log("IEGetGeoLocation : " + countInit);
        using var request = new WWW(GameConfigModel.CHECK_GEO_IP_URL);
        var progress = 0f;
        for (var stalledPolls = 0; !request.isDone && stalledPolls < StalledPollsUntilFailure; progress = request.progress)
        {
            yield return Wait.Seconds(PollSeconds);
            // Any change in progress resets the count, so a slow but moving download is not cut
            // off.
            stalledPolls = request.progress == progress ? stalledPolls + 1 : 0;
        }

        // A stalled request is not done and so lands in Fail, with no error text of its own.
        if (request is { isDone: true, error: null, text: { } text } && text.Contains("country"))
        {
            LogV2.Log("Lay xong IP:" + text);
            Complete(text);
        }
        else
        {
            Fail(request.error ?? "no usable answer");
        }

        waitingRequest = false;
    }

    // A captive portal answers with a page of its own, which must not erase the country.
    private void Complete(string text)
    {
        if (!text.Contains("<!DOCTYPE html>") && !text.Contains("<html") && Read(text) is { } answer)
        {
            countryCode = answer;
            LogV2.Log("SAVE LOCATION");
            Preferences.SetString(GEOLOCATION_KEY, text);
        }
        else
        {
            var saved = Preferences.GetString(GEOLOCATION_KEY);
            countryCode = Read(saved.Length > 0 ? saved : Resources.LoadText(GEOLOCATION_KEY)) ?? new CountryCodeModel();
        }

        // An answer without a code keeps the backup of an earlier run.
        if (!string.IsNullOrEmpty(countryCode.countryCode))
        {
            Preferences.SetString(BACKUP_CODE, countryCode.countryCode);
        }

        Preferences.Save();
        LogV2.Log("Lay vi tri xong: " + countryCode.countryCode);
    }

    private void Fail(string error)
    {
        LogV2.Log("Loi lay IP: " + error);
        ReportLogService.Instance.LogError("GeoLocationManager->IEGetGeoLocation->Failed:" + error);
        // After the third failure this call finds the tries used up and starts nothing.
        Invoke(Initialize, RetrySeconds);
    }

    private static CountryCodeModel? Read(string? json) =>
        FileUtilities.JsonDeserialize(json, out CountryCodeModel answer).Succeeded ? answer : null;
}
