using Corvane.Tunevales;

namespace Tunevale.Game.Play.Session.Panels;

public enum HintInScene
{
    MENU,
    MAINGAME,
}

/// <summary>Shows one of its hints, a different one with each song that loads.</summary>
public class RandomHintLoadingMainGame : Component
{
    public HintInScene hintInScene = HintInScene.MAINGAME;
    public Node[] hintlb = [];

    protected virtual void Show(int hint)
    {
        foreach (var (index, label) in hintlb.Index())
            label.SetActive(index == hint);
    }

    protected override void OnEnable()
    {
        Show(GameConsts.HINT_GAMEPLAY % hintlb.Length);
        if (hintInScene == HintInScene.MAINGAME)
            GameConsts.HINT_GAMEPLAY++;
    }
}

/// <summary>Hints that each have a picture.</summary>
public sealed class RandomHintLoadingMainGameUGUI : RandomHintLoadingMainGame
{
    public PathGraphic hintSprite = null!;
    public Symbol[] hintRandom = [];

    protected override void Show(int hint)
    {
        base.Show(hint);
        hintSprite.Show(hintRandom[hint]);
    }
}
