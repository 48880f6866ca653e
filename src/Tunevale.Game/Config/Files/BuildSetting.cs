/*
 * Describes one build as plain public fields whose initial values stand where nothing is read into
 * them: null for the two addresses, false or zero for most switches.
 */
using Tunevale.Game.Foundation.Deployment;

namespace Tunevale.Game.Config.Files;

/// <summary>The embedded "buildsetting" resource. The game reads the two addresses; the rest describes the build.</summary>
public sealed class BuildSetting
{
    public string? versions;
    public string? configUrl;
    public string? gameVersionUrl;
    public string? cloudProjectId;
    public string? projectName;
    public string? organizationId;
    public int cloudEnabled;
    public string linkExport = "";
    public string linkProjectAndroidStudio = "";
    /// <summary>
    /// Joined by plain concatenation, so ContentOrigin has to end with a slash.
    /// </summary>
    public string assetBundleURL = Settings.ContentOrigin + "Assetbundle/Jan3/";
    public string week = "Mar1";
    public bool onGM;
    public bool isClearCache;
    public bool isBuildAssetBundle;
    public bool isEmbed;
    public bool isUseAutobuild;
    public bool isBuildProject;
}
