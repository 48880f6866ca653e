namespace Tunevale.Game.Config.AbTests.Options;

/// <summary>One trial song and its place in the song list.</summary>
public sealed class ABSongItemTrialData
{
    public int SongId;
    public int Index;
    public bool InsertCurIndex;
}
