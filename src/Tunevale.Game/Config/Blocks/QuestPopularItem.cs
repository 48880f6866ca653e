using Newtonsoft.Json;

namespace Tunevale.Game.Config.Blocks;

/// <summary>One quest of the popular pack.</summary>
public sealed class QuestPopularItem
{
    public List<int> subChallenge = [];

    /// <summary>The target of each level.</summary>
    public List<int> challenge = [];

    /// <summary>The pieces paid for each level.</summary>
    public List<int> bonus = [];

    public string type_str = nameof(TypeQuestPopular.WIN_ONLINE);

    /// <summary>Key of the row's text.</summary>
    public string message = "500";

    [JsonIgnore]
    public TypeQuestPopular type => Enum.TryParse<TypeQuestPopular>(type_str, out var parsed) ? parsed : TypeQuestPopular.NONE;
}
