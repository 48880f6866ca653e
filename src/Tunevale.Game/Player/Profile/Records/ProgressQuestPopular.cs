using Tunevale.Game.Config.Blocks;

namespace Tunevale.Game.Player.Profile.Records;

/// <summary>How far the player is in one popular-song quest.</summary>
public class ProgressQuestPopular()
{
    /// <summary>The current target, which is also the number of targets collected.</summary>
    public int indexCurr;

    /// <summary>Progress towards the current target; it may pass it.</summary>
    public int valueCurr;
    public string type_str = "";
    public TypeQuestPopular type;

    public ProgressQuestPopular(TypeQuestPopular type, int index, int value) : this()
    {
        this.type = type;
        indexCurr = index;
        valueCurr = value;
        type_str = type.ToString();
    }

    public TypeQuestPopular GetQuestType()
    {
        if (type == TypeQuestPopular.NONE)
            type = QuestPopularItem.ToEnum(type_str, TypeQuestPopular.WIN_ONLINE);
        return type;
    }

    public static T ToEnum<T>(string? name, T fallback) where T : struct, Enum => QuestPopularItem.ToEnum(name, fallback);
}
