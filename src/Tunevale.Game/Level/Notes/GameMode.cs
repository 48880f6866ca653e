namespace Tunevale;

/// <summary>The tile mix named by a song's record.</summary>
public enum GameMode
{
    None = 0,
    Normal = 1,
    Holder = 2,
    Slider = 3,
    Both = 4,
}
