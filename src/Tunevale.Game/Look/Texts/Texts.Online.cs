/*
 * Holds the keys for a refused log-in, no network and no server.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string OnlineLogInRefused = "884";
    /// <summary>
    /// Equal to PartnerNeedsConnection, so the two share one text.
    /// </summary>
    public const string OnlineNoNetwork = "849";
    public const string OnlineNoServer = "online_no_server";
}
