namespace Tunevale.Engine.Web;

/// <summary>A whole answer, whatever its status. Header names ignore letter case.</summary>
public sealed record WebAnswer(int StatusCode, string Reason, IReadOnlyDictionary<string, string> Headers, byte[] Body);
