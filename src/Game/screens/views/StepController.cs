/*
 * Turns the game manager's step events into a progress bar fill, tweened from wherever the bar
 * stands. OnCreated finds the manager and subscribes, OnDestroyed unsubscribes, and OnEnabled
 * resets the bar and markers. OnLoadLevel swaps the config whose step count OnLoadStep divides by,
 * so it has to run before the level's steps.
 */
using Game.AppFlow;
using Game.Puzzle;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The step progress bar: one marker per board, the first shown from the start; each later board
/// fills the bar over a second and then shows and punches its marker. A single-board level keeps
/// the bar empty.
/// </summary>
public class StepController : Component
{
    public const float FillSeconds = 1f;
    public const float PunchSeconds = 0.25f;

    public Image? imgSlider;
    public RectTransform[] points = [];
    public LevelConfig? levelConfig;

    private GameManager? manager;
    private Tween? filling;

    protected override void OnCreated()
    {
        base.OnCreated();
        manager = SceneManager.FindFirstObjectOfType<GameManager>();
        if (manager != null)
        {
            manager.OnLoadLevel += OnLoadLevel;
            manager.OnLoadStep += OnLoadStep;
        }
        levelConfig = manager?.currentLevelConfig;
    }

    protected override void OnDestroyed()
    {
        if (manager != null)
        {
            manager.OnLoadLevel -= OnLoadLevel;
            manager.OnLoadStep -= OnLoadStep;
        }
        base.OnDestroyed();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        levelConfig = manager?.curentGameController?.levelConfig ?? manager?.currentLevelConfig;
        ShowFirstOnly();
        if (imgSlider != null) imgSlider.fillAmount = 0f;
    }

    public void OnLoadLevel(int level, bool isBus)
    {
        levelConfig = GameConfig.Ins?.GetLevel(level);
        ShowFirstOnly();
    }

    public void OnLoadStep(StepConfig config, int index)
    {
        if (imgSlider == null) return;
        // A missing config counts as one step, which leaves the bar empty.
        var steps = levelConfig?.step ?? 1;
        // Stopped before the early return too, so a running fill cannot overwrite the zero set
        // there.
        filling?.Kill();
        if (steps <= 1)
        {
            imgSlider.fillAmount = 0f;
            return;
        }
        var slider = imgSlider;
        // With 4 steps, index 1 fills to 1/3 and index 3 to 1. The cast avoids integer division,
        // and the check above keeps the divisor at least 1.
        filling = Tweens.Float(slider.fillAmount, index / (float)(steps - 1), FillSeconds, v => slider.fillAmount = v)
            .SetLink(this)
            .OnComplete(() => Reached(index));
    }

    private void Reached(int index)
    {
        // Marker 0 is already shown by ShowFirstOnly; an index beyond the markers only fills the
        // bar.
        if (index < 1 || index >= points.Length) return;
        var marker = points[index];
        marker.gameObject.SetActive(true);
        marker.DOPunchScale(Vector3One, PunchSeconds, 1, 1f);
    }

    private static readonly System.Numerics.Vector3 Vector3One = System.Numerics.Vector3.One;

    private void ShowFirstOnly()
    {
        for (var i = 0; i < points.Length; i++) points[i].gameObject.SetActive(i == 0);
    }
}
