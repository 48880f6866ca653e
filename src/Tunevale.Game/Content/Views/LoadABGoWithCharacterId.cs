using Tunevale.Game.Meta.Saga;

namespace Tunevale.Game.Content.Views;

/// <summary>Loads the variant of a template that belongs to the current saga event's environment.</summary>
public sealed class LoadABGoWithCharacterId : LoadABGameobject
{
    protected override void OnStart()
    {
        link += SagaEventConfig.current?.idEnvironment;
        base.OnStart();
    }
}
