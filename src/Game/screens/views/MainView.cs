using System.Globalization;
using System.Numerics;
using Game.AppFlow;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.Physics;
using Platform.Tweening;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The in-level view over the board: the level or day caption, the step markers, the star counter
/// that earned stars fly to, the combo count with its timer bar, the four booster buttons, the
/// pause button, and the tap relay that turns a click on the board into a tap on its item.
/// It reads the running puzzle and changes it only through the boosters and the relay.
/// </summary>
public class MainView : BaseView
{
    public const string ViewName = "MainView";

    public const float StarFlightSeconds = 0.5f;
    public static readonly Vector3 StarPunch = new(1.1f, 1.1f, 1.1f);

    public static MainView? Instance { get => instance.Value; private set => instance.Value = value; }

    private static readonly RunLocal<MainView?> instance = new(() => null);

    public string prefixLevel = "Level ";
    public string prefixDay = "Day ";
    public Text? txtLevel;
    public RectTransform? rect2, rect3;
    public Button? btnPause;
    public InputController? inputController;
    public int itemLayerMask = Physics.DefaultRaycastLayers;
    public Text? txtStar;
    public Image? imgStar;
    public Text? txtCombo;
    public RectTransform? rectSliderCombo;
    public Image? fillCombo;
    public StarPoolingManager? poolingManager;
    public RectTransform? rectPooling;
    public float delayPerStar = 0.005f;
    public RectTransform? rectSpaceExtra, rectReturn, rectShuffle, rectMagnet;

    /// <summary>The booster bar; the puzzle lines its camera depth up with the bar's top edge.</summary>
    public Transform? boosterTransform;

    /// <summary>The view's content: live only while the view shows, so its widgets read the record as it is then.</summary>
    public GameObject? hud;

    public bool isShow;
    public int currentStar;
    public Tween? tween;

    // The controller whose combo and star events this view hears; a new game type makes a new one.
    private GameController? attached;
    private GameManager? loadSource;

    public RectTransform? RectSpaceExtra => rectSpaceExtra;
    public RectTransform? RectReturn => rectReturn;
    public RectTransform? RectShuffle => rectShuffle;
    public RectTransform? RectMagnet => rectMagnet;
    public Transform? BoosterTransform => boosterTransform;
    public InputController? InputController => inputController;

    protected override void OnCreated()
    {
        if (string.IsNullOrEmpty(View.viewName)) View.viewName = ViewName;
        base.OnCreated();
        Instance = this;
        // From creation, not from the show: the screen flow shows the view a frame after the
        // switch, by when the level that caused it has loaded.
        loadSource = Manager();
        if (loadSource != null) loadSource.OnLoadLevel += OnLoadLevel;
        btnPause?.onClick.AddListener(() => PausePopup.Show());
        View.showFinished.AddListener(() => Manager()?.SetCamera(this));
    }

    protected override void OnShow()
    {
        base.OnShow();
        isShow = true;
        hud?.SetActive(true);
        var manager = Manager();
        var normal = manager == null || manager.curentGameType == GameType.Base;
        if (txtLevel != null)
            txtLevel.text = normal ? prefixLevel + UserLevel() : prefixDay + Math.Abs(manager!.currentLevel).ToString(CultureInfo.InvariantCulture);
        rectMagnet?.gameObject.SetActive(normal);
        ResetStars();
        Attach(manager?.curentGameController);
        OnComboChanged(attached?.curentMatch ?? 0);
    }

    protected override void OnHide()
    {
        isShow = false;
        hud?.SetActive(false);
        base.OnHide();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        inputController ??= SceneManager.FindFirstObjectOfType<InputController>();
        if (inputController != null) inputController.PointerClickHandler = PointerClickHandler;
        ReloadStepPoint();
    }

    protected override void OnDisabled()
    {
        if (inputController != null && inputController.PointerClickHandler == PointerClickHandler) inputController.PointerClickHandler = null;
        Attach(null);
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        if (loadSource != null) loadSource.OnLoadLevel -= OnLoadLevel;
        if (Instance == this) Instance = null;
        base.OnDestroyed();
    }

    /// <summary>Shows the marker set of the current level's board count (2 or 3); a level without a configuration shows neither.</summary>
    public virtual void ReloadStepPoint()
    {
        var steps = CurrentLevel()?.step ?? 0;
        rect2?.gameObject.SetActive(steps == 2);
        rect3?.gameObject.SetActive(steps == 3);
    }

    /// <summary>A level has loaded: the caption, the magnet (none in the daily mode), the counter from 0 and the markers.</summary>
    public void OnLoadLevel(int level, bool isBus)
    {
        if (isBus)
        {
            // The caption is the calendar day, not the board (days can share one); a board without a configuration keeps the caption.
            if (GameConfig.Ins?.GetLevel(level) is not null && txtLevel != null)
                txtLevel.text = prefixDay + Math.Abs(Manager()?.currentLevel ?? level).ToString(CultureInfo.InvariantCulture);
            rectMagnet?.gameObject.SetActive(false);
        }
        else
        {
            if (txtLevel != null) txtLevel.text = prefixLevel + UserLevel();
            rectMagnet?.gameObject.SetActive(true);
        }
        ResetStars();
        ReloadStepPoint();
        Attach(Manager()?.curentGameController);
    }

    public void OnComboChanged(int combo)
    {
        if (rectSliderCombo == null) return;
        rectSliderCombo.gameObject.SetActive(combo != 0);
        if (combo != 0 && txtCombo != null) txtCombo.text = "x" + combo.ToString(CultureInfo.InvariantCulture);
    }

    public void OnRemainChanged(float percent)
    {
        if (fillCombo != null) fillCombo.fillAmount = percent;
    }

    /// <summary>
    /// One star per earned star flies from the board point to the counter, <see cref="delayPerStar"/>
    /// apart; each arrival counts one, punches the icon and plays "StarReward". A board point
    /// outside the stars' area starts no flight.
    /// </summary>
    public Tween FuncStarChanged(int star, Vector3 worldPoint)
    {
        var sequence = Tweens.Sequence();
        var camera = CameraManager.Ins?.mainCamera;
        if (camera == null || rectPooling == null || poolingManager == null || imgStar == null) return sequence;
        var screen = camera.WorldToScreenPoint(worldPoint);
        var screenPoint = new Vector2(screen.X, screen.Y);
        if (!RectTransformUtility.RectangleContainsScreenPoint(rectPooling, screenPoint, CameraManager.Ins?.uiCamera)
            || !RectTransformUtility.ScreenPointToLocalPointInRectangle(rectPooling, screenPoint, CameraManager.Ins?.uiCamera, out var local))
            return sequence;
        var target = imgStar.transform.position;
        for (var i = 0; i < star; i++)
        {
            var flying = poolingManager.Get();
            flying.gameObject.SetActive(false);
            flying.localPosition = new Vector3(local.X, local.Y, 0f);
            var landed = false;
            var move = flying.DOMove(target, StarFlightSeconds).SetDelay(delayPerStar * i)
                .OnStart(() => flying.gameObject.SetActive(true))
                .OnComplete(() =>
                {
                    landed = true;
                    StarArrived(flying);
                })
                // A flight cut short (the level left) still gives its star back.
                .OnKill(() =>
                {
                    if (!landed && flying.IsLive()) poolingManager?.Release(flying);
                    landed = true;
                });
            sequence.Join(move);
        }
        return sequence;
    }

    private void StarArrived(RectTransform flying)
    {
        poolingManager?.Release(flying);
        currentStar++;
        if (txtStar != null) txtStar.text = currentStar.ToString(CultureInfo.InvariantCulture);
        tween?.Kill(complete: true);
        if (imgStar != null) tween = imgStar.transform.DOPunchScale(StarPunch, StarFlightSeconds, 1, 1f);
        SoundManager.Ins?.PlayOneShot(GameContraint.SoundSfx.StarReward);
    }

    private void PointerClickHandler(BoardPointerData data) => TapAt(data.position);

    /// <summary>The tap relay at a screen point; the item tapped, if any.</summary>
    public BaseItemController? TapAt(Vector2 screenPoint)
    {
        var item = ItemAt(screenPoint);
        item?.OnClick(true);
        return item;
    }

    /// <summary>The item a tap at a screen point reaches, if any, without tapping it: a ray from the main camera, unbounded, against the item layers, triggers ignored.</summary>
    public BaseItemController? ItemAt(Vector2 screenPoint)
    {
        var camera = CameraManager.Ins?.mainCamera ?? Platform.Rendering.Camera.main;
        if (camera == null) return null;
        if (!Physics.Raycast(camera.ScreenPointToRay(screenPoint), out var hit, float.PositiveInfinity, itemLayerMask, ignoreTriggers: true)) return null;
        return hit.transform.parent?.gameObject.GetComponent<BaseItemController>();
    }

    /// <summary>Where the booster bar's top edge is on the screen (pixels, y up); none without a bar.</summary>
    public virtual Vector2? BoosterScreenPoint()
    {
        if (boosterTransform is not RectTransform bar) return null;
        var bounds = RectTransformUtility.DrawBounds(bar);
        var window = CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(new Vector2(bounds.center.X, bounds.y));
        return new Vector2(window.X, Screen.height - window.Y);
    }

    private void Attach(GameController? controller)
    {
        if (controller == attached) return;
        if (attached != null)
        {
            attached.OnComboChanged -= OnComboChanged;
            attached.OnRemainChanged -= OnRemainChanged;
            attached.OnStarChanged.Remove(FuncStarChanged);
        }
        attached = controller;
        if (attached == null) return;
        attached.OnComboChanged += OnComboChanged;
        attached.OnRemainChanged += OnRemainChanged;
        attached.OnStarChanged.Add(FuncStarChanged);
    }

    private void ResetStars()
    {
        currentStar = 0;
        if (txtStar != null) txtStar.text = "0";
    }

    private static string UserLevel() => GameRecord.current.Level.ToString(CultureInfo.InvariantCulture);

    private static GameManager? Manager() => SceneManager.FindFirstObjectOfType<GameManager>();

    private static LevelConfig? CurrentLevel()
    {
        var manager = Manager();
        return manager?.curentGameController?.levelConfig ?? manager?.currentLevelConfig;
    }
}
