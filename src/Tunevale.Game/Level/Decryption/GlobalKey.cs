/*
 * Serves key texts from one GameKey component, built from its template on the first request and
 * kept for later ones.
 */
using Tunevale.Game.Foundation.Singletons;

namespace Tunevale.Game.Level.Decryption;

/// <summary>Hands out the key texts, which it reads from their template once.</summary>
public sealed class GlobalKey : SingletonMono<GlobalKey>
{
    private GameKey? gamekey;

    /// <summary>
    /// A missing template throws and leaves the field null, so the next call searches again.
    /// </summary>
    private GameKey Keys => gamekey ??= Layouts.FindTemplate(GameKey.TemplateName)?.Build().Require<GameKey>()
        ?? throw new InvalidOperationException($"The {GameKey.TemplateName} template is missing.");

    public string GetMidiKey() => Keys.midiKey;

    public string GetGlobalKey() => Keys.key;

    public string GetGKey() => Keys.gKey;

    protected override void OnStart() => Node.Add<GlobalData>();
}
