using Game.AppFlow;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The loading cover between home and a level: it covers the screen at once (outside the popup
/// queue) for <see cref="processDuration"/> seconds of real time, runs the change it was given,
/// then hides. Until the game's own screen lands it is a dark panel with a filling bar.
/// </summary>
public static class FakeLoadingPopup
{
    public const string Name = "FakeLoadingPopup";

    private sealed class RunState
    {
        public float processDuration = 2f;
        public bool isShowing;
    }

    private static readonly RunLocal<RunState> run = new(() => new RunState());

    /// <summary>Real seconds the cover stays up (2 each run unless set).</summary>
    public static float processDuration { get => run.Value.processDuration; set => run.Value.processDuration = value; }

    /// <summary>Whether the cover is up.</summary>
    public static bool IsShowing { get => run.Value.isShowing; private set => run.Value.isShowing = value; }

    public static void Show(Action? callback)
    {
        var screens = ScreenManager.instance;
        if (!screens.popupDatabase.Contains(Name)) screens.popupDatabase.Register(Name, Template);
        var popup = screens.GetPopup(Name);
        if (popup == null)
        {
            callback?.Invoke();
            return;
        }
        var bar = popup.Container!.transform.Find("Bar")?.GetComponent<Image>();
        if (bar != null) bar.fillAmount = 0f;
        IsShowing = true;
        screens.ShowPopup(popup, false, true);
        var progress = 0f;
        Tweens.To(() => progress, v =>
        {
            progress = v;
            if (bar != null && bar.IsLive()) bar.fillAmount = v;
        }, 1f, processDuration).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() =>
        {
            IsShowing = false;
            callback?.Invoke();
            if (popup.IsLive()) screens.HidePopup(popup, true);
        });
    }

    private static GameObject Template(Transform parent)
    {
        var root = UIKit.Rect(parent, new() { name = Name });
        var cover = UIKit.Image(root, new() { name = "Cover", color = new Color(0.08f, 0.1f, 0.2f), raycastTarget = true });
        UIKit.Label(cover.rectTransform, new() { name = "Text", place = Place.Centre(0f, 60f, 500f, 80f), text = "Loading…", fontSize = 48f });
        UIKit.Image(cover.rectTransform, new() { name = "Bar", place = Place.Centre(0f, -30f, 460f, 28f), color = HarnessStyle.Face, type = ImageType.Filled, fillMethod = FillMethod.Horizontal });
        root.gameObject.AddComponent<Popup>().Container = cover.rectTransform;
        return root.gameObject;
    }
}
