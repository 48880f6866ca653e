namespace CorAnalytics;

/// <summary>Facts about the player that the server keeps per device; the increasing fields are added to, not replaced.</summary>
public sealed record UserRecord(
    IReadOnlyDictionary<string, object> _data, IReadOnlyList<string> _increasingFields, IReadOnlyDictionary<string, string> _segmentation);
