using Tunevale.Game.Foundation.Logging;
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

    /// <summary>Read from <see cref="type_str"/> the first time it is asked for.</summary>
    [JsonIgnore]
    public TypeQuestPopular type;

    public TypeQuestPopular GetQuestType()
    {
        if (type == TypeQuestPopular.NONE)
            type = ToEnum(type_str, TypeQuestPopular.WIN_ONLINE);
        return type;
    }

    /// <summary>The value of that exact name, or the default (and a line in the log) when no value has it.</summary>
    public static T ToEnum<T>(string? name, T fallback) where T : struct, Enum
    {
        if (name != null && Enum.GetNames<T>().Contains(name, StringComparer.Ordinal))
            return Enum.Parse<T>(name);

        LogV2.Log(LogV2Type.DEV, name + " undefined");
        return fallback;
    }
}
