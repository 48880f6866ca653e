namespace Tunevale.Game.Config.AbTests;

/// <summary>Whom a test reaches: nobody, a drawn share of new players (RUN), or everyone it applies to (FOCUS).</summary>
public enum AbTestState
{
    NONE,
    STOP,
    RUN,
    FOCUS,
}
