namespace Tunevale.Game.Navigation.Stack;

/// <summary>A scene's choice of music: none, that of the scene it covers, its own, or its own started by itself.</summary>
public enum Bgm
{
    NONE,
    SAME,
    PLAY,
    CUSTOM,
}
