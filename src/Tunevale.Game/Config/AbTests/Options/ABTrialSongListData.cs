namespace Tunevale.Game.Config.AbTests.Options;

/// <summary>The songs that the song list offers for a free trial.</summary>
public sealed class ABTrialSongListData
{
    public List<ABSongItemTrialData> data = [];
}
