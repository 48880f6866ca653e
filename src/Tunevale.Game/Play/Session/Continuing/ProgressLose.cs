using Tunevale.Game.Play.Field.Tiles.Prompts;

namespace Tunevale.Game.Play.Session.Continuing;

/// <summary>What a continue popup is opened with.</summary>
/// <param name="callback">Told, once, true to continue the play or false to end it.</param>
/// <param name="numContinue">The number of this offer in the play, from 0.</param>
/// <param name="reviveTile">The tile that stands in for the popup's buttons under an A/B test.</param>
public readonly record struct ProgressLose(Action<bool> callback, int numContinue, ReviveTile? reviveTile = null);
