using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tunevale.Game.Social.Partner;

namespace Tunevale.Game.Tests.Social.Partner;

/// <summary>
/// The partner's servers on loopback, all on one site: its game server under /lwa/, the drop calendar, the membership check and the
/// offer service. It remembers the claims it registered, and answers each with what the test asks.
/// </summary>
internal sealed class PartnerPeer : IDisposable
{
    private readonly HashSet<string> claimed = [];

    public PartnerPeer()
    {
        Site.Serve("lwa/getUSTime", _ => JsonConvert.SerializeObject(Time.ToString("yyyy-MM-ddTHH:mm:ss")));
        Site.Serve("drops.json", _ => JsonConvert.SerializeObject(Drops.Select(drop => new
        {
            drop.offerId,
            beginning = drop.beginning.ToString("yyyy-MM-ddTHH:mm:ss"),
            expiration = drop.expiration.ToString("yyyy-MM-ddTHH:mm:ss"),
        })));
        Site.Serve("lwa/checkDetail", request =>
        {
            string drop = (string)JObject.Parse(request.Text)["dropId"]!;
            return JsonConvert.SerializeObject(new
            {
                result_code = 1,
                data = new { dropId = drop, exists_amazon = claimed.Contains(drop), exists_account = claimed.Contains(drop) },
            });
        });
        Site.Serve("lwa/userClaimed", request =>
        {
            string drop = (string)JObject.Parse(request.Text)["dropId"]!;
            if (ClaimAnswers.TryDequeue(out int code) && code != 1)
                return JsonConvert.SerializeObject(new { result_code = code, detail = "refused" });
            claimed.Add(drop);
            return JsonConvert.SerializeObject(new { result_code = 1, data = "ok" });
        });
        Site.Serve("benefits/authenticated-customer/facets", _ => JsonConvert.SerializeObject(new
        {
            facets = Benefits.Select(id => new { id, metadata = "{}" }),
        }));
        Site.Serve("api/mobile/notify", _ => JsonConvert.SerializeObject(new { responseCode = NotifyAnswer }));
    }

    public LoopbackSite Site { get; } = new();

    /// <summary>The partner's clock, as its game server tells it.</summary>
    public DateTime Time { get; set; } = new(2031, 3, 4, 8, 0, 0);

    public List<GameInfoAmazon> Drops { get; } = [];

    /// <summary>The result codes of the next claims; a claim with none left is accepted.</summary>
    public Queue<int> ClaimAnswers { get; } = [];

    public List<string> Benefits { get; } = [AmazonService.PrimeFacet];

    public string NotifyAnswer { get; set; } = "OK";

    /// <summary>The bodies that reached one operation, as JSON.</summary>
    public List<JObject> Bodies(string path) =>
        [.. Site.Requests.Where(request => request.Path == path).Select(request => JObject.Parse(request.Text))];

    public GameInfoAmazon AddDrop(string offerId, DateTime beginning, double days)
    {
        var drop = new GameInfoAmazon { offerId = offerId, beginning = beginning, expiration = beginning.AddDays(days) };
        Drops.Add(drop);
        return drop;
    }

    /// <summary>Points the game's partner settings here. Call it before the start.</summary>
    public void Connect(TestPlatform platform)
    {
        string url = Site.Url;
        File.WriteAllText(Path.Combine(platform.DataFolder, "settings.json"), JsonConvert.SerializeObject(new
        {
            PartnerServerUrl = url,
            PartnerAccessKey = "k3y0fthirtylettersanddigits000",
            PartnerCalendarUrl = url,
            PartnerStorageUrl = url,
            PartnerBenefitsUrl = url,
            PartnerOfferUrl = url,
            PartnerClientId = "app.client.0123456789abcdef0123456789abcdef",
        }));
    }

    public void Dispose() => Site.Dispose();
}
