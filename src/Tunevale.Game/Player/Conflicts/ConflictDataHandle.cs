using Tunevale.Game.Player.Profile;

namespace Tunevale.Game.Player.Conflicts;

/// <summary>A conflict on its way to the player: the cloud's copy, and whom to tell whether to keep it (true) or this device's.</summary>
public sealed record ConflictDataHandle(PlayerDataModel data, Action<bool> callbackResult);
