namespace Tunevale.Game.Foundation.Storage;

/// <summary>Whether a JSON text could be read.</summary>
public record struct JsonParseResult(bool Succeeded)
{
    public readonly bool Failed => !Succeeded;
}
