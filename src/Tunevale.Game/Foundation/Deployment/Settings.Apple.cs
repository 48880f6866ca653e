namespace Tunevale.Game.Foundation.Deployment;

// Apple's log-in in the browser. content/config/settings.json says what each is for.
public sealed partial class Settings
{
    public string AppleClientId { get; set; } = "";
    public string AppleAuthorizeUrl { get; set; } = "";
    public string AppleTokenUrl { get; set; } = "";
    public string AppleUserInfoUrl { get; set; } = "";
}
