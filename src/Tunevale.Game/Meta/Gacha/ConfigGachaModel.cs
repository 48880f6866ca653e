namespace Tunevale.Game.Meta.Gacha;

/// <summary>One row of the table of chest contents.</summary>
// PENDING: its columns.
[DelimitedRecord]
public class ConfigGachaModel
{
    public int id;
}
