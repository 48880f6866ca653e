namespace Tunevale.Game.Level.Decryption;

/// <summary>The key texts of this build, carried by the "GameKey" template.</summary>
public sealed class GameKey : Component
{
    public const string TemplateName = "GameKey";

    public string key = "";

    /// <summary>The key text of encrypted note files.</summary>
    public string midiKey = "";

    public string gKey = "";
}
