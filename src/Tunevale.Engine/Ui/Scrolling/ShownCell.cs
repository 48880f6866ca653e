namespace Tunevale.Engine.Ui.Scrolling;

/// <summary>An item in or near the view of a list, and the node that shows it; null if the provider gave none.</summary>
public readonly record struct ShownCell(int Index, Node? Node);
