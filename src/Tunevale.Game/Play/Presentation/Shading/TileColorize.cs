using Tunevale.Game.Config;
using Tunevale.Game.Config.Blocks;

namespace Tunevale.Game.Play.Presentation.Shading;

/// <summary>Lets a component ask for a remotely configured colour style by name.</summary>
public sealed class TileColorize : Component
{
    public TileConfigItem? configItem;

    /// <summary>Calls back only when the style is there to be used.</summary>
    public void Init(string type, Action? callback)
    {
        if (configItem == null)
        {
            if (ConfigManager.Instance.configsFrb.defaultConfig?.tileConfig is not { enable: true } config
                || config.GetConfigItem(type) is not { colors: not null } style)
            {
                return;
            }

            configItem = style;
            style.Init();
        }

        callback?.Invoke();
    }
}
