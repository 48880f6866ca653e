namespace Tunevale.Game.Config.AbTests.Options;

/// <summary>When the partner drop is offered: never, between two dates, or always.</summary>
public enum AmazonPrimeOption
{
    OFF,
    ON,
    ALWAYS,
}
