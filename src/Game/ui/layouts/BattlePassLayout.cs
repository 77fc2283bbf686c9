/*
 * Builds the object trees of the battle pass panel and its home button in code, and hands each
 * created label, bar and node to the component that drives it. The panel is filled from the top
 * down: season line, level progress, column headings, then a recycling track that takes the
 * remaining height. The track exists in two forms, a cell view and a holder list, which share the
 * same level entry and final pieces, so a visual change reaches both. A view is created inactive,
 * given its templates, and only then switched on; that order has to be kept.
 */
using System.Numerics;
using Game.Foundation;
using Game.Puzzle;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The battle pass: the season and its time left, the level with its experience bar and what is
/// still needed, then the level track (free rewards left, premium right, the level's star between
/// them) ending in the final reward. Also the home button, for the home screen to place.
/// </summary>
public static class BattlePassLayout
{
    /// <summary>
    /// Height of a level row in both forms of the track. The lit line segments in Entry are derived
    /// from it, so they follow when it changes.
    /// </summary>
    public const float CellHeight = 230f;
    public const float FinalHeight = 300f;
    /// <summary>
    /// Applied as a local scale, so a node keeps its NodeSize rectangle and is only drawn smaller.
    /// </summary>
    public const float NodeScale = 0.8f;
    /// <summary>
    /// Looked up by name in the sound effects database, so it has to match an entry there.
    /// </summary>
    public const string FillSound = "PassFill";
    /// <summary>
    /// Distance of a reward node from its side of the row. The column headings are computed from it
    /// too, which keeps them above the nodes.
    /// </summary>
    private const float NodeInset = 40f;
    private const float StarSize = 112f;
    private const float LineWidth = 16f;

    /// <summary>
    /// A reward item's width, and its height plus 72 units for the rest of the node. It is taken
    /// from RewardLayouts, so a new item size resizes the nodes and headings here as well.
    /// </summary>
    private static readonly (float width, float height) NodeSize = (RewardLayouts.ItemSize.width, RewardLayouts.ItemSize.height + 72f);

    public static GameObject Build() => FeaturePanelLayout.Build(FeaturePanelPopup.BattlePassPanel, "Battle pass", content => Fill(content));

    /// <summary>
    /// Stacks the sections at fixed offsets from the top: season 0 to 56, progress 62 to 198,
    /// headings 206 to 246, and the track from 250 to the bottom. Changing one height means moving
    /// the sections below it. The returned track is what a caller needs to feed the levels.
    /// </summary>
    public static UIBattlePassScroller Fill(RectTransform content)
    {
        Season(content, Place.StretchTop(0f, 56f));
        Progress(content, Place.StretchTop(62f, 136f));
        // As wide as a track row, so insets measured from its sides line up with the same insets
        // inside a cell.
        var headings = UIKit.Rect(content, new() { name = "Headings", place = Place.Top(0f, 206f, FeaturePanelLayout.RowWidth, 40f) });
        // Starts 20 units before the node and is 40 wider, so both share a centre: the node spans
        // 40 to 40 + width, the heading 20 to 60 + width.
        UIKit.Label(headings, UIStyle.Heading with { name = "Free Heading", text = "Free", place = Place.Left(NodeInset - 20f, 0f, NodeSize.width + 40f, 40f), alignment = TextAnchor.MiddleCenter });
        UIKit.Label(headings, UIStyle.Heading with { name = "Premium Heading", text = "Premium", place = Place.Right(NodeInset - 20f, 0f, NodeSize.width + 40f, 40f), alignment = TextAnchor.MiddleCenter, color = UIPalette.ButtonDark });
        return Track(content, Place.Stretch(0f, 250f, 0f, 0f));
    }

    /// <summary>"Season 3" at the left, the time left at the right.</summary>
    public static UIBattlePassSeason Season(Transform parent, Place place)
    {
        var root = UIKit.Rect(parent, new() { name = "Season", place = place });
        var season = root.gameObject.AddComponent<UIBattlePassSeason>();
        season.seasonText = UIKit.Label(root, UIStyle.Heading with { name = "Season Number", place = Place.StretchLeft(8f, 300f), alignment = TextAnchor.MiddleLeft });
        UIKit.Label(root, UIStyle.Caption with { name = "Ends Caption", text = "Ends in", place = Place.StretchRight(190f, 140f), alignment = TextAnchor.MiddleRight });
        // Takes 8 to 184 units from the right edge, and the caption starts at 190, so the two read
        // as one phrase with a gap of 6.
        var time = UIKit.Label(root, UIStyle.Body with { name = "Season Time", place = Place.StretchRight(8f, 176f), alignment = TextAnchor.MiddleLeft });
        // The countdown sits on the label's own object and writes into that same label.
        season.countDownTime = time.gameObject.AddComponent<UICountDownTime>();
        season.countDownTime.timeText = time;
        return season;
    }

    /// <summary>The level in its star, the experience bar and the experience still needed.</summary>
    public static UIBattlePassProgress Progress(Transform parent, Place place)
    {
        var root = UIKit.Image(parent, UIStyle.Panel with { name = "Level Progress", place = place, raycastTarget = false }).rectTransform;
        var progress = root.gameObject.AddComponent<UIBattlePassProgress>();
        // The star ends at 16 + 104 = 120, which leaves 16 units before the bar and the text that
        // both start at 136.
        progress.levelText = LevelStar(root, Place.Left(16f, 0f, 104f, 104f), lit: true);
        progress.progress = ProgressLayouts.Progress(root, Place.TopLeft(136f, 14f, 460f, 84f));
        progress.requireText = UIKit.Label(root, UIStyle.Caption with { name = "Require", place = Place.TopLeft(136f, 100f, 470f, 30f), alignment = TextAnchor.MiddleLeft });
        return progress;
    }

    /// <summary>The recycling track with its two templates (hidden under the view).</summary>
    public static UIBattlePassScroller Track(Transform parent, Place place)
    {
        // The view comes back inactive. Both templates have to be assigned and hidden before it is
        // switched on below, so that it never runs without them.
        var track = View<UIBattlePassScroller, RecyclingCell>(parent, place, "Track");
        track.prefab = Hidden(LevelCell(track.transform));
        track.finalCell = Hidden(FinalCell(track.transform));
        track.gameObject.SetActive(true);
        return track;
    }

    /// <summary>The same track as a holder list: a bare row holding a level element, or the final element in the last row.</summary>
    public static UIBattlePassList List(Transform parent, Place place)
    {
        var list = View<UIBattlePassList, BattlePassViewHolder>(parent, place, "Track List");
        // The row is only an empty frame; the visible content comes from the two element templates
        // assigned next.
        list.parameters.itemTemplate = UIKit.Rect(list.transform, new() { name = "Row", place = Place.Top(0f, 0f, FeaturePanelLayout.RowWidth, CellHeight) }).gameObject;
        list.battlePassLevel = Hidden(LevelElement(list.transform));
        list.finalReward = Hidden(FinalElement(list.transform));
        list.gameObject.SetActive(true);
        return list;
    }

    /// <summary>A recycling view over a clamped scroll list whose content it lays out itself; built inactive, for its templates.</summary>
    private static T View<T, TItem>(Transform parent, Place place, string name) where T : RecyclingView<TItem>, new() where TItem : class
    {
        // Stacking is off because the recycling view positions the content's children itself, and
        // a layout group would compete with it.
        var scroll = UIKit.ScrollList(parent, new() { name = name, place = place, color = UIPalette.PaperShade, stacked = false, movementType = ScrollRect.MovementType.Clamped, active = false });
        var view = scroll.gameObject.AddComponent<T>();
        view.scrollRect = scroll;
        // Entry's track line overhangs each cell by 6 units to bridge this gap: 6 + 6 = 12 covers
        // 10. A spacing above 12 would break the line between levels.
        view.spacing = 10f;
        view.paddingTop = 8f;
        view.paddingBottom = 8f;
        return view;
    }

    /// <summary>
    /// Switches a template off and returns it, so the call can wrap the builder inside an
    /// assignment. Without it the template would appear as a stray cell once its view is switched
    /// on.
    /// </summary>
    private static T Hidden<T>(T template) where T : Component
    {
        template.gameObject.SetActive(false);
        return template;
    }

    /// <summary>
    /// The track's template for one level. The root carries the cell component, and Entry supplies
    /// the visible pieces and the references to them.
    /// </summary>
    public static UIBattlePassCell LevelCell(Transform parent)
    {
        var root = UIKit.Rect(parent, new() { name = "Level Cell", place = Place.Top(0f, 0f, FeaturePanelLayout.RowWidth, CellHeight) });
        var cell = root.gameObject.AddComponent<UIBattlePassCell>();
        cell.entry = Entry(root);
        return cell;
    }

    /// <summary>The holder list's level element: the same entry as the track's cell.</summary>
    public static UIBattlePassLevel LevelElement(Transform parent)
    {
        var root = UIKit.Rect(parent, new() { name = "Level Element", place = Place.Top(0f, 0f, FeaturePanelLayout.RowWidth, CellHeight) });
        var element = root.gameObject.AddComponent<UIBattlePassLevel>();
        element.entry = Entry(root);
        return element;
    }

    /// <summary>
    /// The track's template for the last entry. Unlike FinalElement, the reward node is a separate
    /// object stretched over the holder, so the component on the root only refers to it.
    /// </summary>
    public static UIBattlePassFinalCell FinalCell(Transform parent)
    {
        var root = UIKit.Rect(parent, new() { name = "Final Cell", place = Place.Top(0f, 0f, FeaturePanelLayout.RowWidth, FinalHeight) });
        var cell = root.gameObject.AddComponent<UIBattlePassFinalCell>();
        (cell.highlightNode, var node) = FinalPieces(root);
        cell.reward = RewardLayouts.Node<UIBattlePassReward>(node, Place.Stretch());
        // Punches the holder, so the reward moves while the panel, title and caption stay still.
        cell.showAnimations = [Punch(node.gameObject)];
        return cell;
    }

    /// <summary>The holder list's final element.</summary>
    public static UIBattlePassFinalReward FinalElement(Transform parent)
    {
        // The node component sits on the element's root, so a copy of it carries the whole entry.
        var root = UIKit.Rect(parent, new() { name = "Final Element", place = Place.Top(0f, 0f, FeaturePanelLayout.RowWidth, FinalHeight) });
        var reward = root.gameObject.AddComponent<UIBattlePassFinalReward>();
        var (highlight, node) = FinalPieces(root);
        reward.highlightNode = highlight;
        // Builds the node's pieces under the holder but binds them to the component on the root,
        // and returns that component.
        return RewardLayouts.NodePieces(reward, node);
    }

    /// <summary>The home button: the level in its star, the bar, a red dot while a reward waits; the fill plays its sound.</summary>
    public static UIBattlePassButton HomeButton(Transform parent, Place place, Action? onClick = null)
    {
        var button = UIKit.Button(parent, new() { name = "Battle Pass Button", place = place, sprite = UIArt.Panel, type = ImageType.Sliced, border = UIArt.PanelBorder, look = TintColors.Standard, onClick = onClick });
        var root = (RectTransform)button.transform;
        var home = root.gameObject.AddComponent<UIBattlePassButton>();
        home.levelText = LevelStar(root, Place.Left(8f, 0f, 96f, 96f), lit: true);
        UIKit.Label(root, UIStyle.Caption with { name = "Caption", text = "Battle pass", place = Place.TopLeft(112f, 6f, 180f, 28f), alignment = TextAnchor.MiddleLeft, raycastTarget = false });
        // The bar fills what is left of the button: 112 units before it and 16 after it, so a
        // button 400 wide gets a bar of 272. The place therefore needs a fixed width above 128;
        // for a stretched place sizeDelta is not the width.
        home.progress = ProgressLayouts.Progress(root, Place.TopLeft(112f, 32f, place.sizeDelta.X - 128f, 80f));
        var dot = UIKit.Image(root, new() { name = "Reward Waiting", place = Place.TopRight(-8f, -8f, 34f, 34f), sprite = UIArt.RedDot, preserveAspect = true });
        var pulse = dot.gameObject.AddComponent<TweenAnimation>();
        pulse.kind = TweenAnimationKind.PulseLoop;
        pulse.loops = -1;
        pulse.duration = 0.5f;
        pulse.pulseScale = 1.2f;
        // The dot's object is also the highlight node, so switching it on is enough to start the
        // pulse.
        pulse.playOnEnable = true;
        home.highlightNode = dot.gameObject;
        home.animSfx = root.gameObject.AddComponent<SoundPlayer>();
        home.animSfx.soundData = SoundData.FromDatabase(SoundManager.SfxDatabase, FillSound);
        return home;
    }

    /// <summary>A level entry: the latest glow, the panel, the track line and the star (both lit once reached), the number, both reward nodes.</summary>
    private static BattlePassEntry Entry(RectTransform root)
    {
        // Created first so that it lies behind the panel. It reaches 2 units outside the cell
        // while the panel is inset by 6, which leaves a rim 8 units wide visible around the level.
        var latest = UIKit.Image(root, new() { name = "Latest", place = Place.Stretch(-2f, -2f, -2f, -2f), sprite = UIArt.Panel, type = ImageType.Sliced, border = UIArt.PanelBorder, color = UIPalette.Button, raycastTarget = false });
        UIKit.Image(root, UIStyle.Panel with { name = "Panel", place = Place.Stretch(6f, 6f, 6f, 6f), raycastTarget = false });
        UIKit.Image(root, new() { name = "Line", place = Place.StretchCentre(0f, LineWidth, -6f, -6f), color = UIPalette.Well, raycastTarget = false });
        // Stays in place when the level is reached; the lit star has the same size and centre and
        // is created later, so it covers this one.
        var unlit = UIKit.Image(root, new() { name = "Star", place = Place.Centre(0f, 0f, StarSize, StarSize), sprite = UIArt.StarUnlit, preserveAspect = true, raycastTarget = false });
        // Reached: the line lit from edge to edge under the lit star.
        var unlock = UIKit.Rect(root, new() { name = "Reached", place = Place.Stretch() });
        // Half the cell plus the overhang: 230 / 2 + 6 = 121. Each segment starts 6 units outside
        // its edge and ends at the cell's centre, where the two meet behind the star.
        var segment = CellHeight / 2f + 6f;
        UIKit.Image(unlock, new() { name = "Lit Line Above", place = Place.Top(0f, -6f, LineWidth, segment), color = UIPalette.Fill, raycastTarget = false });
        UIKit.Image(unlock, new() { name = "Lit Line Below", place = Place.Bottom(0f, -6f, LineWidth, segment), color = UIPalette.Fill, raycastTarget = false });
        var lit = UIKit.Image(unlock, new() { name = "Lit Star", place = Place.Centre(0f, 0f, StarSize, StarSize), sprite = UIArt.StarLit, preserveAspect = true, raycastTarget = false });
        // The number has its own holder after both stars, so it stays on top whether or not the
        // level is reached, and it can be punched along with them.
        var star = UIKit.Rect(root, new() { name = "Number", place = Place.Centre(0f, 0f, StarSize, StarSize) });
        var number = UIKit.Label(star, UIStyle.Heading with { name = "Level", place = Place.Stretch(0f, 10f, 0f, 0f), alignment = TextAnchor.MiddleCenter, color = UIPalette.White, raycastTarget = false });
        // Free on the left and premium on the right, under the matching headings. Both are the
        // same kind of node and differ only in their side and in the entry field they fill.
        var free = Scaled(RewardLayouts.Node<UIBattlePassReward>(root, Place.Left(NodeInset, 0f, NodeSize.width, NodeSize.height)));
        var premium = Scaled(RewardLayouts.Node<UIBattlePassReward>(root, Place.Right(NodeInset, 0f, NodeSize.width, NodeSize.height)));
        free.name = "Free";
        premium.name = "Premium";
        // Hands over the references the cell or element needs to show a level. The stars and the
        // number punch alike so they move as one, while the rewards fade in one after the other.
        // Started together, the premium fade ends at 0.12 + 0.3 = 0.42 seconds, just inside the
        // punches' 0.45.
        return new BattlePassEntry
        {
            levelText = number,
            reward = free,
            premiumReward = premium,
            unlockNode = unlock.gameObject,
            lastestUnlockNode = latest.gameObject,
            showAnimations = [Punch(unlit.gameObject), Punch(lit.gameObject), Punch(star.gameObject), Fade(free.gameObject, 0.05f), Fade(premium.gameObject, 0.12f)],
        };
    }

    /// <summary>
    /// Shrinks a node to NodeScale in x and y and returns it, so that the builder call can be
    /// wrapped.
    /// </summary>
    private static T Scaled<T>(T node) where T : UIBaseRewardNode
    {
        node.transform.localScale = new Vector3(NodeScale, NodeScale, 1f);
        return node;
    }

    /// <summary>The final entry's glow, panel and title, and the holder for its reward node.</summary>
    private static (GameObject highlight, RectTransform node) FinalPieces(RectTransform root)
    {
        // The same 8 unit rim as a level's latest glow, returned as an object so the owner can
        // switch it on and off.
        var highlight = UIKit.Image(root, new() { name = "Highlight", place = Place.Stretch(-2f, -2f, -2f, -2f), sprite = UIArt.Panel, type = ImageType.Sliced, border = UIArt.PanelBorder, color = UIPalette.Button, raycastTarget = false }).gameObject;
        UIKit.Image(root, UIStyle.Panel with { name = "Panel", place = Place.Stretch(6f, 6f, 6f, 6f), raycastTarget = false });
        UIKit.Label(root, UIStyle.Heading with { name = "Final Title", text = "Final reward", place = Place.StretchTop(16f, 40f, 24f, 24f), alignment = TextAnchor.MiddleCenter, raycastTarget = false });
        UIKit.Label(root, UIStyle.Caption with { name = "Final Caption", text = "Fill the last level to earn it, again and again", place = Place.StretchBottom(14f, 30f, 24f, 24f), alignment = TextAnchor.MiddleCenter, raycastTarget = false });
        // Between the title and the caption.
        var node = UIKit.Rect(root, new() { name = "Final Node", place = Place.Centre(0f, -6f, NodeSize.width, NodeSize.height) });
        // The title ends 56 units from the top and the caption begins 44 from the bottom, so in a
        // 300 high cell the free band runs from 56 to 256. Its middle, 156, is 6 below the cell's
        // centre, hence the offset. The scale shrinks the node to fit that band.
        node.localScale = new Vector3(0.75f, 0.75f, 1f);
        return (highlight, node);
    }

    /// <summary>A star with a number in it (lit, or unlit).</summary>
    private static Text LevelStar(Transform parent, Place place, bool lit)
    {
        var star = UIKit.Image(parent, new() { name = "Level Star", place = place, sprite = lit ? UIArt.StarLit : UIArt.StarUnlit, preserveAspect = true, raycastTarget = false });
        // The inset of 8 at the top lowers the number by 4 units within the star. The label is
        // returned because callers only need to set its text.
        return UIKit.Label(star.rectTransform, UIStyle.Heading with { name = "Level", place = Place.Stretch(0f, 8f, 0f, 0f), alignment = TextAnchor.MiddleCenter, color = UIPalette.White, raycastTarget = false });
    }

    /// <summary>
    /// Adds a scale punch and returns it for an entry's list of show animations; the component
    /// using that list decides when it plays.
    /// </summary>
    private static TweenAnimation Punch(GameObject target)
    {
        var punch = target.AddComponent<TweenAnimation>();
        punch.kind = TweenAnimationKind.ScalePunch;
        punch.duration = 0.45f;
        return punch;
    }

    /// <summary>
    /// The delay is what staggers several fades that are started at the same moment.
    /// </summary>
    private static TweenAnimation Fade(GameObject target, float delay)
    {
        var fade = target.AddComponent<TweenAnimation>();
        fade.kind = TweenAnimationKind.FadeIn;
        fade.duration = 0.3f;
        fade.delay = delay;
        return fade;
    }
}
