using Mutiplayer;
using Tunevale.Game.Online.Match;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Harness.Online;

namespace Tunevale.Game.Tests.Online;

/// <summary>Score reports: at most one a frame, and one each 0.35 s once the allowance that grew while nothing changed is spent.</summary>
public sealed class ScoreSyncTests
{
    [GameFact]
    public void AQuietStretchLetsChangesGoOutOnConsecutiveFramesThenOneEachAllowance()
    {
        var game = TestGame.LaunchToHome();
        var server = game.ConnectToFakeRoomServer();
        var match = new Node("Match").Spawn().Add(new OnlineHandleManager());

        // A second of waiting: 0.35 s to start with, then 1 s more.
        for (int frame = 0; frame < 10; frame++)
            match.SyncScoreThisFrame(0.1f);

        var sentAt = new List<int>();
        for (int frame = 0; frame < 40; frame++)
        {
            Counter.score = frame;
            match.startSendingSync = true;
            int before = server.SentOf(RequestType.SyncScore).Count();
            match.SyncScoreThisFrame(0.05f);
            if (server.SentOf(RequestType.SyncScore).Count() > before)
                sentAt.Add(frame);
        }

        // 1.35 s of allowance pays for three reports on the first frames and a fourth soon after; from then on one each
        // 0.35 s of frames that sent nothing (seven frames of 0.05 s, and the frame that sends), each with its frame's score.
        Assert.Equal([0, 1, 2], sentAt.Take(3));
        var gaps = sentAt.Skip(3).Zip(sentAt.Skip(4), (a, b) => b - a).ToList();
        Assert.True(gaps.Count >= 3 && gaps.TrueForAll(gap => gap is 7 or 8), string.Join(",", sentAt));
        Assert.Equal(sentAt[^1], (int)server.SentOf(RequestType.SyncScore).Last()!);
    }
}
