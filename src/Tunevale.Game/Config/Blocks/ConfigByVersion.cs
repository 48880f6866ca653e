namespace Tunevale.Game.Config.Blocks;

/// <summary>A setting with one value for each release of the app. The first question decides the answer for the run.</summary>
public abstract class ConfigByVersion<T>(T missing)
{
    public sealed class Entry
    {
        /// <summary>An app version without its dots: 3.10.2 is 3102.</summary>
        public int version;

        public T value = default!;
    }

    public List<Entry> configs = [];

    private bool isDirty = true;
    private T currentValue = default!;

    /// <summary>The value of the latest entry that is not after this version, else of the earliest entry.</summary>
    public T GetValueGreaterEqualTo(string version)
    {
        if (isDirty)
        {
            currentValue = Resolve(version);
            isDirty = false;
        }

        return currentValue;
    }

    private T Resolve(string version)
    {
        if (configs is not { Count: > 0 } || !int.TryParse(version.Replace(".", ""), out var number))
        {
            return missing;
        }

        configs.Sort((a, b) => a.version.CompareTo(b.version));
        return (configs.FindLast(entry => entry.version <= number) ?? configs[0]).value;
    }
}
