/*
 * Runs the panel where a player names, numbers or unlocks an online room. OnSet stores the request
 * and reads the password test, then InitUI shows the fields that the request's type calls for,
 * while OnEnable separately fills the list of suggested names. RequestServer reads the same type
 * again to decide which fields to take, and hands them to the request's own callbacks, so the
 * panel makes no server call itself. The shouldClick flag, shared with OnDisable and a timed
 * routine, limits repeated presses.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;
using pallwick.vs;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Online.RoomList;

/// <summary>
/// Asks for what the room list needs before it talks to the server: a room's name (and a password) to create it, a room's number
/// (and a password) to join it, or only the password of a room tapped in the list. It checks what was typed, answers, and closes.
/// </summary>
public class JoinAndCreateController : StackController
{
    /// <summary>
    /// A new member needs a case in both switches: InitUI's default draws the password-only layout,
    /// while RequestServer's default reads a room number.
    /// </summary>
    public enum TYPE
    {
        CREATE = 0,
        JOIN = 1,
        INPUT_PASS = 2,
    }

    /// <summary>
    /// One localized text holds several names; "A|B" becomes two options.
    /// </summary>
    public const char SEPERATOR = '|';
    public const float ClickGuardSeconds = 3f;
    public const int CreateNameLimit = 99;
    public const int RoomNumberLimit = 30;

    /// <summary>
    /// InitUI and RequestServer do nothing while this is null.
    /// </summary>
    public RequestJoinAndCreate? req;
    public TextField inputName = null!;
    public NameChooser dropDownInputName = null!;
    public TextField inputPassword = null!;
    public Text lbAction = null!;
    public Text lbTitle = null!;
    public Text lbTips = null!;
    public Text lbTipPass = null!;
    public Text titleNameTxt = null!;
    public Text titlePassTxt = null!;
    public VisualState stateUI = null!;
    /// <summary>
    /// False from an accepted press until ReleaseClick or OnDisable sets it back.
    /// </summary>
    public bool shouldClick = true;

    /// <summary>Whether rooms may have passwords: for the players of the A/B test that offers them; the server checks them all the same.</summary>
    public bool passwordLayout;

    /// <summary>Draws the first choice among the personal room names.</summary>
    public Func<int, int> randomIndex = count => Rng.Range(0, count);

    /// <summary>Whether the room number field takes digits only.</summary>
    public bool NumbersOnly { get; private set; }

    public override void OnSet(object? data)
    {
        if (data is not RequestJoinAndCreate request)
        {
            OnClose();
            return;
        }

        req = request;
        // Must be settled before InitUI, which picks between the plain and the password layouts by
        // it.
        passwordLayout = Tunevale.Game.Config.AbTests.AbtestController.Instance.IsIn(Tunevale.Game.Config.AbTests.ABName.AB_PASSWORD_ONLINE_FOR_VIP);
        InitUI();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        InputContentForDropDownName();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // This also stops a pending ReleaseClick, so the flag has to be set back by hand, or a
        // reopened panel would ignore its button.
        StopAllRoutines();
        shouldClick = true;
    }

    public void InputContentForDropDownName()
    {
        dropDownInputName.ClearOptions();
        string[] defaults = Localization.Get(LocalizationConstant.CUSTOM_MATCH_ROOM_NAME).Split(SEPERATOR);
        int first = 0;
        // A missing social name becomes empty, which leaves only the default names, with the first
        // of them selected.
        string socialName = (PlayerDataService.Instance.GetPlayerData().facebook_name ?? "").Replace("\0", "", StringComparison.Ordinal);
        if (socialName.Length > 0)
        {
            string[] patterns = Localization.Get(Texts.RoomNamePatterns).Split(SEPERATOR);
            foreach (string pattern in patterns)
            {
                // The pattern is a format string, in which {0} takes the social name; braces
                // inside that name are plain text, as it is only an argument.
                if (pattern.Length > 0)
                    dropDownInputName.AddOption(string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern.Trim(), socialName));
            }

            // The personal names go in ahead of the defaults: with three filled patterns they are
            // options 0 to 2 and the defaults start at 3.
            first = randomIndex(patterns.Length);
        }

        foreach (string name in defaults)
        {
            if (name.Length > 0)
                dropDownInputName.AddOption(name.Trim());
        }

        dropDownInputName.Select(first);
    }

    public void InitUI()
    {
        if (req == null)
            return;
        // RequestServer passes on the password field's value in every layout, so text left from an
        // earlier request would go out with the next one.
        inputName.SetWithoutNotify("");
        inputPassword.SetWithoutNotify("");
        inputPassword.Interactable = true;
        NumbersOnly = false;
        switch (req.type)
        {
            case TYPE.CREATE:
                inputName.SetActive(false);
                dropDownInputName.SetActive(true);
                if (passwordLayout)
                    UICreatePassword();
                else
                    UICreateNormal();
                break;
            case TYPE.JOIN:
                NumbersOnly = true;
                inputName.SetActive(true);
                dropDownInputName.SetActive(false);
                // Offers the stored recent number; when it is null or empty, the field stays
                // blank.
                if (PlayerDataService.Instance.RecentRoomNum is { Length: > 0 } recent)
                    inputName.SetWithoutNotify(recent);
                if (passwordLayout)
                    UIJoinPassword();
                else
                    UIJoinNormal();
                break;
            default:
                inputName.SetActive(true);
                dropDownInputName.SetActive(false);
                UIInputPass();
                break;
        }
    }

    /// <summary>
    /// State 0 goes with passwords off, state 1 with passwords on, and state 2 with the request for
    /// a password alone.
    /// </summary>
    public void UICreateNormal() => Layout(0, CreateNameLimit, Texts.RoomCreate, Texts.RoomCreateTitle, Texts.RoomNameTip,
        Texts.RoomNameCaption, Texts.PasswordCaption, null);

    public void UICreatePassword() => Layout(1, CreateNameLimit, Texts.RoomCreate, Texts.RoomCreateTitle, Texts.RoomNameTip,
        Texts.RoomNameCaption, Texts.PasswordOptional, Texts.PasswordCreateTip);

    public void UIJoinNormal() => Layout(0, RoomNumberLimit, Texts.RoomJoin, Texts.RoomJoinTitle, Texts.RoomNumberTip, null, null, null);

    public void UIJoinPassword() => Layout(1, RoomNumberLimit, Texts.RoomJoin, Texts.RoomJoinTitle, Texts.RoomNumberTip,
        Texts.RoomNumberCaption, Texts.PasswordCaption, Texts.PasswordTip);

    public void UIInputPass() => Layout(2, null, Texts.RoomJoin, Texts.PasswordTitle, null, null, null, Texts.PasswordTip);

    public void RequestServer()
    {
        if (!shouldClick || req == null)
            return;
        // Locked before the input is checked, so a press that only brings up a message also starts
        // the wait of three seconds.
        shouldClick = false;
        StartRoutine(ReleaseClick());
        switch (req.type)
        {
            case TYPE.CREATE:
                req.eventCreatRoom?.Invoke(dropDownInputName.Value, inputPassword.Value);
                OnClose();
                break;
            case TYPE.INPUT_PASS:
                // No number is typed for this type, so the handler gets 0 and cannot learn the
                // room from that argument.
                req.eventJoinRoom?.Invoke(0, inputPassword.Value);
                OnClose();
                break;
            default:
                if (inputName.Value.Length == 0)
                {
                    Message(Texts.RoomNumberMissing);
                    return;
                }

                // Checked before parsing, so without a handler the panel closes even if the number
                // is malformed.
                if (req.eventJoinRoom == null)
                {
                    OnClose();
                    return;
                }

                // The typing filter lets through text that is no int: "1-2", a lone "-" and
                // "3000000000", which is over 2147483647, all fail here and keep the panel open.
                if (!int.TryParse(inputName.Value, System.Globalization.NumberStyles.AllowLeadingSign,
                        System.Globalization.CultureInfo.InvariantCulture, out int number))
                {
                    Message(Texts.NotARoomNumber);
                    return;
                }

                req.eventJoinRoom(number, inputPassword.Value);
                OnClose();
                break;
        }
    }

    /// <summary>Keeps the room number field to what a number can hold while it is typed.</summary>
    public void OnNameChanged(string text)
    {
        if (!NumbersOnly)
            return;
        // "12a-3" becomes "12-3". Digits of other scripts go too, since int.TryParse reads only
        // ASCII ones.
        string digits = new([.. text.Where(letter => char.IsAsciiDigit(letter) || letter == '-')]);
        if (digits != text)
            inputName.SetWithoutNotify(digits);
    }

    /// <summary>
    /// A null argument leaves that text or limit as it was, so UIJoinNormal keeps whatever captions
    /// an earlier layout set.
    /// </summary>
    private void Layout(int state, int? nameLimit, string action, string title, string? tips, string? nameCaption, string? passCaption,
        string? passTip)
    {
        stateUI.SetState(state);
        if (nameLimit is { } limit)
            inputName.CharacterLimit = limit;
        lbAction.Value = Localization.Get(action, toUpper: true);
        lbTitle.Value = Localization.Get(title);
        if (tips != null)
            lbTips.Value = Localization.Get(tips);
        if (nameCaption != null)
            titleNameTxt.Value = Localization.Get(nameCaption);
        if (passCaption != null)
            titlePassTxt.Value = Localization.Get(passCaption);
        if (passTip != null)
            lbTipPass.Value = Localization.Get(passTip);
    }

    private static void Message(string key) => SceneManager.Instance.OpenPopup(Scenes.MessageOnlinePopup, Localization.Get(key));

    private IEnumerator ReleaseClick()
    {
        yield return Wait.Seconds(ClickGuardSeconds);
        shouldClick = true;
    }
}
