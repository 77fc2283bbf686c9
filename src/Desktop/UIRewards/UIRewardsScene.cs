/*
 * Lays out reward and progress widgets with fixed sample data and marks points on them whose
 * colours a screenshot check can compare. Build first opens a scratch scene through the shared
 * ProbeMarks, then adds the sample items and stats, and only then creates the widgets that refer
 * to them. Mark notes an expectation beside the widget it concerns, and recording is attached to
 * the canvas once the last one is noted. The sample item without an icon gets its picture from
 * SampleLooks, which is installed as the item prefab host.
 */
using System.Numerics;
using Desktop.UIScreens;
using Game.Definitions;
using Game.PlayerState;
using Game.UI;
using Platform.Engine;
using Platform.UI;
using Color = Platform.Engine.Color;
using Range = Game.Foundation.Range;

namespace Desktop.UIRewards;

/// <summary>
/// The reward and progress pieces on one screen, on a scratch record (nothing is saved): every
/// reward kind (a currency, a chest, a stat, an item by its icon, an item by its display object,
/// a chance item), granted rewards, a reward node in each of its three states, fill bars at 50 %,
/// 120 % and inverse, the thin bar at 0.05, the update bar (shown with --update flexible), the road's
/// stat bar with its lines and cursor, a follower gliding round a path and a text with links.
/// It records probes (canvas pixels, y down) for the screenshot check.
/// </summary>
[DeveloperScene]
public static class UIRewardsScene
{
    public const string Name = "ui-rewards";

    /// <summary>
    /// Stat ids: the level is shown both as a reward and by the stat bar, while the two point stats
    /// are only given values here.
    /// </summary>
    private const int RoadLevel = 1103;
    private const int RoadPoint = 1104;
    private const int RoadPointPending = 1105;
    /// <summary>
    /// Ids of the scratch items. The kinds are item definitions, and each sample item names its
    /// kind through definitionId, so the pairs must stay matched.
    /// </summary>
    private const int SampleKind = 9001;
    private const int LookKind = 9002;
    private const int SampleBox = 9101;
    private const int SampleLook = 9102;
    /// <summary>
    /// Passed to the thin bar twice, as the width of its place and as its length, so that the two
    /// agree.
    /// </summary>
    private const float ThinLength = 400f;

    /// <summary>
    /// One set of marks for the class: Build, Mark and the public probes property all work on it.
    /// </summary>
    private static readonly ProbeMarks marks = new();

    public static List<ScreenProbe> probes => marks.probes;

    public static void Build(Scene scene)
    {
        _ = scene;
        // Has to come first: the stats and items below are meant for the scratch record, not for a
        // player's own.
        var canvas = marks.BeginScratchScene("UI Rewards Canvas", "Rewards and bars");
        AddSampleItems();
        // Set before the stat bar is built, so that it has a level and points to show.
        UserData.SetStat(RoadPoint, 30);
        UserData.SetStat(RoadPointPending, 45);
        UserData.SetStat(RoadLevel, 1);

        Path(canvas);

        var kinds = RewardLayouts.List(canvas, Place.Top(0f, 100f, 690f, RewardLayouts.ItemSize.height), items: 1);
        // One reward of each kind. Both ends of each Range are equal, which leaves a single
        // possible amount and keeps the screenshot the same from run to run.
        kinds.SetData(new List<RewardObject>
        {
            new(new CurrencyReward { contentId = 102, amount = new Range(100, 100) }),
            new(new ChestReward { contentId = 2001 }),
            new(new StatReward { contentId = RoadLevel, value = 5, displayName = "Road level" }),
            new(new ItemReward { contentId = SampleBox, amount = new Range(2, 2) }),
        });

        var look = RewardLayouts.Item(canvas, Place.TopLeft(30f, 300f, RewardLayouts.ItemSize.width, RewardLayouts.ItemSize.height));
        // This item has no icon; its kind names a display template instead, which leads to
        // SampleLooks.
        look.SetData(new RewardObject(new ItemReward { contentId = SampleLook }));
        var chance = RewardLayouts.Item(canvas, Place.TopLeft(192f, 300f, RewardLayouts.ItemSize.width, RewardLayouts.ItemSize.height));
        chance.SetData(new ItemReward { contentId = SampleBox, amount = new Range(5, 5), probability = 0.5f });
        var granted = RewardLayouts.ConsumedList(canvas, Place.TopRight(30f, 300f, 360f, 160f));
        // Filled by hand with finished results, so the list can be shown without granting
        // anything.
        var results = new ConsumedRewards();
        results.list.Add(new Granted("Coin", SpriteRef.Get("art/coin.png"), 1500));
        results.list.Add(new Granted("Cash", SpriteRef.Get("art/cash.png"), 2_500_000));
        granted.SetData(results);

        // The three states in turn: i = 0 is locked, i = 1 is unlocked and can be claimed, i = 2
        // is unlocked and already claimed. The amounts are 50, 100 and 150.
        for (var i = 0; i < 3; i++)
        {
            var node = RewardLayouts.Node<UIProgressReward>(canvas, Place.TopLeft(105f + i * 190f, 500f, RewardLayouts.ItemSize.width, RewardLayouts.ItemSize.height + 72f));
            node.SetReward(new RewardDetail("node") { currencies = { new CurrencyReward { contentId = 102, amount = new Range(50 * (i + 1), 50 * (i + 1)) } } });
            node.Unlocked = i > 0;
            node.CanClaim = i == 1;
            node.Claimed = i == 2;
        }

        var half = ProgressLayouts.FillBar(canvas, Place.TopLeft(30f, 780f, 330f, 44f));
        // The fill should end halfway, so the marks stand a quarter of the width to either side:
        // fill colour at 25 %, anything but that colour at 75 %.
        half.SetPercent(0.5f);
        Mark("half bar filled at 25 %", half.image!.rectTransform, 0.25f, 0.2f, "near", UIPalette.Fill);
        Mark("half bar empty at 75 %", half.image.rectTransform, 0.75f, 0.2f, "not", UIPalette.Fill);
        var over = ProgressLayouts.FillBar(canvas, Place.TopRight(30f, 780f, 330f, 44f));
        // A share above 1 should look like a full bar, hence a mark close to the right end.
        over.SetPercent(1.2f);
        Mark("120 % bar full at 95 %", over.image!.rectTransform, 0.95f, 0.2f, "near", UIPalette.Fill);
        var inverse = ProgressLayouts.FillBar(canvas, Place.TopLeft(30f, 840f, 330f, 44f), inverse: true);
        // An inverse bar shows what is left: 0.25 fills 1 - 0.25 = 0.75 of it. The marks at 70 %
        // and 85 % stand on either side of that edge.
        inverse.SetPercent(0.25f);
        Mark("inverse bar filled at 70 %", inverse.image!.rectTransform, 0.7f, 0.2f, "near", UIPalette.Fill);
        Mark("inverse bar empty at 85 %", inverse.image.rectTransform, 0.85f, 0.2f, "not", UIPalette.Fill);
        var progress = ProgressLayouts.Progress(canvas, Place.TopRight(30f, 820f, 330f, 84f));
        progress.SetProgress(3, 10, 0f);

        var thin = ProgressLayouts.ThinBar(canvas, Place.TopLeft(30f, 918f, ThinLength, ProgressLayouts.ThinWidth), ThinLength);
        thin.SetValue(0.05f, instantAction: true);
        // Relies on the moving part being the thin bar's first child; another child put before it
        // would shift the mark to the wrong object. At 0.05 of 400 the value comes to 20, while
        // the second mark sits at 0.3, or 120, well beyond it.
        var slide = (RectTransform)thin.transform.GetChild(0);
        Mark("thin bar drawn at 0.05", slide, 0.5f, 0.5f, "near", UIPalette.Fill);
        Mark("thin bar ends there", (RectTransform)thin.transform, 0.3f, 0.5f, "near", UIPalette.Well);
        ProgressLayouts.UpdateBar(canvas, Place.TopRight(30f, 905f, 240f, 60f));

        var stat = ProgressLayouts.StatBar(canvas, Place.Top(0f, 980f, 690f, RewardLayouts.ItemSize.height), RoadLevel, "Lv ");
        Mark("stat bar cursor", stat.cursor!, 0.5f, 0.15f, "near", UIPalette.Alert);

        // Rich text makes the link tags work, and raycastTarget lets the label receive taps. The
        // two links use different schemes, so the handler added below can be tried with both.
        var links = UIKit.Label(canvas, UIStyle.Body with
        {
            name = "Links",
            place = Place.Bottom(0f, 60f, 690f, 60f),
            richText = true,
            raycastTarget = true,
            alignment = TextAnchor.MiddleCenter,
            text = "Read the <link=\"https://example.com/help\">help pages</link> or the <link=\"file:///etc/passwd\">local file</link>",
        });
        links.gameObject.AddComponent<OpenHyperLink>();
        // Comes after the last Mark call, when the set of expectations is complete.
        marks.RecordOn(canvas.gameObject);
    }

    /// <summary>Two sample items of the scratch run: one shown by its icon, one by a display object of its own.</summary>
    private static void AddSampleItems()
    {
        // Finding the box stands for finding the whole set, as everything below is added together;
        // a second build on the same items would otherwise add duplicate ids.
        if (ItemAsset.Ins is not { } items || items.Find(SampleBox) != null) return;
        items.definitions.Add(new ItemDefinition { id = SampleKind, name = "Sample" });
        items.definitions.Add(new ItemDefinition { id = LookKind, name = "Look", uiPrefab = TemplateRef.Get("tpl:sample-look") });
        items.items.Add(new ItemDetail { id = SampleBox, name = "Box", definitionId = SampleKind, icon = SpriteRef.Get("art/box.png") });
        items.items.Add(new ItemDetail { id = SampleLook, name = "Gift", definitionId = LookKind });
        // Set on the ItemDetail type, not on one item, so it serves whichever item asks for a
        // display object.
        ItemDetail.PrefabHost = new SampleLooks();
    }

    /// <summary>A display object of a sample item: a chest over a star, under the kept template root.</summary>
    private sealed class SampleLooks : IItemPrefabHost
    {
        /// <summary>
        /// Ignores the template and takes just the item's name, so each request yields the same
        /// picture. The star is created first so that the chest lies over it.
        /// </summary>
        public object Instantiate(TemplateRef template, ItemDetail item)
        {
            var holder = Prefabs.Create(item.name + " Look");
            var root = UIObjects.Rect(holder);
            Place.Centre(96f, 96f).ApplyTo(root);
            UIKit.Image(root, new() { name = "Star", place = Place.Stretch(), sprite = UIArt.StarLit, preserveAspect = true });
            UIKit.Image(root, new() { name = "Chest", place = Place.Centre(0f, -8f, 64f, 64f), sprite = UISprites.KeyOf(SpriteRef.Get("art/chest_gift.png")), preserveAspect = true });
            return holder;
        }
    }

    /// <summary>
    /// Adds nothing to its base; it only lets the scene make a result from a name, icon and amount.
    /// </summary>
    private sealed class Granted(string name, SpriteRef icon, int amount) : ConsumedReward(name, icon, amount);

    /// <summary>Five points round a circle at the top right and a star gliding through them.</summary>
    private static void Path(RectTransform canvas)
    {
        var area = UIKit.Rect(canvas, new() { name = "Path", place = Place.TopRight(60f, 20f, 70f, 70f) });
        for (var i = 0; i < 5; i++)
        {
            // Steps of a fifth of a turn, 72 degrees, on a radius of 34: point 0 is at (34, 0) and
            // point 1 at about (10.5, 32.3).
            var angle = i * 2f * MathF.PI / 5f;
            var point = UIKit.Image(area, new() { name = "Point " + i, place = Place.Centre(34f * MathF.Cos(angle), 34f * MathF.Sin(angle), 8f, 8f), color = UIPalette.InkSoft });
            point.gameObject.AddComponent<Point>();
        }
        // Added once the five points exist under the same parent. Looping joins the last point to
        // the first, so the star goes round without a jump.
        var spline = area.gameObject.AddComponent<CatmullRomSpline>();
        spline.isLooping = true;
        spline.resolution = 0.25f;
        var follower = UIKit.Image(area, new() { name = "Follower", place = Place.Centre(28f, 28f), sprite = UIArt.StarLit }).gameObject.AddComponent<CatmullRomSplineController>();
        follower.speed = 600f;
        follower.smoothTime = 0.05f;
        // Given last, after the speed and smoothing are set, so the follower starts on its path
        // with those values.
        follower.SetCatmullRomSpline(spline);
    }

    /// <summary>
    /// The two fractions place the point inside the rectangle, with y down: 0.25 and 0.2 on a 330 x
    /// 44 bar mean 82.5 across and 8.8 down. The operator says whether the colour there should be
    /// "near" the given one or "not".
    /// </summary>
    private static void Mark(string name, RectTransform rect, float fx, float fy, string op, Color color) => marks.Mark(name, rect, fx, fy, op, color);
}
