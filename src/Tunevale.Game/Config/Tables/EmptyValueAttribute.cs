namespace Tunevale.Game.Config.Tables;

/// <summary>The value of a field whose column is empty. Without it, only a text column may be empty.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EmptyValueAttribute(object value) : Attribute
{
    public object Value { get; } = value;
}
