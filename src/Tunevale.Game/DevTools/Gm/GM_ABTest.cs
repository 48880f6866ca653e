/*
 * Binds a panel's drop-downs, option buttons and text rows to one AbTestModel at a time. Enabling
 * the panel lists the tests and loads the first; choosing another replaces the shared model field
 * and redraws the controls from it. The click methods rebind the same GM_InputData rows to
 * different data of that model, and a changed field writes straight back into it. Applying saves
 * the configuration, sets the manual flag and asks the game to quit.
 */
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Remote;

namespace Tunevale.Game.DevTools.Gm;

/// <summary>
/// Shows every A/B test of the remote configuration, edits its records and restarts the game with the edited configuration pinned,
/// so that the remote configuration is no longer fetched.
/// </summary>
public sealed class GM_ABTest : Component
{
    public const string MANUAL_SET_CONFIG = FireBaseConfigManager.ManualModeKey;

    public static readonly string[] Ab_State = ["FOCUS", "STOP", "RUN"];

    public GMDropDown abName = null!;
    public GMDropDown state = null!;
    public List<Button> btnOps = [];
    public Color focusOn = Palette.Sky;
    public Color focusOff = Palette.Line;
    public List<GM_InputData> fields = [];
    public Text txtPercentUser = null!;
    public AbTestModel? model;
    public List<string> abNames = [];
    public string forceCountry = "";

    /// <summary>
    /// Only 1 counts as pinned: a missing key reads as -1, the same value OnReloadFireBase writes.
    /// </summary>
    public static bool IsManualSetConfigFB => Preferences.GetInt(MANUAL_SET_CONFIG, -1) == 1;

    private static GameConfigFirebase Remote => ConfigManager.Instance.configsFrb;

    /// <summary>
    /// The ordinal sort by name keeps list and drop-down positions in step, since OnAbChange
    /// fetches the list anew and looks the test up by index alone.
    /// </summary>
    public List<AbTestModel> GetData() => [.. Remote.GetListAllAbtest().OrderBy(test => test.abName, StringComparer.Ordinal)];

    public void RefreshAbName(List<AbTestModel> list)
    {
        abNames = [.. list.Select(test => test.abName)];
        abName.SetOptions(abNames);
        abName.SetValueWithoutNotify(0);
    }

    public void OnAbChange(int index)
    {
        var list = GetData();
        if (index < 0 || index >= list.Count)
            return;
        model = list[index];
        Refresh();
    }

    public void OnStateChange(int index)
    {
        if (model != null && index >= 0 && index < Ab_State.Length)
            model.state = Ab_State[index];
    }

    public void Refresh()
    {
        if (model == null)
            return;

        RefreshOpsBtn(false);
        OnListData_Click();
        txtPercentUser.Value = model.percentUserAb + "%";
        // A state outside Ab_State gives -1 and is displayed as the first entry, FOCUS; setting it
        // without notifying leaves model.state as it was.
        int index = Array.IndexOf(Ab_State, model.state);
        state.SetValueWithoutNotify(Math.Max(index, 0));
        Log.Info($"index: {index}  {model.state}  {model.abName}");
    }

    /// <summary>
    /// After a click the model's focusOp is lit; otherwise it is the option AbtestController
    /// reports, with -1 when the test's name does not parse as an ABName.
    /// </summary>
    public void RefreshOpsBtn(bool wasChange)
    {
        if (model == null)
            return;

        int options = model.percentOps.Count;
        int assigned = Enum.TryParse<ABName>(model.abName, out var name) ? AbtestController.Instance.GetOptionAb(name) : -1;
        Log.Info("chooseOp " + assigned);
        // Button 0 stands for option -1, so options sit one place to the right. With two options,
        // buttons 0 to 2 are active, and option 1 lights button 2.
        int lit = (wasChange ? model.focusOp : assigned) + 1;
        foreach (var (index, button) in btnOps.Index())
        {
            button.Node.SetActive(index <= options);
            if (button.Node.Get<Shape>() is { } plate)
                plate.Color = index == lit ? focusOn : focusOff;
        }
    }

    public void OnBtnFocusOp_Click(int op)
    {
        if (model == null)
            return;

        var stored = Remote.GetListAllAbtest().Find(test => test.abName == model.abName);
        Log.Info("Before: " + stored?.focusOp);
        model.focusOp = op;
        Log.Info("After: " + stored?.focusOp);
        RefreshOpsBtn(true);
    }

    /// <summary>
    /// The write callbacks read the model field when they run, so the rows must be rebound whenever
    /// the model changes; Refresh does that through this method.
    /// </summary>
    public void OnListData_Click() => Bind(model?.listData, (i, text) => model!.listData[i] = text);

    public void OnListEvent_Click() => Bind(model?.eventName, (i, text) => model!.eventName[i] = text);

    /// <summary>
    /// The rows get text copies of the percentages, and only text that parses as a whole number
    /// reaches percentOps: changing 25 to 25x leaves 25 in the model.
    /// </summary>
    public void OnListPercent_Click() => Bind(model?.percentOps.Select(p => p.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList(),
        (i, text) =>
        {
            if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int percent))
                model!.percentOps[i] = percent;
        });

    public void OnDataJson_Click() => Bind(model == null ? null : [model.dataJsonStr], (_, text) => model!.dataJsonStr = text);

    /// <summary>Pins the edited configuration for the next starts, and quits.</summary>
    public void OnApply_Click()
    {
        FireBaseConfigManager.Instance.GM_SaveCurrentConfig();
        Preferences.SetInt(MANUAL_SET_CONFIG, 1);
        // An empty forceCountry leaves the stored country untouched.
        if (forceCountry.Length > 0)
            Preferences.SetString(GMTool.ForceCountryKey, forceCountry);
        Preferences.Save();
        GameLoop.RequestQuit();
    }

    /// <summary>As <see cref="OnApply_Click"/>, on a fresh install: all data goes but the forced country.</summary>
    public void OnApplyAndClear_Click()
    {
        // The country is read before the wipe and written back by OnApply_Click, which must run
        // last so that the saved configuration and the manual flag are stored after the clearing.
        forceCountry = Preferences.GetString(GMTool.ForceCountryKey);
        GMTool.ClearAllData();
        OnApply_Click();
    }

    public void OnReloadFireBase()
    {
        Preferences.SetInt(MANUAL_SET_CONFIG, -1);
        Preferences.Save();
        GameLoop.RequestQuit();
    }

    public void ExitGame() => GameLoop.RequestQuit();

    protected override void OnCreate()
    {
        foreach (var (index, button) in btnOps.Index())
        {
            // Declared inside the loop, so each handler keeps its own option: the first button
            // passes -1, the second 0.
            int op = index - 1;
            button.Clicked += () => OnBtnFocusOp_Click(op);
        }

        abName.Changed += OnAbChange;
        state.Changed += OnStateChange;
    }

    protected override void OnEnable()
    {
        if (!ConfigManager.IsInstanceValid)
            return;
        var list = GetData();
        RefreshAbName(list);
        state.SetOptions(Ab_State);
        // RefreshAbName selects the first entry without notifying, so the test is loaded by hand
        // here. With no tests the index check returns early and model keeps its value.
        OnAbChange(0);
    }

    /// <summary>
    /// Null entries hide all rows. Entries beyond the number of rows are not displayed and stay
    /// unedited.
    /// </summary>
    private void Bind(List<string>? entries, Action<int, string> write)
    {
        int count = entries?.Count ?? 0;
        foreach (var (index, row) in fields.Index())
        {
            row.Node.SetActive(index < count);
            if (index < count)
            {
                int at = index;
                row.Init(entries![index], text => write(at, text));
            }
        }
    }
}

/// <summary>One edit row of the A/B panel: a text input and a paste button.</summary>
public sealed class GM_InputData : Component
{
    public TextField field = null!;
    public Node btnPaste = null!;

    private Action<string>? listener;

    public void Init(string text, Action<string> OnTextChange)
    {
        // Rows are reused across lists, so the previous listener has to go first; otherwise one
        // edit would also be written to the list displayed before.
        if (listener != null)
            field.Changed -= listener;
        field.SetWithoutNotify(text);
        listener = OnTextChange;
        field.Changed += listener;
        btnPaste.SetActive(false);
    }
}
