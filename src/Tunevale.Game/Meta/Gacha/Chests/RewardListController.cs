/*
 * Fills a grid with prize icons, one at a time. InitUI starts a routine that spawns a
 * RewardItemShow from the template for each prize and hands it that prize's row, and the item then
 * finds its own sprite.
 */
using Tunevale.Game.Foundation.Pooling;

namespace Tunevale.Game.Meta.Gacha.Chests;

/// <summary>Lays out the icons of some chest prizes, one after another.</summary>
public sealed class RewardListController : Component
{
    private const float SecondsBetweenIcons = 0.05f;

    public Template item = null!;
    public Node grid = null!;

    public void InitUI(List<ConfigGachaModel> gachaItem) => StartRoutine(AddIcons(gachaItem));

    private IEnumerator AddIcons(List<ConfigGachaModel> prizes)
    {
        yield return Wait.EndOfFrame;
        foreach (var prize in prizes)
        {
            item.Spawn<RewardItemShow>(grid).InitUI(prize);
            yield return Wait.Seconds(SecondsBetweenIcons);
        }
    }
}

/// <summary>One icon of that list.</summary>
public sealed class RewardItemShow : Component
{
    public Image uiSprite = null!;
    public ConfigGachaModel? model_config_gacha;

    public void InitUI(ConfigGachaModel model)
    {
        model_config_gacha = model;
        // A name without a matching icon gives null, and the next line then hides the image.
        uiSprite.Sprite = Array.Find(PrizeArt.ChestIcons, icon => icon.Name == model.imageid);
        uiSprite.Enabled = uiSprite.Sprite != null;
    }
}
