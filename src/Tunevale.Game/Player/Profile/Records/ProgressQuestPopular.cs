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

    public ProgressQuestPopular(TypeQuestPopular type, int index, int value) : this()
    {
        indexCurr = index;
        valueCurr = value;
        type_str = type.ToString();
    }

    public TypeQuestPopular GetQuestType() => Enum.TryParse(type_str, out TypeQuestPopular type) ? type : TypeQuestPopular.NONE;
}
