namespace Tunevale.Game.Tests.Durability;

/// <summary>Every run tries a sample of the mishaps; with TUNEVALE_THOROUGH set, all of them.</summary>
internal static class Effort
{
    public static bool IsThorough => Environment.GetEnvironmentVariable("TUNEVALE_THOROUGH") is { Length: > 0 };

    /// <summary>Tries the cases side by side, and reports every one that fails.</summary>
    public static void TryAll<T>(IReadOnlyCollection<T> cases, Action<T> check)
    {
        string[] failures =
        [
            .. cases.AsParallel()
                .Select(one => Record.Exception(() => check(one)) is { } failure ? $"{one}: {failure.Message}" : null)
                .OfType<string>(),
        ];
        Assert.True(failures.Length == 0, $"{failures.Length} of {cases.Count} failed\n{string.Join("\n\n", failures)}");
    }
}
