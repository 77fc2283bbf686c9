using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The loading cover between home and a level: shown outside the popup queue, it runs its bar and
/// a walker along the track for <see cref="processDuration"/> seconds of real time from the end of
/// its show, then runs the change it was given (which sets up the next screen behind it) and hides.
/// </summary>
public sealed class FakeLoadingPopup : BasePopupExt
{
    public const string Name = "FakeLoadingPopup";

    /// <summary>Real seconds a cover's bar runs unless its template says otherwise.</summary>
    public const float DefaultProcessDuration = 2f;

    private sealed class RunState
    {
        public bool isShowing;
    }

    private static readonly RunLocal<RunState> run = new(() => new RunState());

    /// <summary>Travels along <see cref="rectContainGrubboIcon"/> with the bar.</summary>
    public Image? imgGrubboIcon;
    /// <summary>The icon's track; its width is the distance travelled.</summary>
    public RectTransform? rectContainGrubboIcon;
    public Slider? processBar;
    /// <summary>Real seconds the bar runs.</summary>
    public float processDuration = DefaultProcessDuration;
    /// <summary>The change to run when the bar is full.</summary>
    public Action? callback;

    private Tween? progress;

    /// <summary>Whether a cover is up and its change has not run yet.</summary>
    public static bool IsShowing { get => run.Value.isShowing; private set => run.Value.isShowing = value; }

    /// <summary>Shows the cover, animated, and stores the change; without a cover in the scene the change runs at once.</summary>
    public static void Show(Action? callback)
    {
        var screens = ScreenManager.instance;
        if (!screens.popupDatabase.Contains(Name)) screens.popupDatabase.Register(Name, Template);
        var popup = screens.GetPopup(Name)?.GetComponent<FakeLoadingPopup>();
        if (popup == null)
        {
            callback?.Invoke();
            return;
        }
        popup.callback = callback;
        IsShowing = true;
        screens.ShowPopup(popup.Popup, false, false);
    }

    protected override void OnShow()
    {
        base.OnShow();
        if (processBar != null) processBar.value = 0f;
        PlaceIcon(0f);
    }

    protected override void OnShowDone()
    {
        base.OnShowDone();
        progress?.Kill();
        progress = Tweens.Float(0f, 1f, processDuration, v =>
        {
            if (processBar != null) processBar.value = v;
            PlaceIcon(v);
        }).SetEase(Ease.Linear).SetUpdate(true).SetLink(this).OnComplete(Finish);
    }

    protected override void OnDestroyed()
    {
        // A cover taken away with its scene has no change left to run.
        if (callback != null) IsShowing = false;
        base.OnDestroyed();
    }

    private void Finish()
    {
        progress = null;
        var change = callback;
        callback = null;
        IsShowing = false;
        change?.Invoke();
        if (this.IsLive()) Hide();
    }

    private void PlaceIcon(float v)
    {
        if (imgGrubboIcon == null || rectContainGrubboIcon == null) return;
        var icon = imgGrubboIcon.rectTransform;
        icon.anchoredPosition = icon.anchoredPosition with { X = v * rectContainGrubboIcon.rect.width };
    }

    private static GameObject Template(Transform parent)
    {
        UIArt.Register();
        LoadingArt.Register();
        var root = UIKit.Rect(parent, new() { name = Name });
        var cover = UIKit.Image(root, new() { name = "Cover", sprite = LoadingArt.Backdrop, color = Color.white, raycastTarget = true });
        var area = cover.rectTransform;
        UIKit.Label(area, new() { name = "Title", place = Place.Centre(0f, 260f, 640f, 110f), text = "Tile Walkers", fontSize = 84f, color = new Color(1f, 0.86f, 0.35f) });
        UIKit.Label(area, new() { name = "Text", place = Place.Centre(0f, 110f, 500f, 70f), text = "Loading…", fontSize = 44f });
        var track = UIKit.Rect(area, new() { name = "Track", place = Place.Centre(0f, 40f, 440f, 72f) });
        var icon = UIKit.Image(track, new() { name = "Walker", place = Place.Left(0f, 0f, 72f, 72f), sprite = ArtCatalog.Walker(WalkerLook.All[1].Id, WalkerPose.Move0), preserveAspect = true, raycastTarget = false });
        icon.rectTransform.pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        var frame = UIKit.Image(area, new() { name = "Bar", place = Place.Centre(0f, -30f, 480f, 40f), sprite = UIArt.BarFrame, type = ImageType.Sliced, border = UIArt.BarBorder, raycastTarget = false });
        var fill = UIKit.Image(frame.rectTransform, new() { name = "Fill", place = Place.Stretch(5f, 5f, 5f, 5f), sprite = UIArt.BarFill, type = ImageType.Filled, fillMethod = FillMethod.Horizontal, raycastTarget = false });
        var tip = UIKit.Label(area, new() { name = "Tip", place = Place.Centre(0f, -130f, 620f, 120f), text = "", fontSize = 30f, color = new Color(0.85f, 0.88f, 1f) });
        root.gameObject.AddComponent<Popup>().Container = area;
        var popup = root.gameObject.AddComponent<FakeLoadingPopup>();
        var slider = frame.gameObject.AddComponent<Slider>();
        slider.fillImage = fill;
        popup.processBar = slider;
        popup.imgGrubboIcon = icon;
        popup.rectContainGrubboIcon = track;
        // Enabled once its text is set, so the first enable already draws a tip.
        tip.gameObject.SetActive(false);
        tip.gameObject.AddComponent<UILoadingTutorial>().instText = tip;
        tip.gameObject.SetActive(true);
        return root.gameObject;
    }
}
