using System.Text;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Analytics.ActionLog;

/// <summary>Owns the economy's action log and its file.</summary>
public sealed class LogActionService : Singleton<LogActionService>
{
    public const string FileName = "ActionService";

    private const string ClearedOnceKey = "LOG_MODEL_RESET_FT";

    private LogActionModel? model;
    private bool isInit;

    /// <summary>Reports what the last run left unreported.</summary>
    public void Init()
    {
        LogActionModel log = GetLogAction();
        isInit = true;
        if (Preferences.GetInt(ClearedOnceKey) == 0)
        {
            log.Reset();
            Preferences.SetInt(ClearedOnceKey, 1);
        }

        LogAllActionForCor();
    }

    /// <summary>Loads the log on first use. A missing or broken file is replaced by an empty log.</summary>
    public LogActionModel GetLogAction()
    {
        if (model == null)
        {
            model = Read() ?? new LogActionModel { is_need_save = true };
            Save();
        }

        return model;
    }

    public void logRubyReceive(int rubyAdd, RubyReceiveType type)
    {
        if (isInit)
            GetLogAction().LogReceiveRuby(rubyAdd, type);
    }

    public void logRubySpent(int rubySub, RubySpendType type)
    {
        if (isInit)
            GetLogAction().LogSpentRuby(rubySub, type);
    }

    public void LogVideoReward() => GetLogAction().VideoAds++;

    public void LogUserAddPremiumSong(string songName)
    {
        LogActionModel log = GetLogAction();
        if (!log.list_song_name_purchased_today.Contains(songName))
            log.list_song_name_purchased_today.Add(songName);
        log.MarkChanged();
    }

    /// <summary>Reports the totals and clears the log, in the file too: otherwise the next run would report them again.</summary>
    public void LogAllActionForCor()
    {
        if (!isInit)
            return;

        GetLogAction().Report();
        ResetLogModel();
    }

    public void Save()
    {
        if (model is { is_need_save: true })
            ForceSave();
    }

    /// <summary>A write that fails is tried again by the next <see cref="Save"/>.</summary>
    public void ForceSave()
    {
        LogActionModel log = GetLogAction();
        log.is_need_save = false;
        byte[] bytes = Encoding.UTF8.GetBytes(FileUtilities.EncodeData(FileUtilities.JsonSerialize(log)));
        log.is_need_save = FileUtilities.SaveFile(bytes, FileName) == null;
    }

    public void ResetLogModel()
    {
        GetLogAction().Reset();
        ForceSave();
    }

    private static LogActionModel? Read() => FileUtilities.LoadFile(FileName) is { Length: > 0 } bytes
        ? FileUtilities.ParseOrLog<LogActionModel>(FileUtilities.DecodeData(Encoding.UTF8.GetString(bytes)), FileName)
        : null;
}
