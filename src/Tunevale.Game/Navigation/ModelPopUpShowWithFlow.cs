using Newtonsoft.Json;
using ProjectConstants;

namespace Tunevale.Game.Navigation;

/// <summary>A popup that waits its turn.</summary>
public sealed class ModelPopUpShowWithFlow(Scenes scene, StackPopUpShowFlow flow, object? data, Action? callback)
{
    public Scenes scene = scene;
    public StackPopUpShowFlow flow = flow;

    /// <summary>Handed to the popup. After a restart a record comes back as a JSON token.</summary>
    public object? data = data;

    /// <summary>Runs right after the popup is opened; lost in a restart.</summary>
    [JsonIgnore]
    public Action? callback = callback;
}
