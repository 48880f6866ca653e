namespace Tunevale.Engine.Web;

/// <summary>What a transport is asked to send.</summary>
public sealed record WebCall(string Method, Uri Address, IReadOnlyDictionary<string, string> Headers, byte[]? Body);
