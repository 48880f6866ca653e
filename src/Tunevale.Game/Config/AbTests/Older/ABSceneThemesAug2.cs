namespace Tunevale.Game.Config.AbTests.Older;

/// <summary>The variants of the older theme test.</summary>
public enum ABSceneThemesAug2
{
    None = -1,
    Current,
    Op1,
    Op2,
    Op3,
    Op4,
}
