namespace CorAnalytics;

/// <summary>What our own analytics server is told about the player: the name, then any further entries.</summary>
public sealed class UserProfile : OrderedDictionary<string, string>
{
    public UserProfile(string name) => Name = name;

    public string Name { get => this["name"]; set => this["name"] = value; }
}
