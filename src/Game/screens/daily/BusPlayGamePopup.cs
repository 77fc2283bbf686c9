/*
 * Confirms one chosen day of the daily puzzle and starts its board. Show registers the template
 * and queues the popup with the date, and SetParams keeps the date parts, writes the label and
 * arms the play button. A tap on play gives those parts to the loading cover's callback, which
 * asks GameManager for the level, and then hides the popup.
 */
using System.Globalization;
using System.Numerics;
using Game.AppFlow;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>The chosen day ("March 5") with its play button, which goes through the loading cover to that day's puzzle.</summary>
public sealed class BusPlayGamePopup : BasePopupExt
{
    public const string Name = "BusPlayGamePopup";
    public const string PlayCaption = "Play";

    public Text? txtDayMonth;
    public Button? btnPlay, btnClose;
    /// <summary>
    /// A copy, so changing a name here leaves the shared array in DailyPuzzlePopup alone. Month m
    /// sits at index m - 1.
    /// </summary>
    public string[] monthFormat = (string[])DailyPuzzlePopup.MonthNames.Clone();
    public int day, month, year;

    public static void Show(DateTime date)
    {
        UITemplates.RegisterPopup(Name, Template);
        BasePopup.ShowWithParamsAndMethod(Name, PopupShowMethod.QUEUE, [date]);
    }

    public override void SetParams(object[] @params)
    {
        if (@params.Length == 0 || @params[0] is not DateTime date) return;
        (day, month, year) = (date.Day, date.Month, date.Year);
        if (txtDayMonth != null) txtDayMonth.text = monthFormat[month - 1] + string.Format(CultureInfo.InvariantCulture, " {0}", day);
        if (btnPlay != null) btnPlay.interactable = true;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        btnClose?.onClick.AddListener(Hide);
        btnPlay?.onClick.AddListener(OnClickPlayBusLevel);
    }

    public void OnClickPlayBusLevel()
    {
        // Off at once, so a second tap cannot start a second load; SetParams turns it on again for
        // the next date.
        if (btnPlay != null) btnPlay.interactable = false;
        // The callback captures these copies, not the fields, so a later SetParams cannot change
        // which day loads.
        var (d, m, y) = (day, month, year);
        FakeLoadingPopup.Show(() => GameManager.Ins?.LoadBusLevel(d, m, y));
        Hide();
    }

    internal static GameObject Template()
    {
        DailyArt.Register();
        var popup = PopupFrameLayout.Build<BusPlayGamePopup>(Name, "Daily Puzzle", new Vector2(600f, 460f));
        var frame = popup.GetComponent<UIPopupFrame>()!;
        popup.btnClose = frame.closeButton;
        var content = frame.content!;
        popup.txtDayMonth = UIKit.Label(content, UIStyle.Title with { name = "Day Month", place = Place.Top(0f, 20f, 520f, 90f), fontSize = 60f, color = UIPalette.Ink });
        UIKit.Label(content, UIStyle.Caption with { name = "Hint", place = Place.Top(0f, 120f, 520f, 40f), text = "Fill every bus to solve the day" });
        popup.btnPlay = UIKit.Button(content, UIStyle.Button.Captioned(PlayCaption) with { name = "Play Button", place = Place.Bottom(0f, 10f, 360f, 100f) });
        popup.btnPlay.category = "DailyPuzzle";
        popup.btnPlay.buttonName = "PlayDay";
        return popup.gameObject;
    }
}
