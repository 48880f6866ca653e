using Tunevale.Game.Foundation.Deployment;

namespace Tunevale.Game.Level.Decryption;

/// <summary>The template that carries the song key of the settings.</summary>
internal static class GameKeyLayout
{
    [Template(GameKey.TemplateName)]
    private static Node Build()
    {
        var node = new Node(GameKey.TemplateName);
        node.Add<GameKey>().midiKey = Settings.Current.SongKey;
        return node;
    }
}
