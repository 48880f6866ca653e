namespace Tunevale.Game.Play.Presentation.Effects;

/// <summary>A list of effects under a key.</summary>
public sealed record EffectGamePlayModel(string key, List<EffectContent> effects);
