using Newtonsoft.Json;

namespace Corvane.Tunevales;

/// <summary>What a hint points at and says. Only its texts survive a restart in the popup queue.</summary>
public sealed class MsgTransformPos
{
    /// <summary>The preference in which the song list leaves the place of its daily-mix tab.</summary>
    public const string DailyMixKey = "MsgTransformPosDailyMix";

    [JsonIgnore]
    public Node? transform;

    public bool ValueYN;

    [JsonIgnore]
    public Action? CallbackYes;

    [JsonIgnore]
    public Action? CallbackNo;

    /// <summary>The place of a tab, joined by "|": the number of tabs, its index, the width of one, and the x of their row.</summary>
    public string ValueString = "";

    public string Title = "";
    public string Content = "";
    public string YesTxt = "";
    public string NoTxt = "";
}
