using System.Globalization;
using System.Numerics;
using Game.AppFlow;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Game.Puzzle;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// One booster button of the in-level view: its count badge, the face greyed and a buy-more
/// button shown while the player has none, kept current from the player's stat. A press runs the
/// booster on the current level (the puzzle checks and takes the count); buy-more opens the
/// booster shop for this stat.
/// </summary>
public class BooterController : Component, IObserver
{
    public UserStatId userStatPerform;
    public Button? btnPerform;
    public Button? btnBuyMore;
    public Text? txtAmount;
    public RectTransform? rectAmount;
    public Image? imgApplyGrayScale;

    private UserData? subscribed;
    private int shown = int.MinValue;

    protected override void OnCreated()
    {
        base.OnCreated();
        btnPerform?.onClick.AddListener(PerformBooterAction);
        btnBuyMore?.onClick.AddListener(BuyMoreBooter);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        subscribed = LocalData.Get<UserData>();
        if (subscribed != null) subscribed.Subscribe(this, userStatPerform.ToString());
        else Redraw(0);
    }

    protected override void OnDisabled()
    {
        subscribed?.Unsubscribe(this);
        subscribed = null;
        base.OnDisabled();
    }

    public void OnNotify(IObservable data, string[] scopes) => Redraw(UserData.Stat(userStatPerform).AsInt);

    private void Redraw(int count)
    {
        if (count == shown) return;
        shown = count;
        if (txtAmount != null) txtAmount.text = count.ToString(CultureInfo.InvariantCulture);
        btnBuyMore?.gameObject.SetActive(count <= 0);
        rectAmount?.gameObject.SetActive(count > 0);
        if (imgApplyGrayScale != null) imgApplyGrayScale.grayscale = count <= 0;
    }

    public void PerformBooterAction() => Perform(userStatPerform, MagnetPoint());

    public void BuyMoreBooter() => MoreBoosterPopup.Show(userStatPerform);

    /// <summary>
    /// Runs a booster on the current level: the puzzle's answer, false without a level (or for the
    /// magnet in the daily mode, which has none). <paramref name="magnetFrom"/> is where pulled
    /// characters fly from.
    /// </summary>
    public static bool Perform(int userStat, Vector2 magnetFrom)
    {
        var manager = GameManager.Ins;
        var controller = manager?.curentGameController;
        if (controller == null) return false;
        return userStat switch
        {
            UserProperty.kReturn => controller.Return(),
            UserProperty.kMagnet => manager!.curentGameType != GameType.Bus && controller.Magnet(magnetFrom),
            UserProperty.kExtraSpace => controller.SpaceExtra(),
            UserProperty.kShuffle => controller.RandomSwap(),
            _ => false,
        };
    }

    /// <summary>The direct form, for tests that need it: the booster of that stat, past the pointer and the tutorial's mask, from this button's place when it is shown.</summary>
    public static bool PerformDirect(int userStat)
    {
        var button = SceneManager.FindObjectsOfType<BooterController>().FirstOrDefault(b => b.userStatPerform == userStat);
        return Perform(userStat, button?.MagnetPoint() ?? Vector2.Zero);
    }

    /// <summary>The perform button's centre on the screen (pixels, y up).</summary>
    private Vector2 MagnetPoint()
    {
        if (btnPerform?.transform is not RectTransform rect) return Vector2.Zero;
        return RectTransformUtility.WorldToScreenPoint(CameraManager.Ins?.uiCamera, rect.TransformPoint(new Vector3(rect.rect.center, 0f)));
    }
}
