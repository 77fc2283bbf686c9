/*
 * The owning popup drives this cell: Init links the two, SetDay stores the date and writes the
 * number, and the colour and selection methods change its look. A tap changes nothing here but
 * hands the cell to the owner's SetSlect.
 */
using System.Globalization;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>One cell of the daily-puzzle calendar: a day number coloured by past, today or future, and a selection frame.</summary>
public class UIDailyPuzzleDay : Component
{
    public Text? txtDay;
    public Image? imgSelect;
    public Button? btn;
    /// <summary>A check over a solved day.</summary>
    public Image? imgSolved;
    public Color colorDefault = new(0.23f, 0.18f, 0.31f);
    public Color colGreaterThanToDay = new(0.62f, 0.59f, 0.68f);
    public Color colRed = new(0.84f, 0.23f, 0.32f);
    public DailyPuzzlePopup? popup;
    public int day, month, year;

    protected override void OnCreated()
    {
        base.OnCreated();
        // The owner is looked up at tap time, so Init may follow creation; until it runs, taps do
        // nothing.
        btn?.onClick.AddListener(() => popup?.SetSlect(this));
    }

    public void Init(DailyPuzzlePopup owner) => popup = owner;

    public void SetDay(int date, int month, int year)
    {
        day = date;
        this.month = month;
        this.year = year;
        if (txtDay != null) txtDay.text = date.ToString(CultureInfo.InvariantCulture);
    }

    public void SetActive(bool active) => gameObject.SetActive(active);

    public void SetSolved(bool solved) => imgSolved?.gameObject.SetActive(solved);

    public void Select() { if (imgSelect != null) imgSelect.enabled = true; }

    public void Deslect() { if (imgSelect != null) imgSelect.enabled = false; }

    /// <summary>
    /// The frame's enabled flag is the only record of selection, so a cell without a frame never
    /// reads as selected.
    /// </summary>
    public bool IsSelected => imgSelect != null && imgSelect.enabled;

    public void SetDefaultMaterial() => Colour(colorDefault);

    public void SetMaterialGreaterThanToday() => Colour(colGreaterThanToDay);

    public void SetRedMaterial() => Colour(colRed);

    private void Colour(Color colour) { if (txtDay != null) txtDay.color = colour; }
}
