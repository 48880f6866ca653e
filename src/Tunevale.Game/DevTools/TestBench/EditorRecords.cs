namespace Tunevale.Game.DevTools.TestBench;

/// <summary>The interface atlases that an export step of the editor writes out; nothing reads it at run time.</summary>
public sealed class ExportAtlases
{
    public List<string> atlases = [];
    public bool isOverride;
}

/// <summary>Hides a field in the editor's inspector while another field is off; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ConditionalHideAttribute(string conditionalSourceField, bool hideInInspector = false) : Attribute
{
    public string ConditionalSourceField { get; } = conditionalSourceField;
    public bool HideInInspector { get; } = hideInInspector;
}

/// <summary>Lets the editor's inspector choose several values of a field; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class MultipleChooseAttribute : Attribute;
