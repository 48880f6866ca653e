using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.DevTools.TestBench;

/// <summary>Parses its text as the song-pack table and logs each pack's id and special background.</summary>
public sealed class TestCSV : Component
{
    public string txt = "";

    public void ParseCSV()
    {
        var table = new ConfigSongPack();
        try
        {
            table.LoadFromString(txt);
        }
        catch (Exception failure) when (failure is FormatException or ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            LogV2.LogError("Fail to parse");
            return;
        }

        foreach (var pack in table.GetAllPacks())
            LogV2.Log(pack.id + "-------" + pack.backgroundUrlspecial);
    }
}
