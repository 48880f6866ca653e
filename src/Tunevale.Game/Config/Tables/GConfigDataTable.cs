using Tunevale.Game.Content.Downloads;

namespace Tunevale.Game.Config.Tables;

/// <summary>
/// A data table: loaded once from tab-separated text, indexed in <see cref="OnDataLoaded"/>, and then only read.
/// New data means a new table object.
/// </summary>
public partial class GConfigDataTable<T> : IConfigDataTable, IEnumerable<T> where T : class
{
    private const string ParseFailure = "Fail To Parse configSongData:";

    private readonly string name;
    private bool isAppendLoading;

    public GConfigDataTable(string? name = null) => this.name = name ?? GetType().Name;

    /// <summary>The records in file order.</summary>
    public List<T> records { get; protected set; } = [];

    public bool isLoaded { get; protected set; }

    public int count => records.Count;

    public bool isEmpty => records.Count == 0;

    public string GetName() => name;

    /// <summary>Lets several texts be loaded one after another; the table is complete at <see cref="EndLoadAppend"/>.</summary>
    public void BeginLoadAppend() => isAppendLoading = true;

    public void EndLoadAppend()
    {
        if (isAppendLoading)
        {
            FinishLoad();
            isAppendLoading = false;
        }
    }

    public void LoadFromString(string? content)
    {
        if (string.IsNullOrEmpty(content))
        {
            throw new ArgumentException("Content is null or empty");
        }

        if (TableBounds.Refusal(content) is { } refusal)
        {
            throw new FormatException(refusal);
        }

        if (!isAppendLoading && isLoaded)
        {
            Clear();
        }

        records.AddRange(DelimitedReader<T>.Read(content));
        if (!isAppendLoading)
        {
            FinishLoad();
        }
    }

    /// <summary>Loads the bytes of a text resource.</summary>
    public void LoadFromAsset(byte[]? asset) =>
        LoadFromString(Utf8Text.Decode(asset ?? throw new ArgumentException("Asset data is invalid")));

    public void LoadFromAssetPath(string? assetPath)
    {
        if (string.IsNullOrEmpty(assetPath))
        {
            throw new ArgumentException("Asset path is null or empty");
        }

        LoadFromAsset(Resources.LoadBytes(assetPath));
    }

    /// <summary>Loads a whole file. A table that answers false is unusable and must be thrown away.</summary>
    public bool AppendConfigFromData(string? data)
    {
        if (TryLoad(data) is not { } failure)
        {
            return true;
        }

        Log.Error($"{ParseFailure}{typeof(T).FullName} {failure}\n{TableBounds.Start(data)}");
        return false;
    }

    /// <summary>Loads a whole file and answers what is wrong with it, or the empty text.</summary>
    public string AppendConfigFromDataForCheck(string? data) => TryLoad(data) is { } failure ? $"{ParseFailure}{failure}\n" : "";

    /// <summary>Drops the records, and the indexes that would otherwise go on answering with them.</summary>
    public void Clear()
    {
        records.Clear();
        indices.Clear();
        isLoaded = false;
    }

    public IEnumerator<T> GetEnumerator() => records.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Where a table builds its indexes and derived data.</summary>
    protected virtual void OnDataLoaded()
    {
    }

    private void FinishLoad()
    {
        isLoaded = true;
        OnDataLoaded();
    }

    private string? TryLoad(string? data)
    {
        try
        {
            BeginLoadAppend();
            LoadFromString(data);
            EndLoadAppend();
            return null;
        }
        catch (Exception error)
        {
            return error.Message;
        }
    }
}
