using Corvane.Utils;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Session.Older;

/// <summary>
/// The choice, before a play on the older engine, between the standard notes and the notes that the theme brings. A change is kept
/// for the theme and the field makes its notes anew.
/// </summary>
public sealed class ChooseTiles : Component
{
    /// <summary>The standard notes, and the theme's.</summary>
    public Toggle toogleCurrent = null!;

    public Toggle toogleThems = null!;

    public bool init;

    /// <summary>Set until the chooser has taken the call that showing it makes.</summary>
    public bool inStart;

    /// <summary>The pictures of the themes' notes, and where the chosen theme's shows.</summary>
    public List<Sprite> listImgThemes = [];

    public Image? themeImg;

    private static readonly string[] ThemesWithPictures = ["", "ROCKCONCERT", "VALLEY", "SUMMER", "STADIUM", "INDEPENDENCEDAY", "POPULAR_LAYERED"];

    /// <summary>Which of the pictures shows a theme's notes: any theme not listed has the first.</summary>
    public static int PictureOf(string theme) => Math.Max(Array.IndexOf(ThemesWithPictures, theme), 0);

    protected override void OnCreate()
    {
        toogleCurrent.Changed += OnCurrentChanged;
        toogleThems.Changed += OnThemesChanged;
    }

    protected override void OnStart()
    {
        var session = GlobalService.Instance;
        inStart = true;
        int picture = PictureOf(session.actionPhaseThemes);
        if (themeImg != null && picture < listImgThemes.Count)
            themeImg.Sprite = listImgThemes[picture];

        bool themed = session.GetStylesTiles() == 1;
        toogleThems.SetWithoutNotify(false);
        toogleCurrent.SetWithoutNotify(false);
        init = true;

        // The toggle that shows the kept choice makes the first call, as a group's chosen toggle does when it is shown.
        (themed ? toogleThems : toogleCurrent).IsOn = true;
    }

    public void OnCurrentChanged(bool isOn) => Choose(isOn, style: 0);

    public void OnThemesChanged(bool isOn) => Choose(isOn, style: 1);

    private void Choose(bool isOn, int style)
    {
        if (!isOn || !init)
            return;
        if (inStart)
        {
            inStart = false;
            return;
        }

        GlobalService.Instance.SetStylesTiles(style);
        MessageBus.Annouce(MessageBusType.ChangeTilesThems, 0);
    }
}
