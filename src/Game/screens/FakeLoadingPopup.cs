using System.Numerics;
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
        var root = new GameObject(Name, parent);
        var rect = root.AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        var cover = new GameObject("Cover", root.transform).AddComponent<Image>();
        cover.color = new Color(0.08f, 0.1f, 0.2f);
        cover.rectTransform.anchorMin = Vector2.Zero;
        cover.rectTransform.anchorMax = Vector2.One;
        cover.rectTransform.sizeDelta = Vector2.Zero;
        var label = new GameObject("Text", cover.rectTransform).AddComponent<Text>();
        label.text = "Loading…";
        label.fontSize = 48f;
        label.color = Color.white;
        label.alignment = TextAnchor.MiddleCenter;
        label.rectTransform.anchorMin = label.rectTransform.anchorMax = new Vector2(0.5f, 0.5f);
        label.rectTransform.sizeDelta = new Vector2(500f, 80f);
        label.rectTransform.anchoredPosition = new Vector2(0f, 60f);
        var bar = new GameObject("Bar", cover.rectTransform).AddComponent<Image>();
        bar.color = new Color(0.98f, 0.76f, 0.2f);
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.rectTransform.anchorMin = bar.rectTransform.anchorMax = new Vector2(0.5f, 0.5f);
        bar.rectTransform.sizeDelta = new Vector2(460f, 28f);
        bar.rectTransform.anchoredPosition = new Vector2(0f, -30f);
        root.AddComponent<Popup>().Container = cover.rectTransform;
        return root;
    }
}
