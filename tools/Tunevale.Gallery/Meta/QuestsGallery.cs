using Corvane.Utils;
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Meta.Quests;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Gallery.Meta;

internal static class QuestsGallery
{
    private static DailyQuestService Quests => DailyQuestService.Instance;

    // Opening the popup completes the day's first quest, the headset one, by itself.
    [Gallery("quests/popup-first-claimable", 0, false, Settle = 2)]
    [Gallery("quests/popup-running", 2, true, Settle = 2)]
    [Gallery("quests/popup-two-claimable", 3, false, Settle = 2)]
    [Gallery("quests/popup-all-claimed", 8, false, Settle = 2)]
    private static void Popup(int steps, bool halfway)
    {
        Advance(steps, halfway);
        SceneManager.Instance.OpenPopup(Scenes.DailyAchivement);
    }

    [Gallery("quests/home-card-headset", 0, false, Settle = 2)]
    [Gallery("quests/home-card-halfway", 2, true, Settle = 2)]
    [Gallery("quests/home-card-claimable", 3, false, Settle = 2)]
    private static void HomeCard(int steps, bool halfway)
    {
        Advance(steps, halfway);
        MessageBus.Annouce(MessageBusType.OnClaimQuest);
    }

    [Gallery("quests/intro", Settle = 1.5)]
    private static void Intro() => StackSceneManager.Instance.PopUp(IntroQuests.SceneName);

    // A day whose second quest asks for stars with one song: its row shows the song, its cover and its rewards.
    [Gallery("quests/popup-song-quest", Settle = 3)]
    private static void SongQuest()
    {
        string day = Host.Now.DayOfWeek.ToString().ToUpperInvariant();
        var table = new ConfigDailyQuest();
        table.LoadFromString("header\n" + string.Join('\n',
            $"{day}\t1\tquest_headphone\tHEADPHONE\t1\tADD\tONE\t2\t5\t0\t",
            $"{day}\t2\tquest_song_star\tPLAY_SONG_STAR\t3\tCOMPARE\tNUMBER\t5\t12\t1\t1"));
        ConfigManager.Instance.configDailyQuest = table;
        Quests.dailyQuest = null;
        Tunevale.Game.Foundation.Storage.FileUtilities.DeleteFile(DailyQuestService.FileName);
        SceneManager.Instance.OpenPopup(Scenes.DailyAchivement);
    }

    // The older home's card, in its social column: the headset quest finished and waiting to be claimed, then the next one halfway.
    [Gallery("quests/older-card-claimable", 0, Settings = """{ "Home": "older" }""", Settle = 2)]
    [Gallery("quests/older-card-halfway", 1, Settings = """{ "Home": "older" }""", Settle = 2)]
    private static void OlderCard(TestGame game, int steps)
    {
        Advance(steps, halfway: steps > 0);
        MessageBus.Annouce(MessageBusType.OnClaimQuest);
        if (game.Find<Tunevale.Game.Screens.Home.Older.MergeScene_Aug2_Op_3_4>().scroll is { } scroll)
            scroll.GlideTo(scroll.MaxOffset);
    }

    /// <summary>Each step claims a finished quest or, when none is waiting, finishes the current one.</summary>
    private static void Advance(int steps, bool halfway)
    {
        var model = Quests.GetDailyQuest()!;
        for (int step = 0; step < steps; step++)
        {
            if (model.quest_data.Find(quest => quest.status == DailyQuestStatus.Finished) is { } finished)
                Quests.OnClaim(finished.id);
            else if (Quests.GetCurrentQuest() is { status: DailyQuestStatus.Running } running && Row(running) is { } row)
                Quests.ReportDailyQuest([new(row.GetQuestType(), row.paramValue)], true);
        }

        if (halfway && Quests.GetCurrentQuest() is { status: DailyQuestStatus.Running } current && Row(current) is { } half)
            Quests.ReportDailyQuest([new(half.GetQuestType(), half.paramValue / 2)], true);
    }

    private static ConfigDailyQuestItem? Row(QuestElementModel quest) => ConfigManager.Instance.configDailyQuest?.GetQuestItemById(quest.id);
}
