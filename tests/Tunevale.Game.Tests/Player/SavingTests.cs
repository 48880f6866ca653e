/*
 * Checks when the player's profile reaches the disk and what survives a failure on the way.
 * PlayerRun's Start gives a game with its own data folder, the tests change the profile through
 * Service, Profile or Session, and Saved reads the file back to show what was really written.
 * Tests about closing or killing the game run the private static methods at the end in separate
 * processes that share one folder, so a later run knows only what the earlier one left there.
 * ProfileFile keeps the save before the last as a backup and sets an unreadable profile aside,
 * while the reward song counters live in an encrypted file of their own.
 */
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.RewardSongs;
using static Tunevale.Game.Tests.Player.PlayerRun;

namespace Tunevale.Game.Tests.Player;

public class SavingTests
{
    [GameFact]
    public void ChangesAreGatheredIntoOneWriteTwoRealSecondsAfterTheFirstButPayoutsAreWrittenInTheirFrame()
    {
        var game = Start();
        // Stops game time, so a write that still comes shows that the save timer counts real
        // seconds.
        Time.Scale = 0;
        Service.AddWinLoseOnlineResult(isWin: true);
        game.RunFor(1.5);
        Service.AddWinLoseOnlineResult(isWin: false);
        game.RunFor(0.4);
        // Here 1.9 seconds have passed since the first change. The next 0.2 complete the two
        // seconds, although the second change is then only 0.6 old, so a later change does not
        // restart the wait.
        Assert.False(File.Exists(ProfilePath));

        game.RunFor(0.2);
        Assert.Equal((1, 1), ((int)Saved()["online_win"]!, (int)Saved()["online_lose"]!));

        Service.AddCoin(5);
        Service.AddRuby(-3);
        // The payout is not yet in the file on return from the call. It takes one step of the
        // game, which writes both payouts: 5 coins, and 10 starting rubies less 3.
        Assert.Equal(0, (int)Saved()["coin"]!);
        game.Step();
        Assert.Equal((5, 7), ((int)Saved()["coin"]!, (int)Saved()["ruby"]!));

        // With nothing pending, neither the unforced saves nor the timer may write, and the
        // deleted file shows it by staying away.
        File.Delete(ProfilePath);
        Service.Save();
        Service.ForceSave(false);
        game.RunFor(3);
        Assert.False(File.Exists(ProfilePath));
    }

    [Fact]
    public void ClosingTheWindowSavesWhatIsPending()
    {
        string folder = TempFolder.Create();
        OwnProcess.Run(EarnAndClose, folder);
        OwnProcess.Run(FindItAllAgain, folder);
    }

    [Fact]
    public async Task KillingTheGameWhileItSavesLeavesAWholeProfileNoOlderThanTheLastSave()
    {
        string folder = TempFolder.Create();
        // The coins of the last save known to be complete. It is carried from round to round and
        // handed to the next process to check.
        int lastSaved = 0;
        for (int round = 0; round < 10; round++)
        {
            // Its errors are read all the while, since a game that filled their pipe would stop there, and it is killed however the
            // round ends.
            using var game = OwnProcess.Start(SaveForEver, folder, lastSaved);
            var errors = game.StandardError.ReadToEndAsync();
            try
            {
                for (int saves = 0; saves < 3; saves++)
                {
                    var next = game.StandardOutput.ReadLineAsync();
                    if (await Task.WhenAny(next, Task.Delay(OwnProcess.Patience)) != next)
                    {
                        game.Kill();
                        throw new Xunit.Sdk.XunitException($"No save for {OwnProcess.Patience.TotalMinutes} minutes\n{await errors}");
                    }

                    // A null line means that the game has ended, so its error output becomes the
                    // failure message.
                    lastSaved = int.Parse(await next ?? throw new Xunit.Sdk.XunitException(await errors));
                }

                // Waits 0, 3, 6 and so on up to 27 ms, so that the kills fall at different moments
                // of a save.
                await Task.Delay(round * 3);
            }
            finally
            {
                if (!game.HasExited)
                    game.Kill();
            }

            await game.WaitForExitAsync();
            // Saves printed between the last line read and the kill count too. Each line stands
            // for one more coin, so counting line ends is enough.
            lastSaved += (await game.StandardOutput.ReadToEndAsync()).Count(character => character == '\n');
        }

        // The backup must never have been needed.
        Assert.Empty(Directory.GetFiles(folder, "*" + ProfileFile.UnreadableSuffix + "*"));
    }

    [GameTheory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("c29tZSBub2lzZSBpbiBCYXNlNjQ=")]
    public void ADamagedProfileIsSetAsideAndTheSaveBeforeItTakesOver(string damage)
    {
        var game = Start();
        var file = new ProfileFile(ProfilePath);
        file.Write("""{"level":7}""");
        // The second write moves level 7 into the backup. Once the main file is damaged, 7 is
        // therefore the newest level that can be read.
        file.Write("""{"level":8}""");
        File.WriteAllText(ProfilePath, damage);

        Assert.Equal(7, Profile.Level);
        Assert.False(Service.IsNewUser());

        game.RunFor(2.1);
        Assert.Equal(7, (int)Saved()["level"]!);
        Assert.Equal(damage, File.ReadAllText(ProfilePath + ProfileFile.UnreadableSuffix));
        // The new save must not push the damaged text into the backup, which still has to hold a
        // readable level 7.
        Assert.Equal(7, new ProfileFile(ProfilePath + ProfileFile.BackupSuffix).Peek()!.Level);
    }

    [GameFact]
    public void AProfileThatAnotherProgramHoldsIsKeptAsItIsWithItsBackupAndNeverOverwritten()
    {
        var game = Start();
        new ProfileFile(ProfilePath).Write("""{"level":30}""");
        new ProfileFile(ProfilePath).Write("""{"level":31}""");
        string[] original = Both();
        // The lock lasts only while Init loads. The saves below meet a free file, so what holds
        // them back is the remembered refusal, not the lock.
        using (File.Open(ProfilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            Service.Init();

        Service.AddCoin(5);
        Service.ForceSave();
        game.RunFor(2.1);
        Assert.True(Service.IsProfileRefused && Service.IsSaveFailing);
        Assert.Equal(original, Both());
        Assert.Empty(Directory.GetFiles(Host.DataFolder, "*" + ProfileFile.UnreadableSuffix + "*"));

        static string[] Both() => [File.ReadAllText(ProfilePath), File.ReadAllText(ProfilePath + ProfileFile.BackupSuffix)];
    }

    [GameFact]
    public void AFailedWriteIsTriedAgainByTheSaveTimer()
    {
        var game = Start();
        // A folder that has the name of the temporary file makes the write fail until it is
        // deleted.
        var obstacle = Directory.CreateDirectory(ProfilePath + ".tmp");
        Service.AddCoin(40);
        game.RunFor(3);
        Assert.True(Service.IsCheckNeedSave());

        obstacle.Delete();
        // No further change or save call is made here, so only the timer's own retry can write the
        // 40 coins.
        game.RunFor(10);
        Assert.Equal(40, (int)Saved()["coin"]!);
        Assert.False(Service.IsCheckNeedSave());
    }

    [GameFact]
    public void TheSaveTimerWaitsForThePlayToEndButLeavingTheGameDoesNot()
    {
        var game = Start();
        Service.Init();
        // Lets a first profile without checkpoints be written, so that there is a file to read
        // during play.
        game.RunFor(3);
        Session.SetInGamePlay(true);
        Profile.SaveSongCheckpoint(1, score: 300, star: 3);
        game.RunFor(15);
        Assert.Empty(Saved()["songCheckpointList"]!);

        // Pausing writes at once: no step of the game runs before the file is read.
        GameLoop.SetPaused(true);
        Assert.Single(Saved()["songCheckpointList"]!);
    }

    [GameFact]
    public void RewardSongCountersSurviveAndADamagedFileIsRecreated()
    {
        Start();
        Session.RewardSongCache.SongRewarded.Add(9);
        Session.SaveInterstitialReward();
        Assert.Equal([9], new JsonSaveSystem().GetCacheData().SongRewarded);

        string key = Settings.Current.RewardSaveKey;
        // Each text breaks a different stage of reading: no content, no Base64, Base64 too short
        // for an AES block, and a proper ciphertext of broken JSON.
        foreach (string damage in new[] { "", "not base64!", "AAAA", AESEncryption.AESEncrypt("{", key) })
        {
            string path = Path.Combine(Host.DataFolder, "Data.cor");
            File.WriteAllText(path, damage);
            // Reading alone must both return empty counters and write a fresh file, which the next
            // assertion decrypts.
            Assert.Empty(new JsonSaveSystem().GetCacheData().SongRewarded);
            Assert.Equal(
                """{"CurrentWatched":0,"CurrentDailyClaim":0,"DayOfYear":161,"Year":2026,"SongRewarded":[]}""",
                AESEncryption.AESDecrypt(File.ReadAllText(path), key));
        }
    }

    private static void EarnAndClose(string folder)
    {
        var game = Start(folder);
        Service.AddRuby(25);
        Profile.UpdateSongDataScore(4, crown: 1, star: 4, score: 900);
        Service.ForceSave(true);
        // These last two changes come after the forced save, so they reach the next run only if
        // Close saves them.
        Service.AddCoin(60);
        Service.AddSongPlayed(4);
        game.Close();
    }

    private static void FindItAllAgain(string folder)
    {
        Start(folder);
        // The 35 rubies are the 10 a new player starts with plus the 25 earned.
        Assert.Equal((35, 35, 60, 900), (Profile.Ruby, Profile.TotalRuby, Profile.Coin, Profile.SongData[4].score));
        Assert.Equal(4, Assert.Single(Profile.ListSongPlayed).songID);
        Assert.False(Service.IsNewUser());
    }

    /// <summary>Checks what the last run left, then prints the coins of each save that it completes.</summary>
    private static void SaveForEver(string folder, int lastSaved)
    {
        Start(folder);
        // The kill can fall after a save was completed but before its number was printed, hence
        // one coin more is allowed.
        Assert.InRange(Profile.Coin, lastSaved, lastSaved + 1);
        // Each pass adds one coin and one song, so differing counts would betray a profile mixed
        // from two saves.
        Assert.Equal(Profile.Coin, Profile.SongData.Count);
        while (true)
        {
            Service.AddCoin(1);
            // The new coin total serves as the song id, so each pass adds an entry instead of
            // updating one.
            Profile.UpdateSongDataScore(Profile.Coin, crown: 0, star: 1, score: 10);
            Service.ForceSave(true);
            Console.WriteLine(Profile.Coin);
        }
    }
}
