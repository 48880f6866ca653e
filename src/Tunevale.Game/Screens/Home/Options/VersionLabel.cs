/*
 * Writes the game's version, prefixed with "v", into its label on start.
 */
using Corvane.Tunevales;

namespace Corvane;

/// <summary>Shows the game's version.</summary>
public sealed class VersionLabel : Component
{
    public Text lbVersion = null!;

    protected override void OnStart() => lbVersion.Value = "v" + GameConsts.VERSION;
}
