using Tunevale.Game.Content.Views;

namespace Tunevale.Game.Meta.Saga;

/// <summary>Loads the variant of a template that belongs to the current saga event's environment.</summary>
public sealed class LoadABGoWithCharacterId : LoadABGameobject
{
    protected override void OnStart()
    {
        link += SagaEventConfig.current?.idEnvironment;
        base.OnStart();
    }
}
