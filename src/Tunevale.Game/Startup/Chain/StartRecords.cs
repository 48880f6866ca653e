using Corvane.Tunevales;
using Tunevale.Game.Analytics.ActionLog;
using Tunevale.Game.Analytics.Engagement;
using Tunevale.Game.Catalogue.Recommender;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Meta.Saga;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Profile.Records;
using Tunevale.Game.Ranking.Battle;

namespace Tunevale.Game.Startup.Chain;

/// <summary>
/// The records that every start reads, whose reading is readied on a worker while the window and the splash come up: left to the
/// first read, the reader's look over them took a good part of the start.
/// </summary>
internal static class StartRecords
{
    /// <summary>The deployment's settings, read first of all as the run begins, and every member of them.</summary>
    private static readonly Type[] ReadFirst = [typeof(Settings)];

    /// <summary>Configuration that a start reads, in its order. Its records are large and a start sets few of their members.</summary>
    private static readonly Type[] Configuration = [typeof(GameConfigFirebase), typeof(GameConfigModel), typeof(RuleMetadata)];

    /// <summary>What a start reads and writes back, in its order.</summary>
    private static readonly Type[] Kept =
    [
        typeof(GameVersionModel), typeof(ZAVOModel), typeof(UserMusicProfileModel), typeof(PlayerDataModel), typeof(SyncLocalData),
        typeof(EventSagaUserData), typeof(LogActionModel), typeof(LocalRankBMData),
    ];

    /// <summary>Once a process: the caches outlive the game.</summary>
    private static readonly Lazy<Task> Started = new(() => Task.Run(ReadyForStart));

    public static void ReadyEarly() => _ = Started.Value;

    /// <summary>What <see cref="ReadyEarly"/> does on its worker. Returns the records readied.</summary>
    internal static List<Type> ReadyForStart() =>
    [
        .. JsonWarmUp.Ready(ReadFirst, compile: true), .. JsonWarmUp.Ready(Configuration, compile: false),
        .. JsonWarmUp.Ready(Kept, compile: true),
    ];
}
