namespace Tunevale.Game.Config.Blocks;

/// <summary>A number by app version; -1 when none applies.</summary>
public sealed class IntConfigByVersion() : ConfigByVersion<int>(-1);
