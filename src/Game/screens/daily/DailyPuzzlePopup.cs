/*
 * Runs the daily-puzzle calendar, from picking a day to starting its board and opening the month's
 * chests. SetParams has to supply the date before OnShow, because UpdateUI draws the month of
 * dayControl and compares each cell with today. Paging moves dayControl and redraws the same
 * cells, while SetSlect keeps the one selected cell and decides between the play and ad buttons.
 * Play goes on through BusPlayGamePopup, whereas a paid-out ad loads the board directly. Solved
 * days and opened chests are read from DailyPuzzleSaveData.
 */
using System.Globalization;
using System.Numerics;
using Game.Ads;
using Game.AppFlow;
using Game.Puzzle;
using Game.PlayerState;
using Game.UI;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The daily-puzzle calendar: a month of UTC days on a Monday-first grid, paged without limit.
/// Today and solved days play from the play button, an unsolved past day after a rewarded ad;
/// later days cannot be picked. Solved days of the month fill the slider towards three chests,
/// at 3, 7 and 25 days, each opened once per month.
/// </summary>
public sealed class DailyPuzzlePopup : BasePopup
{
    public const string Name = "DailyPuzzlePopup";
    public const string PlayCaption = "Play";
    public const string AdsCaption = "Watch to play";
    public const int Columns = 7;
    /// <summary>
    /// Six rows fit any month: at worst the 1st is in column 6 and there are 31 days, which takes
    /// 37 of the 42 cells.
    /// </summary>
    public const int Rows = 6;
    /// <summary>Seconds from a paid-out ad to the day's board.</summary>
    public const float AdsLoadDelay = 0.2f;

    public static readonly string[] MonthNames =
        ["January", "February", "March", "April", "May", "June", "July", "August", "September", "October", "November", "December"];

    public Button? btnClose, btnPlay, btnAds, btnPreButton, btnNextButton;
    public Text? txtMonth, txtYear;
    /// <summary>
    /// Cells in reading order, row by row. They are reused for each month, so a cell's date holds
    /// only until the next UpdateUI.
    /// </summary>
    public List<UIDailyPuzzleDay> dayList = new();
    public Button? btnChest3, btnChest7, btnChest25;
    public ChestWobble? Reward3Animation, Reward7Animation, Reward25Animation;
    public Image? imgSlider;
    public string[] monthFormat = (string[])MonthNames.Clone();
    /// <summary>
    /// Only its year and month decide what is drawn.
    /// </summary>
    public DateTime dayControl;
    /// <summary>
    /// Set from the date passed to Show and not read again from the clock while the calendar is
    /// open.
    /// </summary>
    public DateTime today;
    /// <summary>
    /// The month on show, copied from dayControl by UpdateUI; the chests are checked and recorded
    /// against it.
    /// </summary>
    public int month, year;
    public UIDailyPuzzleDay? currentSelect;

    public static void Show()
    {
        UITemplates.RegisterPopup(Name, Template);
        BasePopup.ShowWithParamsAndMethod(Name, PopupShowMethod.QUEUE, [WallClock.UtcNow]);
    }

    public override void SetParams(object[] @params)
    {
        if (@params.Length > 0 && @params[0] is DateTime now) dayControl = today = now;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        btnClose?.onClick.AddListener(OnClickClose);
        btnPlay?.onClick.AddListener(OnClickPlay);
        btnPreButton?.onClick.AddListener(OnClickPreButton);
        btnNextButton?.onClick.AddListener(OnClickNextButton);
        btnChest3?.onClick.AddListener(OnClickReward3);
        btnChest7?.onClick.AddListener(OnClickReward7);
        btnChest25?.onClick.AddListener(OnClickReward25);
        // Listens for the reward and not for the click, so that the board loads only once the ad
        // has paid out.
        btnAds?.GetComponent<UIRewardAdsButton>()?.onAdsRewarded.AddListener(AdsReward);
        foreach (var cell in dayList) cell.Init(this);
    }

    protected override void OnShow()
    {
        base.OnShow();
        UpdateUI(true);
    }

    /// <summary>Draws the month of <see cref="dayControl"/>; with <paramref name="select"/>, today's cell is selected.</summary>
    public void UpdateUI(bool select)
    {
        if (txtYear != null) txtYear.text = dayControl.Year.ToString("0000", CultureInfo.InvariantCulture);
        if (txtMonth != null) txtMonth.text = monthFormat[dayControl.Month - 1];
        // Has to be set before the chests are drawn below, because CanOpen reads both fields.
        month = dayControl.Month;
        year = dayControl.Year;
        var start = StartColumn(year, month);
        var days = DateTime.DaysInMonth(year, month);
        var saved = LocalData.Get<DailyPuzzleSaveData>();
        for (var i = 0; i < dayList.Count; i++)
        {
            var cell = dayList[i];
            // With the 1st on a Friday, start is 4: cell 4 gives day 1 and cell 34 gives day 31.
            // Cells before the start or past the month's end are switched off.
            var d = i - start + 1;
            if (i < start || d > days)
            {
                cell.SetActive(false);
                continue;
            }
            cell.SetActive(true);
            cell.SetDay(d, month, year);
            // With no save data every day counts as unsolved.
            cell.SetSolved(saved?.CheckContain(year, month, d) ?? false);
            var order = Compare(year, month, d, today);
            if (order < 0) cell.SetRedMaterial();
            else if (order > 0) cell.SetMaterialGreaterThanToday();
            else
            {
                cell.SetDefaultMaterial();
                // Reached only when the month on show contains today. Paging passes false, so
                // coming back to this month does not select today again.
                if (select) SetSlect(cell);
            }
        }
        // Counts the month on show, not today's month, so paging back lets a chest earned in an
        // earlier month be opened.
        var solved = saved?.GetDayCompleteInMonth(month, year) ?? 0;
        if (imgSlider != null) imgSlider.fillAmount = SliderFill(solved);
        Chest(3, btnChest3, Reward3Animation, solved, saved);
        Chest(7, btnChest7, Reward7Animation, solved, saved);
        Chest(25, btnChest25, Reward25Animation, solved, saved);
    }

    /// <summary>The grid column of the month's 1st: its weekday counted from Monday (0) to Sunday (6).</summary>
    public static int StartColumn(int year, int month) => ((int)new DateTime(year, month, 1).DayOfWeek + 6) % 7;

    /// <summary>The slider at 0 up to 6 solved days, half from 7 to 24, full from 25.</summary>
    public static float SliderFill(int solved) => solved >= 25 ? 1f : solved >= 7 ? 0.5f : 0f;

    /// <summary>Calendar order of a date against <paramref name="reference"/>'s date: negative before, 0 the same day, positive after.</summary>
    public static int Compare(int year, int month, int day, DateTime reference)
        => (year, month, day).CompareTo((reference.Year, reference.Month, reference.Day));

    /// <summary>
    /// Keeps the button and the wobble in step: a chest rocks exactly when it can be tapped open.
    /// UpdateUI calls this on each redraw, so paging stops the wobble when the new month has
    /// nothing to open.
    /// </summary>
    private void Chest(int chain, Button? button, ChestWobble? wobble, int solved, DailyPuzzleSaveData? saved)
    {
        var open = CanOpen(chain, solved, saved);
        if (button != null) button.interactable = open;
        if (open) wobble?.Play();
        else wobble?.Stop();
    }

    /// <summary>
    /// With 8 solved days the chests of 3 and 7 can open, each unless already marked for this
    /// month, and the one of 25 cannot. Both the drawing and the tap use this test.
    /// </summary>
    private bool CanOpen(int chain, int solved, DailyPuzzleSaveData? saved)
        => saved != null && solved >= chain && !saved.CheckComplete(chain, month, year);

    /// <summary>Selects <paramref name="cell"/>, or clears the selection with none; a day after today is ignored.</summary>
    public void SetSlect(UIDailyPuzzleDay? cell)
    {
        if (cell == null)
        {
            currentSelect?.Deslect();
            currentSelect = null;
            btnPlay?.gameObject.SetActive(false);
            btnAds?.gameObject.SetActive(false);
            return;
        }
        var order = Compare(cell.year, cell.month, cell.day, today);
        // Leaves before anything is cleared, so picking a later day keeps the present selection
        // and its button.
        if (order > 0) return;
        // The old cell is cleared before the new one is marked; in the other order, picking the
        // same cell twice would leave it unmarked.
        currentSelect?.Deslect();
        currentSelect = cell;
        cell.Select();
        // Both buttons sit at the same place at the bottom, so both go off before one of them is
        // shown.
        btnPlay?.gameObject.SetActive(false);
        btnAds?.gameObject.SetActive(false);
        var solved = LocalData.Get<DailyPuzzleSaveData>()?.CheckContain(cell.year, cell.month, cell.day) ?? false;
        // A solved past day can be replayed without an ad, and today is free whether solved or
        // not.
        if (solved || order == 0) btnPlay?.gameObject.SetActive(true);
        else btnAds?.gameObject.SetActive(true);
    }

    public void OnClickPreButton() => Page(-1);

    public void OnClickNextButton() => Page(1);

    private void Page(int months)
    {
        var date = dayControl.Date;
        // The calendar's own range ends where dates end; paging stops there rather than fail.
        if ((months < 0 && date.Year == DateTime.MinValue.Year && date.Month == 1) || (months > 0 && date.Year == DateTime.MaxValue.Year && date.Month == 12)) return;
        // AddMonths shortens the day where needed, so the 31st can become the 28th and stay there
        // on later pages. That does no harm, as only the year and month are drawn.
        dayControl = date.AddMonths(months);
        UpdateUI(false);
        // The selected cell now carries a day of the new month, so keeping the selection would let
        // play start a day the player did not pick.
        SetSlect(null);
    }

    public void OnClickPlay()
    {
        if (currentSelect is not { } cell) return;
        BusPlayGamePopup.Show(new DateTime(cell.year, cell.month, cell.day));
        Hide();
    }

    public void OnClickClose() => Hide();

    /// <summary>
    /// With no configuration the chest is null and OpenChest does nothing.
    /// </summary>
    public void OnClickReward3() => OpenChest(3, GameConfig.Ins?.dailyRewardFortune3);

    public void OnClickReward7() => OpenChest(7, GameConfig.Ins?.dailyRewardFortune7);

    public void OnClickReward25() => OpenChest(25, GameConfig.Ins?.dailyRewardFortune25);

    /// <summary>
    /// Shows, grants and records the chest of <paramref name="chain"/> for the month on show. The
    /// mark is written right after the consumer has written the reward, so a restart can neither
    /// lose the reward nor open the chest again; a chest that cannot be opened does nothing.
    /// </summary>
    private void OpenChest(int chain, DailyRewardFortune? chest)
    {
        var saved = LocalData.Get<DailyPuzzleSaveData>();
        // Tested again from the save data at the tap and not taken from the button's state, so a
        // chest already marked is not granted twice.
        if (chest == null || saved == null || !CanOpen(chain, saved.GetDayCompleteInMonth(month, year), saved)) return;
        RewardPopup.Show(chest.rewardDetail, chest.chestSprite);
        RewardConsumer.ConsumeReward(chest.rewardDetail, 1);
        saved.AddRecived(chain, month, year);
        Hide();
    }

    /// <summary>The ad for an unsolved past day has paid out: the calendar goes and, 0.2 s later in real time, the day's board loads.</summary>
    public void AdsReward()
    {
        if (currentSelect is not { } cell) return;
        // Read before hiding, so the delayed call does not depend on the cell any more.
        var (day, m, y) = (cell.day, cell.month, cell.year);
        Hide();
        // Not linked to this popup, unlike the popups' other tweens, because it has to fire after
        // the popup has gone.
        Tweens.DelayedCall(AdsLoadDelay, () => GameManager.Ins?.LoadBusLevel(day, m, y)).SetUpdate(true);
    }

    /// <summary>
    /// Seven columns take 7 * 84 + 6 * 6 = 624 units of the 700-unit frame. Six rows take 486, so
    /// the grid ends at 618, above the bar at 660.
    /// </summary>
    private const float CellWidth = 84f, CellHeight = 76f, CellGap = 6f;

    internal static GameObject Template()
    {
        DailyArt.Register();
        var popup = PopupFrameLayout.Build<DailyPuzzlePopup>(Name, "Daily Puzzle", new Vector2(700f, 1060f));
        var frame = popup.GetComponent<UIPopupFrame>()!;
        popup.btnClose = frame.closeButton;
        var content = frame.content!;

        popup.btnPreButton = UIKit.Button(content, UIStyle.Button.Captioned("<") with { name = "Previous Month", place = Place.TopLeft(0f, 0f, 84f, 76f) });
        popup.btnNextButton = UIKit.Button(content, UIStyle.Button.Captioned(">") with { name = "Next Month", place = Place.TopRight(0f, 0f, 84f, 76f) });
        popup.txtMonth = UIKit.Label(content, UIStyle.Title with { name = "Month", place = Place.Top(0f, -4f, 400f, 56f), color = UIPalette.Ink });
        popup.txtYear = UIKit.Label(content, UIStyle.Caption with { name = "Year", place = Place.Top(0f, 48f, 400f, 30f) });

        string[] weekdays = ["Mo", "Tu", "We", "Th", "Fr", "Sa", "Su"];
        // Offsets are counted from the centre: -(6 * 90) / 2 = -270 for Monday, 0 for Thursday and
        // 270 for Sunday. The same value places the headings and the cells.
        var left = -(Columns - 1) * (CellWidth + CellGap) / 2f;
        for (var c = 0; c < Columns; c++)
            UIKit.Label(content, UIStyle.Caption with { name = "Weekday " + weekdays[c], text = weekdays[c], place = Place.Top(left + c * (CellWidth + CellGap), 96f, CellWidth, 30f) });
        for (var i = 0; i < Columns * Rows; i++)
        {
            // Cell 9 is in column 2 of row 1, so x = -270 + 180 = -90 and y = 132 + 82 = 214. The
            // division for y is a whole-number one, which gives the row.
            var x = left + i % Columns * (CellWidth + CellGap);
            var y = 132f + i / Columns * (CellHeight + CellGap);
            popup.dayList.Add(DayCell(content, Place.Top(x, y, CellWidth, CellHeight), i));
        }

        // The month's progress: the bar with its three chests at 3, 7 and 25 days.
        const float barTop = 660f;
        // The bar is 520 wide and centred, so its ends lie at -260 and 260, where the outer chests
        // are centred. The fills of 0, half and full in SliderFill therefore end at the first,
        // second and third chest; changing one means changing the other.
        var bar = UIKit.Image(content, new() { name = "Slider", place = Place.Top(0f, barTop + 52f, 520f, 28f), sprite = UIArt.BarFrame, type = ImageType.Sliced, border = UIArt.BarBorder, raycastTarget = false });
        popup.imgSlider = UIKit.Image(bar.rectTransform, new() { name = "Fill", place = Place.Stretch(4f, 4f, 4f, 4f), sprite = UIArt.BarFill, type = ImageType.Filled, fillMethod = FillMethod.Horizontal, fillAmount = 0f, raycastTarget = false });
        (popup.btnChest3, popup.Reward3Animation) = ChestButton(content, Place.Top(-260f, barTop, 110f, 96f), DailyArt.Chest3, "3 days");
        (popup.btnChest7, popup.Reward7Animation) = ChestButton(content, Place.Top(0f, barTop, 110f, 96f), DailyArt.Chest7, "7 days");
        (popup.btnChest25, popup.Reward25Animation) = ChestButton(content, Place.Top(260f, barTop, 110f, 96f), DailyArt.Chest25, "25 days");

        popup.btnPlay = UIKit.Button(content, UIStyle.Button.Captioned(PlayCaption) with { name = "Play Button", place = Place.Bottom(0f, 0f, 380f, 100f) });
        popup.btnPlay.category = "DailyPuzzle";
        popup.btnPlay.buttonName = PlayCaption;
        var ads = UIRewardAdsButton.Place(content, Place.Bottom(0f, 0f, 420f, 100f), AdsCaption);
        ads.adsPlacementName = "daily_puzzle";
        // The button shares its object with the UIRewardAdsButton, which is how OnCreated finds
        // the reward event from btnAds.
        popup.btnAds = ads.GetComponent<Button>();
        // Both start hidden, until SetSlect shows the one that suits the picked day.
        popup.btnAds!.gameObject.SetActive(false);
        popup.btnPlay.gameObject.SetActive(false);
        return popup.gameObject;
    }

    private static UIDailyPuzzleDay DayCell(Transform parent, Place place, int index)
    {
        var button = UIKit.Button(parent, new() { name = "Day " + index, place = place, sprite = DailyArt.Cell, type = ImageType.Sliced, border = DailyArt.CellBorder });
        var cell = button.gameObject.AddComponent<UIDailyPuzzleDay>();
        cell.btn = button;
        // This label and the two images below ignore raycasts, so a tap anywhere on the cell
        // reaches its button.
        cell.txtDay = UIKit.Label(button.transform, UIStyle.Heading with { name = "Day", place = Place.Stretch(0f, 0f, 0f, 4f), raycastTarget = false });
        cell.imgSolved = UIKit.Image(button.transform, new() { name = "Solved", place = Place.BottomRight(2f, 2f, 28f, 28f), sprite = UIArt.Check, raycastTarget = false, active = false });
        cell.imgSelect = UIKit.Image(button.transform, new() { name = "Select", place = Place.Stretch(-3f, -3f, -3f, -3f), sprite = DailyArt.SelectFrame, type = ImageType.Sliced, border = DailyArt.CellBorder, raycastTarget = false });
        cell.imgSelect.enabled = false;
        return cell;
    }

    private static (Button, ChestWobble) ChestButton(Transform parent, Place place, string sprite, string caption)
    {
        // A chest that cannot be opened is not interactable and so shows in this grey tint.
        var button = UIKit.Button(parent, new() { name = "Chest " + caption, place = place, sprite = sprite, preserveAspect = true, look = TintColors.Standard with { disabled = new Color(0.72f, 0.72f, 0.76f, 1f) } });
        UIKit.Label(button.transform, UIStyle.Caption with { name = "Days", text = caption, place = Place.Bottom(0f, -34f, 140f, 30f), raycastTarget = false });
        // The wobble turns the button's own object, so the caption, being its child, rocks with
        // the chest.
        return (button, button.gameObject.AddComponent<ChestWobble>());
    }
}
