using Material.Icons;
using Tunevale.Game.Look.Art;

namespace Tunevale.ContentBuilder.Steps;

/// <summary>Embeds the path data of every icon of the icon library, for the game to read one icon at a time.</summary>
public sealed class IconsStep : BuildStep
{
    public override void Run(Sources sources, Output output) => output.Resource(
        IconTable.ResourceName,
        IconTable.Write(Enum.GetValues<MaterialIconKind>().Select(kind => ((int)kind, MaterialIconDataProvider.GetData(kind)))));
}
