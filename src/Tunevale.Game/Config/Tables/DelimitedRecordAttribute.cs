namespace Tunevale.Game.Config.Tables;

/// <summary>Marks a record whose public fields, in the order declared, are the columns of a tab-separated table.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class DelimitedRecordAttribute : Attribute;
