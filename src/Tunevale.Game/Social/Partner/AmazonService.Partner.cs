/*
 * Makes the web calls to the partner and keeps what they answer. Calls to the game server go
 * through PostPartner, which adds the access key, while the membership check and the offer service
 * use WithToken and carry the player's token. The public calls return at once and report through
 * their callbacks, so results such as detailDict are filled only later. A claim is registered by
 * UserClaimed, which then moves the default drop on; NotifyOfferComplete reports the handed-out
 * reward to the offer service. A tester skips the membership check and that report, but still
 * claims through the game server.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Social.Partner;

// The partner's servers: its game server, the calendar, the membership check and the offer service.
public sealed partial class AmazonService
{
    /// <summary>
    /// Used both to ask for the membership and to recognise it in the answer, so the two stay in
    /// step.
    /// </summary>
    public const string PrimeFacet = "amzn1.facet.386";
    private const string ProcessSuffix = "_process";
    private const float RequestSeconds = 15f;
    private const float NotifyRetrySeconds = 60f;

    /// <summary>
    /// Keyed by drop id. GetDropDetail fills it from the server and UserClaimed writes an entry
    /// itself; it is emptied when the account's details are to be forgotten.
    /// </summary>
    private readonly Dictionary<string, DetailAmazon> detailDict = [];
    private readonly List<PrimeInfo> listPrime = [];
    private readonly Dictionary<string, string> commonHeader = [];
    /// <summary>
    /// Counts the repeats of NotifyOfferComplete after a server error; an OK sets it back to 0.
    /// </summary>
    private int retryCounter;

    public IReadOnlyDictionary<string, DetailAmazon> Details => detailDict;

    public IReadOnlyList<PrimeInfo> PrimeBenefits => listPrime;

    /// <summary>Checks with the partner that the account holds the membership that the drops ask for.</summary>
    public async void GetPrimeStatus(Action? onSuccess, Action? onFail)
    {
        if (IsTester)
        {
            onSuccess?.Invoke();
            return;
        }

        // The client id is escaped so that a reserved character in it cannot break up the query.
        string path = "/benefits/authenticated-customer/facets?facetIDs=" + PrimeFacet + "&deviceType="
            + Uri.EscapeDataString(Settings.Current.PartnerClientId) + "&m=ATVPDKIKX0DER";
        using var request = WithToken(WebRequest.Get(Settings.Join(Settings.Current.PartnerBenefitsUrl, path)));
        string text = await TextOf(request);
        // An empty body, broken JSON and an answer without a facets array all end in onFail.
        if (!TryParse(text, out JObject? answer) || answer!["facets"] is not JArray facets)
        {
            onFail?.Invoke();
            return;
        }

        bool isMember = false;
        foreach (var facet in facets.OfType<JObject>())
        {
            var info = new PrimeInfo { id = StringOf(facet["id"]), metadata = StringOf(facet["metadata"]) };
            listPrime.Add(info);
            // The loop goes on after a match so that the remaining facets are recorded too. An
            // empty array leaves isMember false and so ends in onFail.
            isMember |= info.id == PrimeFacet;
        }

        (isMember ? onSuccess : onFail)?.Invoke();
    }

    /// <summary>Asks whether the drop was claimed by this partner account or this game account.</summary>
    public async void GetDropDetail(string offerId, Action? onSuccess, Action? onFail)
    {
        var (_, text) = await PostPartner("checkDetail", ClaimBody(offerId));
        // The status code is ignored: an answer counts when its body parses and carries data.
        if (text.Length == 0 || GenericSaveLoad.LoadObjectFromString<ResDetailAmazon>(text) is not { data: { } detail })
        {
            onFail?.Invoke();
            return;
        }

        // Stored under the id in the answer, not the one that was asked for.
        detailDict[detail.dropId] = detail;
        onSuccess?.Invoke();
    }

    public void PreloadDetailData()
    {
        // Covers two drops back and one ahead: curDrop 3 asks for 1, 2, 3 and 4, and curDrop 0 for
        // 0 and 1. The requests are started without waiting for one another.
        int from = Math.Max(curDrop - 2, 0);
        for (int i = from; i < curDrop + 2; i++)
        {
            if (GetDropInfoByIdx(i) is { } drop)
                GetDropDetail(drop.offerId, null, null);
        }
    }

    /// <summary>Registers the claim with the partner. The drop counts as claimed only once the partner has said so.</summary>
    public async void UserClaimed(string offerId, Action? onSuccess, Action? onFail)
    {
        var (_, text) = await PostPartner("userClaimed", ClaimBody(offerId));
        if (text.Length == 0)
            return;

        if (GenericSaveLoad.LoadObjectFromString<ResClaimed>(text) is not { result_code: 1 })
        {
            onFail?.Invoke();
            return;
        }

        // Written here so that Details shows the claim without another checkDetail call.
        detailDict[offerId] = new DetailAmazon { dropId = offerId, exists_amazon = true, exists_account = true };
        onSuccess?.Invoke();
        // Runs after the callback, which therefore still sees the old default drop.
        MoveDefaultPastClaimed();
    }

    /// <summary>Tells the partner's offer service that the reward was handed out, retrying twice when it stumbles.</summary>
    public async void NotifyOfferComplete(string offerId, Action? onSuccess, Action? onFail)
    {
        if (IsTester)
        {
            onSuccess?.Invoke();
            return;
        }

        byte[] body = JsonBody(writer => writer.WriteMember("offerId", offerId));
        using var request = WithToken(WebRequest.Post(Settings.Join(Settings.Current.PartnerOfferUrl, "/api/mobile/notify"), body, "application/json"));
        string text = await TextOf(request);
        // A body that is JSON but not an object, such as a list, is refused here as well.
        if (text.Length == 0 || !TryParse(text, out JObject? answer))
        {
            onFail?.Invoke();
            return;
        }

        switch ((string?)answer!["responseCode"])
        {
            case null:
                break;
            case "OK":
                retryCounter = 0;
                onSuccess?.Invoke();
                break;
            // The counter lets two repeats through: an error at 0 and at 1 each plans another call
            // a minute later, and an error at 2 plans none. The repeat runs the whole method
            // again, so it carries the token held at that time.
            case "INTERNAL_SERVER_ERROR" when retryCounter <= 1:
                retryCounter++;
                Invoke(() => NotifyOfferComplete(curDropId, null, null), NotifyRetrySeconds);
                break;
            case "INTERNAL_SERVER_ERROR":
                break;
            default:
                onFail?.Invoke();
                break;
        }
    }

    /// <summary>The process mark of a drop: 1 from the membership check's success until the reward is granted.</summary>
    public static string ProcessKey(string offerId) => offerId + ProcessSuffix;

    private void MoveDefaultPastClaimed()
    {
        // With fewer than two claimable drops there is no other one to move to.
        if (dropCanClaims.Count < 2)
            return;

        // Only the default pair moves; curDrop stays on the claimed drop until ResetCurrentDrop.
        // With drops 2 and 3 claimable and curDrop at 2, the default becomes 3 if the player does
        // not own it. If the rest are owned, the default stays.
        dropCanClaims.Remove(curDrop);
        foreach (int index in dropCanClaims)
        {
            if (GetDropInfoByIdx(index) is { } drop && !UserOwnThisDrop(drop.offerId))
            {
                (defaultDropIdx, defaultDropId) = (index, drop.offerId);
                return;
            }
        }
    }

    /// <summary>The three members of a claim. Ids come from outside, so they go through a JSON writer and never into the text itself.</summary>
    private byte[] ClaimBody(string offerId)
    {
        // A tester has a made-up user id, which then serves as both the partner account and the
        // game account.
        string account = IsTester ? userId : AccountId();
        return JsonBody(writer =>
        {
            writer.WriteMember("dropId", offerId);
            writer.WriteMember("amazonId", userId);
            writer.WriteMember("accountId", account);
        });
    }

    /// <summary>
    /// The social id is preferred; the device id stands in when it is null or empty.
    /// </summary>
    private static string AccountId() =>
        PlayerDataService.Instance.GetPlayerData().facebook_id is { Length: > 0 } social ? social : Host.DeviceId;

    private static byte[] JsonBody(Action<JsonTextWriter> members)
    {
        using var text = new StringWriter();
        // The inner block closes the writer before the text is read, so nothing is left unwritten.
        // A StringWriter still gives its text after it is closed.
        using (var writer = new JsonTextWriter(text))
        {
            writer.WriteStartObject();
            members(writer);
            writer.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>A call of the partner game server: its status code and its body, empty when there is none.</summary>
    private async Task<(int Code, string Text)> PostPartner(string operation, string body) =>
        await PostPartner(operation, System.Text.Encoding.UTF8.GetBytes(body));

    /// <summary>
    /// An error status does not throw here: it comes back in Code with whatever body was sent, and
    /// the caller decides which of the two to look at.
    /// </summary>
    private async Task<(int Code, string Text)> PostPartner(string operation, byte[] body)
    {
        string url = Settings.Join(Settings.Current.PartnerServerUrl, "/lwa/" + operation);
        using var request = WebRequest.Post(url, body, "application/json");
        foreach (var (name, value) in PartnerHeaders())
            _ = request.SetHeader(name, value);
        request.Timeout = RequestSeconds;
        await request;
        return (request.StatusCode, request.Text);
    }

    private Dictionary<string, string> PartnerHeaders()
    {
        // Built on the first call and then reused, so an access key changed later in Settings is
        // not picked up.
        if (commonHeader.Count == 0)
        {
            commonHeader["Content-Type"] = "application/json";
            commonHeader["accesskey"] = Settings.Current.PartnerAccessKey;
        }

        return commonHeader;
    }

    /// <summary>
    /// Gives the raw text, empty after a network error, which ReadCalendar turns into an empty
    /// list.
    /// </summary>
    private async Task<string> GetCalendar()
    {
        string url = Preferences.GetInt(PrefFakeCalendar) == 1
            ? Settings.Join(Settings.Current.PartnerStorageUrl, "/LWA_Asset/drops.json")
            : Settings.Join(Settings.Current.PartnerCalendarUrl, "/drops.json");
        using var request = WebRequest.Get(url).SetHeader("Content-Type", "application/json").SetHeader("Accept-Language", "*");
        return await TextOf(request);
    }

    /// <summary>
    /// Takes the token as it is when the request is built, and hands back the request so that the
    /// call can be chained.
    /// </summary>
    private WebRequest WithToken(WebRequest request) =>
        request.SetHeader("Content-Type", "application/json").SetHeader("Authorization", "Bearer " + token);

    /// <summary>The body of a finished request: empty after a network error, the body as sent with an error status.</summary>
    private static async Task<string> TextOf(WebRequest request)
    {
        request.Timeout = RequestSeconds;
        await request;
        return request.Result == WebResult.ConnectionError ? "" : request.Text;
    }

    private static bool TryParse(string text, out JObject? value)
    {
        value = null;
        if (text.Length == 0)
            return false;

        try
        {
            // Valid JSON that is not an object becomes null, so "{}" is accepted and "[]" is not.
            // The catch leaves value null too, which makes the last line the single test.
            value = JToken.Parse(text) as JObject;
        }
        catch (JsonException)
        {
        }

        return value != null;
    }

    /// <summary>
    /// A missing member, a null or a number gives an empty string, so callers need no null check.
    /// </summary>
    private static string StringOf(JToken? token) => token is JValue { Type: JTokenType.String } text ? (string)text! : "";
}

/// <summary>
/// Writes one name and its value as a pair, in the order that the JSON writer demands. WriteValue
/// escapes quotes and control characters, so an id cannot end its string early.
/// </summary>
internal static class JsonWriterMembers
{
    public static void WriteMember(this JsonWriter writer, string name, string value)
    {
        writer.WritePropertyName(name);
        writer.WriteValue(value);
    }
}
