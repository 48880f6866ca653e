using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Content.Loader;

namespace Tunevale.Game.Meta.LevelRewards;

/// <summary>A list's cell for a gift. The row itself comes from a content bundle.</summary>
public sealed class LevelRewardInfo : ItemInSongList
{
    private const int LoadPriority = 100;

    public LevelRewardItemUGUI? itemLevelReward;
    public string link = "mainmenu/prefabs/content_level_reward";

    /// <summary>The list may give the cell another gift while the row is loading.</summary>
    private int wantedLevel;

    public override void InitDataForGift(int level) => Init(level);

    public void Init(int levelFocus)
    {
        wantedLevel = levelFocus;
        if (itemLevelReward != null)
            itemLevelReward.InitUIWithLevel(levelFocus);
        else if (Resources2.GetLoadedData<Template>(link) is { } template)
            MakeRow(template);
        else
            Resources2.Load_AssetBundle<Template>(link, MakeRow).Set_Priority(LoadPriority).globalId = link;
    }

    private void MakeRow(Template template)
    {
        if (!this.Exists() || itemLevelReward != null)
            return;

        itemLevelReward = template.Instantiate<LevelRewardItemUGUI>(Node).Stretched();
        itemLevelReward.InitUIWithLevel(wantedLevel);
    }
}
