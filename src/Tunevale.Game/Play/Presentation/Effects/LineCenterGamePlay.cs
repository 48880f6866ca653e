namespace Tunevale.Game.Play.Presentation.Effects;

/// <summary>Marks the node that holds the effects of the centre line.</summary>
public sealed class LineCenterGamePlay : Component;
