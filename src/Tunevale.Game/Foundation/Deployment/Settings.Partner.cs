namespace Tunevale.Game.Foundation.Deployment;

// The partner's servers and its log-in. content/config/settings.json says what each is for.
public sealed partial class Settings
{
    public string PartnerServerUrl { get; set; } = "";
    public string PartnerAccessKey { get; set; } = "";
    public string PartnerCalendarUrl { get; set; } = "";
    public string PartnerStorageUrl { get; set; } = "";
    public string PartnerBenefitsUrl { get; set; } = "";
    public string PartnerOfferUrl { get; set; } = "";

    public string PartnerClientId { get; set; } = "";
    public string PartnerAuthorizeUrl { get; set; } = "";
    public string PartnerTokenUrl { get; set; } = "";
    public string PartnerUserInfoUrl { get; set; } = "";
    public string PartnerRevokeUrl { get; set; } = "";
}
