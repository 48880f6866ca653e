/*
 * Fills one label with the smoothed frame rate, the memory totals and a block of build
 * identifiers. OnStart composes the identifiers once, and OnUpdate rewrites the whole label each
 * frame around that stored text, so a setting changed later doesn't show.
 */
using Corvane.Tunevales;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Machine;
using Tunevale.Game.Config.Files;
using Tunevale.Game.Services.RemoteConfig;

namespace Tunevale.Game.DevTools.Meters;

/// <summary>Writes the frame rate, the memory in use and the identity of the build into a label.</summary>
public sealed class MemoryControll : Component
{
    public Text lbShow = null!;

    /// <summary>
    /// A mutable struct: were the field readonly, AddFrame would change a copy and the average
    /// would stay at zero.
    /// </summary>
    private SmoothedFrameTime deltaTime;
    private string identity = "";

    protected override void OnStart()
    {
        GameSettingInitial settings = GameSettingInitial.Instance;
        // When this yields null, the project line is left blank and the rest still shows.
        var build = ConfigJson.ParseOrNull<BuildSetting>(Resources.LoadText("buildsetting"));
        identity = $"""
            ID Vessa Services: {build?.cloudProjectId}
            App name: {nameof(Tunevale)}
            FacebookID: {Settings.Current.SocialAppId}
            FirebaseID: {ConfigManager.Instance.configsFrb.defaultConfig.APPSFLYER_PACKAGE_NAME}
            ConfigURL: {Path.GetFileName(settings.configQiURL)}
            VersionURL: {Path.GetFileName(settings.gameVersionQiURL)}
            """;
    }

    protected override void OnUpdate()
    {
        deltaTime.AddFrame();
        var memory = MemoryTotals.Measure();
        // Shifting right by 20 divides by 1,048,576 and drops the remainder, so 157,810,688 bytes
        // read as 150.
        lbShow.Value = $"""
            FPS: {deltaTime.FramesPerSecond}
            TotalAllocatedMemory : {memory.Allocated >> 20}mb
            TotalReservedMemory : {memory.Reserved >> 20}mb
            TotalUnusedReservedMemory : {memory.UnusedReserved >> 20}mb
            {identity}
            """;
    }
}
