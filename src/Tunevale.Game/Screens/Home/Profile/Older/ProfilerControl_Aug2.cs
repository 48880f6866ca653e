namespace Tunevale.Game.Screens.Home.Profile.Older;

/// <summary>The older profile card, whose level is a bare number.</summary>
public sealed class ProfilerControl_Aug2 : ProfilerControlUGUI
{
    protected override string LevelText(int level) => level.ToString();
}
