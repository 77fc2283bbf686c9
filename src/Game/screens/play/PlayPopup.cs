/*
 * Shows the popup a player passes through before a level. Show registers Template as the layout
 * for the popup's name and then queues it; Template builds the tree and fills the fields that the
 * lifecycle methods read. OnCreated wires the two buttons, OnShow refreshes the texts and path
 * from the saved state, and both Play and Close end by hiding the popup.
 */
using System.Globalization;
using System.Numerics;
using Game.AppFlow;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The last screen before a level: its number and the three-step fortune path of the current
/// round. Play goes through the loading cover to the level; close goes home. No heart is taken here.
/// </summary>
public sealed class PlayPopup : BasePopupExt
{
    public const string Name = "PlayPopup";

    public Button? btnClose;
    public Button? btnPlay;
    public Text? txtLevel;
    public string prefix = "Level ";
    public FortuneProcessUI? fortuneProcessUI;

    public static void Show()
    {
        // Registered first, under the same name the next call asks for, so the layout is known
        // when the popup is requested.
        UITemplates.RegisterPopup(Name, Template);
        BasePopup.Show(Name, PopupShowMethod.QUEUE);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        btnClose?.onClick.AddListener(Close);
        btnPlay?.onClick.AddListener(Play);
    }

    protected override void OnShow()
    {
        base.OnShow();
        var record = GameRecord.current;
        if (txtLevel != null) txtLevel.text = prefix + LevelDirect.SavedLevelIndex.ToString(CultureInfo.InvariantCulture);
        // Missing configuration becomes an empty list, so the track is still given the round's
        // progress.
        fortuneProcessUI?.Show(GameConfig.Ins?.fortuneConfigs ?? [], record.currentRoundFortune3, record.currentRoundFortune3Path);
    }

    private void Play()
    {
        // Disabled before the cover starts, so a second click cannot request another load.
        if (btnPlay != null) btnPlay.interactable = false;
        // The load is handed over as a callback, and the game manager is looked up only when that
        // runs.
        FakeLoadingPopup.Show(() => GameManager.Ins?.LoadNextLevel());
        Hide();
    }

    private void Close()
    {
        GameManager.Ins?.ReturnHome();
        Hide();
    }

    internal static GameObject Template()
    {
        LevelEndArt.Register();
        // The frame's own close button is turned off because one wired to Close is added below.
        var popup = PopupFrameLayout.Build<PlayPopup>(Name, "Ready?", new Vector2(620f, 640f), close: false);
        var frame = popup.GetComponent<UIPopupFrame>()!;
        var content = frame.content!;
        popup.btnClose = UIKit.Button(frame.transform.Find(PopupFrameLayout.FramePiece)!, UIStyle.Close with { place = Place.TopRight(-18f, -18f, 68f, 68f) });
        popup.txtLevel = UIKit.Label(content, UIStyle.Title with { name = "Level", place = Place.Top(0f, 10f, 520f, 100f), fontSize = 64f, color = UIPalette.Ink });
        UIKit.Label(content, UIStyle.Caption with { name = "Path Caption", place = Place.Top(0f, 120f, 520f, 40f), text = "Win to move along the path" });
        popup.fortuneProcessUI = FortuneLayouts.Track(content, Place.Top(0f, 170f, 520f, 200f), steps: 3);
        popup.btnPlay = UIKit.Button(content, UIStyle.Button.Captioned("Play") with { name = "Play Button", place = Place.Top(0f, 400f, 360f, 96f) });
        return popup.gameObject;
    }
}
