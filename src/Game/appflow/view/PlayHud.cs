/*
 * Builds its canvas once, then in each late frame attaches to the game manager's current
 * controller and redraws the star and Return counts. Combo and remaining-time changes arrive
 * through that controller's events, while star awards call FlyStars, whose flights raise
 * shownStars one landing at a time. Attach does all the subscribing and unsubscribing, so the
 * handlers stay in step with the attached field, and disabling the component detaches it.
 */
using System.Numerics;
using Game.Puzzle;
using Platform.Engine;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>
/// The in-level view's play readouts: the star counter that each earned star flies to, the combo
/// "x" count with its draining bar (hidden at 0) and the Return button with its count. It follows
/// whichever level controller is current.
/// </summary>
public class PlayHud : Component
{
    /// <summary>Canvas point (design pixels, y down) the stars fly to.</summary>
    public static readonly Vector2 CounterPoint = new(640f, 64f);

    public const float FlightSeconds = 0.45f;
    public const float FlightStagger = 0.06f;
    public const int FlightOrder = 600;

    public Text? starText, comboText, returnText;
    public Image? comboTrack, comboFill;
    public GameObject? returnButton;

    /// <summary>Stars that have landed on the counter; the flights add to it one by one.</summary>
    public int shownStars;

    private GameController? attached;
    /// <summary>
    /// Last count given to ShowCombo, kept so that ShowRemain can tell whether a combo is running.
    /// </summary>
    private int combo;
    /// <summary>
    /// Config the star counter was last reset for; Refresh compares it with the live level's to
    /// notice a change.
    /// </summary>
    private LevelConfig? shownLevel;
    private readonly NumberCaption starCaption = new(static n => n.ToString(System.Globalization.CultureInfo.InvariantCulture));
    private readonly NumberCaption returnCaption = new(static n => $"Return {n}");

    protected override void OnCreated()
    {
        base.OnCreated();
        var canvas = UIKit.Canvas("Play HUD", transform).rectTransform;
        UIKit.Image(canvas, new() { name = "Star Icon", place = Place.TopLeft(596f, 36f, 56f, 56f), sprite = ArtCatalog.Star });
        starText = UIKit.Label(canvas, new() { name = "Stars", place = Place.TopLeft(656f, 30f, 90f, 68f), fontSize = 44f, alignment = TextAnchor.MiddleLeft });
        comboText = UIKit.Label(canvas, new() { name = "Combo", place = Place.TopLeft(24f, 24f, 180f, 68f), fontSize = 52f, color = new Color(1f, 0.84f, 0.3f), alignment = TextAnchor.MiddleLeft });
        var bar = Place.TopLeft(24f, 96f, 180f, 16f);
        comboTrack = UIKit.Image(canvas, new() { name = "Combo Track", place = bar, color = new Color(0f, 0f, 0f, 0.45f) });
        comboFill = UIKit.Image(canvas, new() { name = "Combo Bar", place = bar, color = new Color(1f, 0.76f, 0.2f), type = ImageType.Filled, fillMethod = FillMethod.Horizontal });
        var button = HarnessStyle.ButtonSized(36f);
        // The click reads attached when it happens, so the button needs no rewiring when the
        // controller changes and does nothing when there is none.
        returnButton = UIKit.Button(canvas, button with { name = "Return Button", place = Place.TopLeft(BoosterBar.rectReturn), onClick = () => attached?.Return() }, out returnText).gameObject;
        ShowCombo(0);
        Refresh();
    }

    protected override void OnDisabled()
    {
        // Drops the subscriptions while disabled; the next late frame after enabling attaches
        // again, with the counter back at 0.
        Attach(null);
        base.OnDisabled();
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        // Runs before Refresh so that the redraw already reads the current controller.
        Attach(GameManager.Ins?.curentGameController);
        Refresh();
    }

    private void Attach(GameController? controller)
    {
        // Called every late frame, so an unchanged controller must leave here, or the star count
        // would reset and the old handlers be swapped for no gain.
        if (controller == attached) return;
        if (attached != null)
        {
            attached.OnComboChanged -= ShowCombo;
            attached.OnRemainChanged -= ShowRemain;
            attached.OnStarChanged.Remove(FlyStars);
        }
        attached = controller;
        shownStars = 0;
        // Clears the previous controller's combo, which would otherwise stay up until the new one
        // raises a change.
        ShowCombo(0);
        if (attached == null) return;
        attached.OnComboChanged += ShowCombo;
        attached.OnRemainChanged += ShowRemain;
        attached.OnStarChanged.Add(FlyStars);
    }

    private void Refresh()
    {
        var playing = attached != null && attached.IsLive();
        if (playing && attached!.levelConfig != shownLevel)
        {
            // A new level (the controller is kept from one level to the next) counts from 0.
            shownLevel = attached.levelConfig;
            shownStars = 0;
        }
        if (starText != null) starText.text = starCaption.For(shownStars);
        var record = GameRecord.current;
        if (returnText != null) returnText.text = returnCaption.For(record.Return);
        returnButton?.SetActive(playing);
    }

    private void ShowCombo(int count)
    {
        combo = count;
        var shown = count > 0;
        if (comboText != null)
        {
            comboText.text = shown ? $"x{count}" : "";
            comboText.gameObject.SetActive(shown);
        }
        comboTrack?.gameObject.SetActive(shown);
        comboFill?.gameObject.SetActive(shown);
    }

    private void ShowRemain(float fraction)
    {
        // With no combo the bar is empty whatever the fraction; otherwise 1.2 fills it to 1 and
        // -0.1 to 0.
        if (comboFill != null) comboFill.fillAmount = combo > 0 ? Math.Clamp(fraction, 0f, 1f) : 0f;
    }

    /// <summary>One star per star earned flies from the match to the counter, which counts each on landing.</summary>
    public Tween? FlyStars(int stars, Vector3 from)
    {
        if (stars <= 0) return null;
        // Worked out once per award, so all its stars share one target even if the camera moves
        // meanwhile.
        var to = CounterWorldPoint();
        var flights = Tweens.Sequence();
        for (var i = 0; i < stars; i++)
        {
            var star = new GameObject("Star Flight");
            star.transform.position = from;
            // Unseen until its flight starts: the match plays first.
            star.transform.localScale = Vector3.Zero;
            var image = star.AddComponent<SpriteRenderer>();
            image.sprite = ArtCatalog.Star;
            image.sortingOrder = FlightOrder;
            var body = star;
            // The count rises on completion but the object is destroyed on kill, so cleanup does
            // not depend on the star landing.
            var flight = star.transform.DOMove(to, FlightSeconds).SetEase(Ease.InQuad)
                .OnStart(() => body.transform.localScale = new Vector3(0.55f))
                .OnComplete(() => shownStars++)
                .OnKill(() => Destroy(body));
            // Flights overlap: three stars start at 0, 0.06 and 0.12 s and land at 0.45, 0.51 and
            // 0.57 s.
            flights.Insert(i * FlightStagger, flight);
        }
        return flights;
    }

    private static Vector3 CounterWorldPoint()
    {
        var camera = CameraManager.Ins?.mainCamera;
        if (camera == null) return Vector3.Zero;
        var window = CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(CounterPoint);
        // Window y runs down and screen y runs up, hence the flip: in a window 1000 high, y 64
        // becomes 936.
        var ray = camera.ScreenPointToRay(new Vector2(window.X, Screen.height - window.Y));
        // Meets the plane y = 0: from height 10 with direction y -0.5 the distance is 20. A ray
        // almost parallel to it would divide by nearly zero, so its origin serves instead.
        return MathF.Abs(ray.direction.Y) > 1e-6f ? ray.GetPoint(-ray.origin.Y / ray.direction.Y) : ray.origin;
    }

    private static void PlayLevel() => GameManager.Ins?.LoadLevel(GameRecord.current.Level);
}
