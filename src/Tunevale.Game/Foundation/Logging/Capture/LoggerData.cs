using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Util;

/// <summary>The stored form of a category's colour.</summary>
public sealed record LogCategory(string Name, Color Color);

/// <summary>The records behind a log view: all of them, those of the shown categories, and a colour for each category.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LoggerData
{
    private const int ShowAll = -1;

    private static readonly Color[] CategoryPalette =
    [
        new(0.196f, 0.804f, 0.196f), new(0f, 1f, 1f), new(1f, 0f, 1f), new(1f, 0.75f, 0.8f), new(0f, 1f, 0f),
        new(1f, 0.41f, 0.71f), new(1f, 0.92f, 0.016f), new(1f, 0.4f, 0f), new(1f, 0.647f, 0f), new(1f, 0.08f, 0.71f),
    ];

    [JsonProperty]
    public List<LogMessage> LogMessages { get; private set; } = [];

    public List<LogMessage> LogMessagesMasked { get; } = [];

    /// <summary>One bit for each category, in order of first appearance and wrapping after 32.</summary>
    public OrderedDictionary<string, int> CategoryMask { get; } = [];

    public Dictionary<string, Color> CategoryColors { get; } = [];

    /// <summary>Counts the shown records.</summary>
    public LogCounter LogCounter { get; } = new();

    [JsonProperty]
    public int ColorIndex { get; private set; }

    /// <summary>The bits of the shown categories; -1 shows all. Stored first, since setting it classifies the records.</summary>
    [JsonProperty(Order = -2)]
    public int CurrentCategoryMask
    {
        get;
        set
        {
            field = value;
            ClassifyAll();
        }
    } = ShowAll;

    [JsonProperty]
    private List<LogCategory> LogCategorys { get; set; } = [];

    public void Log(LogMessage logMsg)
    {
        LogMessages.Add(logMsg);
        Classify(logMsg);
    }

    /// <summary>Forgets the records. Categories keep their bits and colours.</summary>
    public void Clear()
    {
        LogMessages.Clear();
        ClassifyAll();
        ColorIndex = 0;
    }

    /// <summary>Appends the other store's records without showing or counting them.</summary>
    public void Copy(LoggerData other) => LogMessages.AddRange(other.LogMessages);

    public List<LogMessage> GetLogMessages() => LogMessages;

    public List<LogMessage> GetMaskedLogMessages() => LogMessagesMasked;

    public string[] GetCategoryNames() => [.. CategoryMask.Keys];

    /// <summary>Whether the record's category is known and shown.</summary>
    public bool IsMasked(LogMessage logMsg) =>
        CategoryMask.TryGetValue(logMsg.CategoryName, out int bit) && (CurrentCategoryMask & bit) != 0;

    public Color GetCategoryColor(string categoryName) => CategoryColors.GetValueOrDefault(categoryName, Color.Black);

    public void SetCategoryColor(string categoryName, Color color) => CategoryColors[categoryName] = color;

    private void ClassifyAll()
    {
        LogMessagesMasked.Clear();
        LogCounter.Clear();
        LogMessages.ForEach(Classify);
    }

    private void Classify(LogMessage message)
    {
        string category = message.CategoryName;
        if (!CategoryColors.ContainsKey(category))
            CategoryColors[category] = category == nameof(LogCat.VessaConsole) ? Color.White : NextColor();
        CategoryMask.TryAdd(category, 1 << CategoryMask.Count);

        if (IsMasked(message))
        {
            LogMessagesMasked.Add(message);
            LogCounter.Increase(message.LogType);
        }
    }

    private Color NextColor()
    {
        Color color = CategoryPalette[ColorIndex];
        ColorIndex = (ColorIndex + 1) % CategoryPalette.Length;
        return color;
    }

    [OnSerializing]
    private void BeforeStoring(StreamingContext context) =>
        LogCategorys = [.. CategoryColors.Select(entry => new LogCategory(entry.Key, entry.Value))];

    [OnDeserialized]
    private void AfterLoading(StreamingContext context)
    {
        CategoryColors.Clear();
        LogCategorys.ForEach(category => SetCategoryColor(category.Name, category.Color));
        CategoryMask.Clear();
        ClassifyAll();
    }
}
