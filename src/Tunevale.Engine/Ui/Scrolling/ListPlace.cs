namespace Tunevale.Engine.Ui.Scrolling;

/// <summary>A place in a list that does not depend on the sizes of the items before it.</summary>
/// <param name="Offset">How far the item's start lies beyond the start of the view.</param>
public readonly record struct ListPlace(int Index, float Offset = 0f);
