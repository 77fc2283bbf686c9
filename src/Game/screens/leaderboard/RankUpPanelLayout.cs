using System.Numerics;
using Game.Foundation;
using Game.Leaderboard;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The rank-up panel: on the lists' paper, a short clipped list of board rows (the lists' rows)
/// and, over its bottom edge, the player's own row that travels up while its rank counts down. The own row pops ("start") as it sets off
/// and again ("end") when it lands, with a burst of stars each time; four sounds mark the start,
/// each place climbed, the scroll settling and the end.
/// </summary>
public static class RankUpPanelLayout
{
    public const float RowHeight = LeaderboardLayouts.RowHeight;
    public const float RowSpacing = LeaderboardLayouts.RowSpacing;
    public const int VisibleRows = 4;
    public const string StartSound = "rankUpStart";
    public const string StepSound = "rankStep";
    public const string EndSound = "rankUpEnd";
    public const string ScrollEndSound = "rankScrollEnd";

    /// <summary>The height the panel takes when the board fills all its rows.</summary>
    public const float Height = VisibleRows * (RowHeight + RowSpacing) - RowSpacing;

    /// <summary>
    /// The panel over <paramref name="leaderboardId"/>; <paramref name="configure"/> sets the
    /// controller's switches before the panel first shows (each showing runs a climb), at once
    /// unless <paramref name="shown"/> is false.
    /// </summary>
    public static RankUpAnimController Build(Transform parent, Place place, string leaderboardId, LeaderboardTimespan timeSpan,
        Action<RankUpAnimController>? configure = null, bool shown = true)
    {
        var root = UIKit.Rect(parent, new() { name = "Rank Up", place = place, active = false });
        var controller = root.gameObject.AddComponent<RankUpAnimController>();
        controller.leaderboardId = leaderboardId;
        controller.timeSpan = timeSpan;
        controller.maxVisibleRow = VisibleRows;
        UIKit.Image(root, UIStyle.Panel with { name = "Paper", place = Place.Stretch(-10f, -10f, -10f, -10f) });

        var scroll = UIKit.ScrollList(root, new()
        {
            name = "Rank Up List",
            place = Place.StretchBottom(0f, Height),
            color = Color.clear,
            stacked = false,
            movementType = ScrollRect.MovementType.Clamped,
            inertia = false,
        });
        var list = scroll.gameObject.AddComponent<UILeaderboardRankUpList>();
        list.scrollRect = scroll;
        list.spacing = RowSpacing;
        list.leaderboardId = leaderboardId;
        list.timeSpan = timeSpan;
        var template = LeaderboardLayouts.Row(root, RowHeight);
        template.gameObject.SetActive(false);
        list.parameters.itemTemplate = template.gameObject;
        list.parameters.defaultItemSize = RowHeight;
        controller.rankUpList = list;

        var me = ScreenTemplates.PlayerRow(root, Place.StretchBottom(0f, RowHeight, LeaderboardLayouts.RowInset, LeaderboardLayouts.RowInset));
        me.gameObject.name = "My Rank";
        controller.myScore = me;
        var start = Pop(me.gameObject, "start", 0.06f, 0.3f);
        var end = Pop(me.gameObject, "end", 0.14f, 0.45f);
        controller.myScoreAnimation = start;
        controller.scaleInVfx = Stars(me.rectTransform, "Lift Stars");
        controller.scaleOutVfx = Stars(me.rectTransform, "Land Stars");
        start.completeEventEnabled = true;
        start.onComplete.AddListener(controller.NotifyOnScaleIn);
        end.completeEventEnabled = true;
        end.onComplete.AddListener(controller.NotifyOnScaleOut);
        end.onComplete.AddListener(controller.NotifyOnEnded);

        controller.startSfx = Sound(root.gameObject, StartSound);
        controller.rankStepSfx = Sound(root.gameObject, StepSound);
        controller.scrollEndSfx = Sound(root.gameObject, ScrollEndSound);
        controller.endSfx = Sound(root.gameObject, EndSound);

        configure?.Invoke(controller);
        root.gameObject.SetActive(shown);
        return controller;
    }

    private static TweenAnimation Pop(GameObject row, string id, float swell, float seconds)
    {
        var pop = row.AddComponent<TweenAnimation>();
        pop.id = id;
        pop.kind = TweenAnimationKind.ScalePunch;
        pop.punch = new Vector3(swell, swell, 0f);
        pop.duration = seconds;
        return pop;
    }

    private static UIParticleEffect Stars(RectTransform row, string name)
    {
        var area = UIKit.Rect(row, new() { name = name, place = Place.Stretch() });
        var stars = area.gameObject.AddComponent<UIParticleEffect>();
        stars.sprite = ArtCatalog.Star;
        stars.fromCentre = true;
        stars.minLifetime = 0.4f;
        stars.maxLifetime = 0.7f;
        stars.velocity = new Vector2(0f, 320f);
        stars.sway = 30f;
        stars.minSize = 18f;
        stars.maxSize = 34f;
        stars.raycastTarget = false;
        return stars;
    }

    private static SoundPlayer Sound(GameObject owner, string sound)
    {
        var player = owner.AddComponent<SoundPlayer>();
        player.soundData = SoundData.FromDatabase(SoundManager.SfxDatabase, sound);
        return player;
    }
}
