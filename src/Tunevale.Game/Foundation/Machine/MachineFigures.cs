namespace Tunevale.Game.Foundation.Machine;

/// <summary>The size of the machine, as far as the runtime knows it.</summary>
public static class MachineFigures
{
    /// <summary>Zero stands for unknown: the runtime has no portable way to ask.</summary>
    public const int ProcessorMegahertz = 0;

    public static int SystemMegabytes => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20);
}
