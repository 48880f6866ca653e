using Tunevale.Game.Meta.Saga;

namespace Tunevale.Game.Config.Blocks;

/// <summary>One variant of the list of saga events.</summary>
public sealed class ListSagaEventConfig
{
    public List<SagaEventConfig> sagaEventConfigs = [];
}
