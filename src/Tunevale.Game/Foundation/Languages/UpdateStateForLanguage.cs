using pallwick.vs;

namespace Tunevale.Game.Foundation.Languages;

/// <summary>Keeps a visual state at the state named after the language, or at "DEFAULT" when there is none.</summary>
public class UpdateStateForLanguage : Component
{
    public VisualState state = null!;

    protected override void OnEnable()
    {
        Apply();
        Localization.onLocalize -= Apply;
        Localization.onLocalize += Apply;
    }

    protected override void OnDestroy() => Localization.onLocalize -= Apply;

    private void Apply() => state.SetState(state.stateNames.Contains(Localization.language) ? Localization.language : "DEFAULT");
}
