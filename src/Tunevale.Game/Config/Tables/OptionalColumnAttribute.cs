namespace Tunevale.Game.Config.Tables;

/// <summary>Marks a column at the end of a record that a line may leave out. The field then keeps its initial value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalColumnAttribute : Attribute;
