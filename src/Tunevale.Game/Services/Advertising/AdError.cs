namespace Tunevale.Game.Services.Advertising;

/// <summary>Why the ad SDK could not do what it was asked.</summary>
public readonly record struct AdError(int Code, string Description)
{
    public static readonly AdError NothingToShow = new(1, "There is nothing to show.");
    public static readonly AdError ToldToFail = new(2, "The placeholder was told to fail.");
}
