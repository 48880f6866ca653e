using Corvane.Utils;
using Tunevale.Game.Config.AbTests;

namespace Tunevale.Game.Play.Field.Tiles;

/// <summary>What the tiles and the score need to know about fever.</summary>
public static class FeverLook
{
    /// <summary>Whether the player's fever test lights the lanes and the score, and leaves the tiles as they are.</summary>
    public static bool IsOnLanes => AbtestController.Instance.GetDataOptionAb(ABName.AB_FEVER_MODE5).Split('|') is [_, not "on"];

    /// <summary>Whether a fever colour message starts a fever; white ends it.</summary>
    public static bool IsFever(Message message) => message.data is Color color && color != Color.White;
}
