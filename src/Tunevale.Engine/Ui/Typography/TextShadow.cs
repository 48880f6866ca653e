namespace Tunevale.Engine.Ui.Typography;

/// <summary>A copy of a text drawn beneath it, at an offset with y up.</summary>
public readonly record struct TextShadow(Color Color, Vector2 Offset);
