using Game.AppFlow;
using Game.Definitions;
using Game.PlayerState;
using Game.UI;
using Platform.Engine;
using Platform.UI;
using Color = Platform.Engine.Color;

namespace Desktop.UIScreens;

/// <summary>
/// The game's screen elements on one screen, each reached by a button: three popups through the
/// queue, one at once over them, one that waits for the queue to empty, a burst of toasts, a
/// tooltip on the info button at the top right, and a quest move that slides the quest drawer
/// in. Each popup it shows carries Toasts and Tooltip buttons, so those work over a popup too.
/// It records probes (canvas pixels, y down) for the screenshot check of
/// <c>src/Desktop/scripts/scenes/ui-screens.txt</c>: the dimmed backdrop, the drawer in the top fifth
/// with its bar half filled, the tooltip left of and below its target, and stacked toast items.
/// </summary>
[DeveloperScene]
public static class UIScreensScene
{
    public const string Name = "ui-screens";
    public const int ToastBurst = 3;

    public static readonly Color Background = UIPalette.Title;

    private static RectTransform? infoTarget;
    private static int shown;

    public static List<ScreenProbe> probes { get; private set; } = new();

    public static void Build(Scene scene)
    {
        _ = scene;
        probes = new List<ScreenProbe>();
        shown = 0;
        UITemplates.RegisterGame();
        UITemplates.RegisterDemos();
        // The day's quests open as the user login of a boot opens them, before the drawer listens.
        LocalData.Get<UserQuest>()?.UpdateLogin();
        QuestProgressDrawer.Init();

        var canvas = UIKit.Canvas("UI Screens Canvas").rectTransform;
        UIKit.Image(canvas, new() { name = "Background", color = Background });
        UIKit.Label(canvas, UIStyle.Title with { place = Place.TopLeft(40f, 230f, 500f, 60f), text = "UI screens", alignment = TextAnchor.MiddleLeft });
        var info = UIKit.Button(canvas, UIStyle.Button.Captioned("i") with { name = "Info Button", place = Place.TopRight(40f, 226f, 64f, 64f), onClick = ShowTooltip });
        infoTarget = (RectTransform)info.transform;

        var grid = UIKit.Grid(canvas, new() { place = Place.Bottom(0f, 40f, 690f, 340f), cellSize = new(330f, 96f), spacing = new(30f, 16f), columns = 2 });
        void Add(string caption, Action onClick) => UIKit.Button(grid.rectTransform, UIStyle.Button.Captioned(caption) with { name = caption + " Button", onClick = onClick });
        Add("Queue 3", () => { for (var i = 0; i < 3; i++) ShowPopup(PopupShowMethod.QUEUE, "Queued"); });
        Add("Now", () => ShowPopup(PopupShowMethod.NO_QUEUE, "Shown at once"));
        Add("When empty", () => ShowPopup(PopupShowMethod.QUEUE_EMPTY, "Waited for an empty queue"));
        Add("Toasts", BurstToasts);
        Add("Tooltip", ShowTooltip);
        Add("Quest", MoveQuest);

        QuestProgressLayout.PlaceInScene();
        canvas.gameObject.AddComponent<ProbeRecorder>();
    }

    private static void ShowPopup(PopupShowMethod method, string how)
    {
        shown++;
        var popup = BasePopup.ShowWithParamsAndMethod<DemoPopup>(DemoLayouts.PopupName, method, [$"{how} (#{shown})"])!;
        var content = popup.GetComponent<UIPopupFrame>()!.content!;
        UIKit.Button(content, UIStyle.Button.Captioned("Toasts") with { name = "Toasts Button", place = Place.Top(-100f, 130f, 230f, 88f), onClick = BurstToasts });
        UIKit.Button(content, UIStyle.Button.Captioned("Tooltip") with { name = "Tooltip Button", place = Place.Top(140f, 130f, 230f, 88f), onClick = ShowTooltip });
    }

    private static void BurstToasts()
    {
        for (var i = 0; i < ToastBurst; i++) BaseToast.ShowWithParams(DemoLayouts.ToastName, ["Progress saved"]);
    }

    private static void ShowTooltip()
    {
        if (infoTarget != null) BaseTooltip.ShowWithParams(DemoLayouts.TooltipName, infoTarget, ["What this button does"]);
    }

    /// <summary>
    /// Raises, through the game-action hub, the action of a quest the login opened, enough to fill
    /// its bar halfway; the quest slides the drawer in. The Daily group draws its quests at
    /// random (the screenshot's run gives --seed, so the same ones), and the quest is taken from
    /// those drawn: the first one-action quest (by definition id) whose target leaves room for a
    /// half-filled bar and that is not halfway yet.
    /// </summary>
    private static void MoveQuest()
    {
        if (LocalData.Get<UserQuest>() is not { } quests) return;
        var quest = quests.datas.Values
            .Where(q => !q.claimed && !q.IsUseMultiRequires && !q.IsStatQuest && q.RequireValue >= 2 && q.Progress.value < q.RequireValue / 2)
            .OrderBy(q => q.detailId)
            .FirstOrDefault();
        if (quest?.ActionRequire is not { } require)
        {
            Log.Warning("UI screens: the login drew no one-action quest with room for a half-filled bar");
            return;
        }
        CoreHandler.DoAction(require.action.Raised(), quest.RequireValue / 2 - quest.Progress.value);
    }

    private static ScreenProbe Probe(string name, float x, float y, string op, Color c)
        => new(name, x, y, op, ToByte(c.r), ToByte(c.g), ToByte(c.b));

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    /// <summary>Records the probes each frame after the layout settled; the last frame's are written.</summary>
    private sealed class ProbeRecorder : Component
    {
        protected override void OnLateFrame()
        {
            base.OnLateFrame();
            if (infoTarget == null) return;
            var list = new List<ScreenProbe>
            {
                Probe("backdrop dims the scene", 20f, 700f, "darker", Background),
                // The top fifth ends at 267: the drawer's panel shows there, undimmed, over the popup.
                Probe("drawer in the top fifth", 375f, 60f, "bright", Color.white),
                Probe("nothing of the drawer below it", 375f, 300f, "not", UIPalette.Paper),
            };
            if (ScreenManager.instance.GetDrawer(QuestProgressDrawer.drawerName)?.GetComponent<QuestProgressDrawer>()?.progressor is { } bar)
            {
                var b = RectTransformUtility.DrawBounds((RectTransform)bar.transform);
                list.Add(Probe("bar filled at 25 %", b.x + b.width * 0.25f, b.center.Y, "not", UIPalette.Well));
                list.Add(Probe("bar empty at 75 %", b.x + b.width * 0.75f, b.center.Y, "near", UIPalette.Well));
            }
            var target = RectTransformUtility.DrawBounds(infoTarget);
            list.Add(Probe("tooltip left of and below the target", target.center.X - 60f, target.yMax + 60f, "bright", Color.white));
            list.Add(Probe("no tooltip right of the target", target.xMax + 8f, target.yMax + 60f, "darker", Background));
            list.Add(Probe("first toast item", 175f, 420f, "bright", Color.white));
            list.Add(Probe("second toast item", 175f, 488f, "bright", Color.white));
            probes = list;
        }
    }
}
