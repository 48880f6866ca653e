/*
 * Parses the settings file embedded in the assembly on the first read of Current, then hands out
 * that same instance.
 */
namespace Tunevale.Game.Config.Deployment;

public sealed partial class Settings
{
    private const string FileName = "settings.json";

    public static Settings Current => field ??= Shipped();

    private static Settings Shipped()
    {
        using var reader = new StreamReader(typeof(Settings).Assembly.GetManifestResourceStream(FileName)!);
        return ConfigJson.Parse<Settings>(reader.ReadToEnd());
    }
}
