namespace Tunevale.Game.Foundation.Deployment;

// How large a data table may be. content/config/settings.json says what each bound means.
public sealed partial class Settings
{
    public int TableMaxBytes { get; set; } = 4 << 20;

    public int TableMaxRows { get; set; } = 20_000;

    public int TableMaxRowLength { get; set; } = 8192;

    public int TableMaxCellLength { get; set; } = 2048;
}
