using Tunevale.Game.Foundation.Conveniences;

namespace Tunevale.Game.Config.AbTests;

/// <summary>One A/B test, as the remote list defines it and as a drawn test is saved.</summary>
public sealed class AbTestModel
{
    public string abName = nameof(ABName.AB_CONTINUE_APR1);

    /// <summary>One analytics event for each option.</summary>
    public List<string> eventName = [];

    /// <summary>Percent of new players drawn into a running test; 101 takes them all.</summary>
    public int percentUserAb = 5;

    public string state = nameof(AbTestState.FOCUS);

    /// <summary>The weight of each option; 101 forces that option.</summary>
    public List<int> percentOps = [50, 25, 25];

    /// <summary>The option in force: the one everyone gets, or the one that was drawn.</summary>
    public int focusOp;

    /// <summary>"newuser" limits a FOCUS test to players who were new when they first met one.</summary>
    public string applyFor = "newuser";

    public string dataJsonStr = "";

    /// <summary>One data text for each option.</summary>
    public List<string> listData = [];

    private AbTestState? parsedState;
    private ABName? parsedName;

    public AbTestState GetState() => parsedState ??= Helpers.StringToEnum(state, AbTestState.STOP);

    public ABName GetAbName() => parsedName ??= Helpers.StringToEnum(abName, ABName.UNDEFINED);

    /// <summary>The data text of the option in force; empty when it has none.</summary>
    public string GetOptionData() => listData.ElementAtOrDefault(focusOp) ?? "";
}
