namespace Tunevale.Game.Foundation.Widgets.Scrolling;

/// <summary>Marks a scroll area whose owner adds rows as its end comes near.</summary>
public sealed class EndlessScrollToBottom : Component;
