namespace Tunevale.Game.Meta.Quests;

/// <summary>Progress in what a quest measures.</summary>
public sealed record ReportQuestModel(DAILYQUEST_PARAM param, int value);
