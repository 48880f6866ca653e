using Tunevale.Game.Social.Partner;

namespace Tunevale.Gallery.DevTools;

internal static class PartnerBridgeGallery
{
    /// <summary>The window through which a developer answers a call of the partner's log-in bridge by hand, over home.</summary>
    [Gallery("devtools/partner-bridge-dialog", Settle = 0.5)]
    private static void Dialog() => LWALogin.Instance.ShowDialogFakeEditor(new());
}
