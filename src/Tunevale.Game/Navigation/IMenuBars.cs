namespace Tunevale.Game.Navigation;

/// <summary>The menu layer's bars and tabs, as the navigator drives them. The screen that holds them registers itself.</summary>
public interface IMenuBars
{
    void SetMenuState(MainMenuState state);

    /// <summary>Takes both bars away, for a screen that has its own or none.</summary>
    void RemoveBars();

    /// <summary>Selects a tab's button.</summary>
    void SetMenuBtn(MergeSceneType tab);

    void SwitchTab(bool isSonglist);

    void SwitchTab(MergeSceneType tab);
}
