namespace Tunevale.Game.Player.Shop.Trial;

/// <summary>Which offer a trial ends with: the album being tried and the view that sells it.</summary>
public sealed record TrialUI(int id, TrialContent trialContent);
