namespace Tunevale.Game.Config.Blocks;

/// <summary>A switch by app version; off when none applies.</summary>
public sealed class BoolConfigByVersion() : ConfigByVersion<bool>(false);
