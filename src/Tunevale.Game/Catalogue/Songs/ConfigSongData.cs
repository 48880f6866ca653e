using Tunevale.Game.Config;
using Tunevale.Game.Config.Tables;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Catalogue.Songs;

/// <summary>A song table: the main one, that of the genres, that of online play, or that of a custom tab.</summary>
public sealed partial class ConfigSongData() : GConfigDataTable<ConfigSongDataItem>("ConfigSongData")
{
    private const int LinesPerFrame = 129;

    public SongConfigType mSongType;

    /// <summary>The popular songs in their order; only the frame-stepped parser builds it.</summary>
    public List<ConfigSongDataItem> positions = [];

    /// <summary>The tags of a song's <see cref="ConfigSongDataItem.typeSong"/> column.</summary>
    public enum TypeSong
    {
        NORMAL,
        HOT,
        NEW,
        CHALLENGE,
    }

    /// <summary>Parses the whole text at once. An invalid line costs only itself, so this fails only for a text past the bounds.</summary>
    public bool ManualParseFromString(string localData)
    {
        if (IsPastBounds(localData))
            return false;

        foreach (var line in SongLines(localData))
            AppendLine(line.Span);

        OnDataLoaded();
        return true;
    }

    /// <summary>Parses the text over several frames, then reports whether it held any song. Nothing may read the table before.</summary>
    public IEnumerator ManualParseDataSequence(string localData, Action<bool>? OnParseCompleted)
    {
        if (IsPastBounds(localData))
        {
            OnParseCompleted?.Invoke(false);
            yield break;
        }

        int parsed = 0;
        foreach (var line in SongLines(localData))
        {
            AppendLine(line.Span);
            if (++parsed % LinesPerFrame == 0)
                yield return null;
        }

        OnDataLoaded();
        yield return null;

        positions = [.. records.Where(song => song.popularPos < ConfigSongDataItem.NotPopular).OrderBy(song => song.popularPos)];
        OnParseCompleted?.Invoke(!isEmpty);
    }

    /// <summary>Registers the table's songs in the summary, in place of those of the last table of its kind.</summary>
    public void SummarySongID() => ConfigManager.Instance.ConfigSongDataSummary.Register(mSongType, records);

    public void FixWrongData()
    {
        foreach (var song in records)
        {
            song.urlNoteData = song.urlNoteData.Trim();
            song.urlAudioFile = song.urlAudioFile.Trim();
        }
    }

    public ConfigSongDataItem? GetSongDataItemById(int id) => FindRecordByIndex(nameof(ConfigSongDataItem.id), id);

    public ConfigSongDataItem? GetSongByTypeSong(string typeSong) => FindRecordByIndex(nameof(ConfigSongDataItem.typeSong), typeSong);

    public bool CheckExistInRecord(int id) => !isEmpty && GetSongDataItemById(id) != null;

    /// <summary>The song's place in the table, from 1; 0 when it has none.</summary>
    public int GetIndexSong(int idSong) => records.FindIndex(song => song.id == idSong) + 1;

    public ConfigSongDataItem? GetLastSong() => records.LastOrDefault();

    protected override void OnDataLoaded()
    {
        if (!isEmpty)
        {
            RebuildThreeIndex<int, string, int>(
                nameof(ConfigSongDataItem.id), nameof(ConfigSongDataItem.typeSong), nameof(ConfigSongDataItem.Category));
        }
    }

    /// <summary>The lines after the header, without the empty ones.</summary>
    private static IEnumerable<ReadOnlyMemory<char>> SongLines(string text) => Lines(text).Where(line => !line.IsEmpty).Skip(1);

    private static IEnumerable<ReadOnlyMemory<char>> Lines(string text)
    {
        var rest = text.AsMemory();
        while (rest.Span.IndexOfAny('\r', '\n') is >= 0 and var end)
        {
            yield return rest[..end];
            rest = rest[(end + 1)..];
        }

        yield return rest;
    }

    /// <summary>A table past the bounds is refused whole, before any of its lines is read.</summary>
    private static bool IsPastBounds(string text)
    {
        if (TableBounds.Refusal(text) is not { } refusal)
            return false;

        LogV2.LogError($"Error table = {refusal}: {TableBounds.Start(text)}");
        return true;
    }

    private void AppendLine(ReadOnlySpan<char> line)
    {
        if (new ConfigSongDataItem().ReadLine(line) is not { } song)
            LogV2.LogError($"Error line = {TableBounds.Start(line)}");
        else if (song.id != 0)
            records.Add(song);
    }

    /// <summary>Would put event songs first; no song is one, so all are equal.</summary>
    public sealed class SortWithEventSongs : IComparer<ConfigSongDataItem>
    {
        public int Compare(ConfigSongDataItem? x, ConfigSongDataItem? y) => 0;
    }
}
