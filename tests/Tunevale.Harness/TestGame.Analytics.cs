using Corvane.Utils;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tunevale.Game.Services.Telemetry;

namespace Tunevale.Harness;

public sealed partial class TestGame
{
    /// <summary>Gives an <see cref="Empty"/> game the analytics that a launched one has, so that its events are not dropped.</summary>
    public TestGame WithAnalytics()
    {
        if (SceneLoader.Find<gc.MainThread>() == null)
            Spawn<gc.MainThread>();
        Spawn<AnalyticsHelper>();
        return this;
    }

    /// <summary>The events that a service has received, oldest first, read back from the journal.</summary>
    public List<JournalEntry> Events(string service = UsageAnalytics.Service, string kind = "event")
    {
        EventJournal.Flush();
        string path = Path.Combine(Host.DataFolder, EventJournal.FileName);
        string[] lines = File.Exists(path) ? File.ReadAllLines(path) : [];
        return [.. lines.Select(JsonConvert.DeserializeObject<JournalEntry>).OfType<JournalEntry>()
            .Where(entry => entry.Service == service && entry.Kind == kind)];
    }

    public List<JournalEntry> EventsNamed(string name) => Events().FindAll(entry => entry.Name == name);
}

/// <summary>One call to an analytics service. As a text it reads "name key=value key=value".</summary>
public sealed record JournalEntry(string Service, string Kind, string Name, JObject Values)
{
    public JToken? this[string key] => Values[key];

    public override string ToString() => Name + string.Concat(Values.Properties().Select(pair => $" {pair.Name}={pair.Value}"));
}
