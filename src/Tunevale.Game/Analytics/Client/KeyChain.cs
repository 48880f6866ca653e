using Tunevale.Game.Foundation.Logging;

namespace Corvane.Tandemkit.Core;

/// <summary>The platform's key chain, which outlives an uninstall. This platform has none: every call only warns, and reading gives "".</summary>
public static class KeyChain
{
    private const string NotSupported = "[Keychain] Not support platform";

    public static string GetKeyChain(string key)
    {
        LogV2.LogWarning(NotSupported);
        return "";
    }

    public static void SetKeyChain(string key, string value) => LogV2.LogWarning(NotSupported);

    public static void DeleteKeyChain(string key) => LogV2.LogWarning(NotSupported);
}
