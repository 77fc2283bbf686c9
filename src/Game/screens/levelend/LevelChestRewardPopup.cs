/*
 * Runs one chest scene from template to claim. Either Show overload calls Open, which registers
 * the template, shows the popup and picks the level or star look; the overload then fills its own
 * reward view and calls Present. Present shrinks the pieces and queues a tween sequence that grows
 * the chest, flies it, sets off ChestController and reveals the rewards and the Claim button.
 * Claim calls Hide, and OnHide runs the stored callback. Order matters: Present reads which reward
 * view is active, so a Show overload must settle that first.
 */
using System.Globalization;
using System.Numerics;
using Game.Definitions;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The chest of the level-won chain, the level chest or the star chest: it grows in, flies up,
/// opens and reveals what it holds, and hands control back once the player has claimed it and
/// it has hidden. It grants nothing itself.
/// </summary>
public sealed class LevelChestRewardPopup : BasePopup
{
    public const string Name = "LevelChestRewardPopup";
    public const string LevelTitle = "Level Chest";
    public const string StarTitle = "Star Chest";

    public Button? btnClaim;
    public ChestController? chestClose, chestStar;
    public Transform? chestOpenPos;
    public UIRewardDetail? uIRewardDetail;
    public UIReward? uIReward;
    public Text? txtCoin, txtTitle;
    public RectTransform? effectRect, starEffectRect;
    public float animationDurationShowChest = 0.7f;
    public float animationDurationMoveChest = 1f;
    public float animationDurationShowEachItem = 0.5f;
    /// <summary>
    /// Set by Open and used up by OnHide; null means nobody waits for the popup to hide.
    /// </summary>
    public Action? callback;

    /// <summary>The level chest (<paramref name="isLevel"/>) or the star chest, showing <paramref name="rewardDetail"/>.</summary>
    public static LevelChestRewardPopup Show(RewardDetail rewardDetail, bool isLevel, Action? onHidden)
    {
        var popup = Open(isLevel, onHidden);
        popup.uIReward?.gameObject.SetActive(false);
        popup.uIRewardDetail?.gameObject.SetActive(true);
        popup.uIRewardDetail?.SetData(rewardDetail);
        popup.Present();
        return popup;
    }

    /// <summary>A chest of <paramref name="coinAmount"/> coins.</summary>
    public static LevelChestRewardPopup Show(int coinAmount, bool isLevel, Action? onHidden)
    {
        var popup = Open(isLevel, onHidden);
        popup.uIRewardDetail?.gameObject.SetActive(false);
        if (popup.uIReward != null)
        {
            popup.uIReward.gameObject.SetActive(true);
            popup.uIReward.SetData(new RewardObject(new CurrencyReward { contentId = GameDefinitionAsset.kCoinId, amount = new(coinAmount, coinAmount) }));
        }
        // In Template txtCoin is the coin item's own amountText, so this must come after SetData
        // to have the last word: 1500 reads "1500", without separators, in any culture.
        if (popup.txtCoin != null) popup.txtCoin.text = coinAmount.ToString(CultureInfo.InvariantCulture);
        popup.Present();
        return popup;
    }

    /// <summary>
    /// Sets all that depends on the kind of chest on every opening, both the on and the off side,
    /// because Present's sequence switches the glows off and an earlier opening may have been of
    /// the other kind.
    /// </summary>
    private static LevelChestRewardPopup Open(bool isLevel, Action? onHidden)
    {
        UITemplates.RegisterPopup(Name, Template);
        var popup = BasePopup.Show<LevelChestRewardPopup>(Name, PopupShowMethod.NO_QUEUE)!;
        popup.callback = onHidden;
        popup.chestClose?.gameObject.SetActive(isLevel);
        popup.chestStar?.gameObject.SetActive(!isLevel);
        popup.effectRect?.gameObject.SetActive(isLevel);
        popup.starEffectRect?.gameObject.SetActive(!isLevel);
        if (popup.txtTitle != null) popup.txtTitle.text = isLevel ? LevelTitle : StarTitle;
        return popup;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // Claim only hides; the caller hears of it through OnHide, so the button must not invoke
        // the callback itself.
        btnClaim?.onClick.AddListener(Hide);
    }

    /// <summary>
    /// Sets the starting scales at once, then queues the whole scene as one sequence. It runs on
    /// unscaled time, so a paused time scale does not stall it, and is linked to this component's
    /// lifetime.
    /// </summary>
    private void Present()
    {
        // An active coin item is the only thing to reveal; otherwise the active rewards of the
        // detail list are taken. Both are read here once, so rewards switched on later would not
        // be animated.
        var items = uIReward is { } coin && coin.gameObject.activeSelf ? [coin] : LevelEndMotion.ActiveRewards(uIRewardDetail);
        foreach (var item in items) item.transform.localScale = Vector3.Zero;
        if (btnClaim != null) btnClaim.transform.localScale = Vector3.Zero;
        // Both chests get the same tweens, though Open left only one of them active; the unseen
        // one does no harm to the picture, and no branch on the kind is needed.
        var chests = new[] { chestClose, chestStar }.Where(c => c != null).Select(c => c!.transform).ToArray();
        var sequence = Tweens.Sequence().SetUpdate(true).SetLink(this);
        sequence.AppendInterval(0.1f);
        // Applied while the sequence is being built, not after its 0.1 s wait, so the chest is
        // already at half size when it first appears.
        foreach (var chest in chests) chest.localScale = new Vector3(0.5f);
        for (var i = 0; i < chests.Length; i++)
        {
            var grow = chests[i].DOScale(1f, animationDurationShowChest).SetEase(Ease.OutBack);
            if (i == 0)
            {
                sequence.Append(grow);
                sequence.AppendCallback(() => SoundManager.Ins?.PlayOneShot(GameContraint.SoundSfx.ChestFly));
            }
            else sequence.Join(grow);
        }
        sequence.AppendInterval(1f);
        // The glows are siblings of the chests, not children, and would stay behind in the middle
        // when the chest flies off, so they go out before the flight.
        sequence.AppendCallback(() =>
        {
            effectRect?.gameObject.SetActive(false);
            starEffectRect?.gameObject.SetActive(false);
        });
        if (chestOpenPos != null)
        {
            for (var i = 0; i < chests.Length; i++)
            {
                var flight = chests[i].DOMove(chestOpenPos.position, animationDurationMoveChest).SetEase(Ease.OutCirc);
                if (i == 0) sequence.Append(flight);
                else sequence.Join(flight);
            }
        }
        // Joined to the flight, but timed by the show duration: with the defaults the chest is
        // down to 0.8 after 0.7 s, while the flight lasts 1 s.
        foreach (var chest in chests) sequence.Join(chest.DOScale(0.8f, animationDurationShowChest));
        sequence.AppendInterval(0.1f);
        sequence.AppendCallback(() =>
        {
            // Open only sets the animator's bool; the lid moves when ChestController sees it in
            // its next frame.
            chestClose?.Open();
            chestStar?.Open();
            SoundManager.Ins?.PlayOneShot(GameContraint.SoundSfx.OpenChest);
        });
        // Longer than ChestController.LidSeconds (0.35 s), so the lid has about finished lifting
        // before the first reward grows.
        sequence.AppendInterval(0.4f);
        // Appended, not joined, so the rewards come one after another and Claim last: three
        // rewards at 0.5 s each take 1.5 s, and the button is full size 2 s after the first began.
        foreach (var item in items) sequence.Append(item.transform.DOScale(1f, animationDurationShowEachItem).SetEase(Ease.OutBack));
        if (btnClaim != null) sequence.Append(btnClaim.transform.DOScale(1f, animationDurationShowEachItem).SetEase(Ease.OutBack));
    }

    protected override void OnHide()
    {
        base.OnHide();
        // Cleared before it is invoked, so a second hide cannot run it again, and a callback that
        // opens this popup anew does not have its new callback wiped.
        var hidden = callback;
        callback = null;
        hidden?.Invoke();
    }

    /// <summary>
    /// Builds the object that RegisterPopup is given for Name. The art is registered first because
    /// the sprites below are looked up by LevelEndArt's names. LevelTitle is only a starting text,
    /// as Open rewrites the title each time.
    /// </summary>
    internal static GameObject Template()
    {
        LevelEndArt.Register();
        var popup = PopupFrameLayout.Build<LevelChestRewardPopup>(Name, LevelTitle, new Vector2(620f, 820f), close: false);
        var frame = popup.GetComponent<UIPopupFrame>()!;
        var content = frame.content!;
        popup.txtTitle = frame.title;
        popup.chestOpenPos = UIKit.Rect(content, new() { name = "Open Position", place = Place.Top(0f, 130f, 10f, 10f) });
        // Made before the chests so that they are drawn behind them.
        popup.effectRect = Glow(content, "Effect");
        popup.starEffectRect = Glow(content, "Star Effect");
        popup.chestClose = Chest(content, "Level Chest", LevelEndArt.ChestBody, LevelEndArt.ChestLid, LevelEndArt.ChestOpenBody);
        popup.chestStar = Chest(content, "Star Chest", LevelEndArt.StarChestBody, LevelEndArt.StarChestLid, LevelEndArt.StarChestOpenBody);
        popup.uIRewardDetail = RewardLayouts.List(content, Place.Top(0f, 330f, 540f, RewardLayouts.ItemSize.height));
        // Takes the same spot as the list above, which works because each Show overload turns one
        // of the two on and the other off.
        popup.uIReward = RewardLayouts.Item(content, Place.Top(0f, 330f, RewardLayouts.ItemSize.width, RewardLayouts.ItemSize.height));
        popup.txtCoin = popup.uIReward.amountText;
        popup.btnClaim = UIKit.Button(content, UIStyle.Button.Captioned("Claim") with { name = "Claim Button", place = Place.Bottom(0f, 0f, 340f, 88f) });
        return popup.gameObject;
    }

    private static RectTransform Glow(RectTransform parent, string name) =>
        UIKit.Image(parent, new() { name = name, place = Place.Centre(0f, 20f, 380f, 380f), sprite = LevelEndArt.Glow, raycastTarget = false }).rectTransform;

    /// <summary>A chest: the glow behind (shown once open), the box, the lid on top, and the animator whose bool opens it.</summary>
    private static ChestController Chest(RectTransform parent, string name, string body, string lid, string openBody)
    {
        var root = UIKit.Rect(parent, new() { name = name, place = Place.Centre(0f, 20f, 220f, 200f) });
        var chest = root.gameObject.AddComponent<ChestController>();
        // Not assigned to the chest here: ChestController.OnCreated looks for an Animator on its
        // own object when the field is null.
        root.gameObject.AddComponent<Animator>();
        chest.glow = UIKit.Image(root, new() { name = "Glow", place = Place.Centre(0f, 10f, 320f, 320f), sprite = LevelEndArt.Glow, raycastTarget = false, active = false });
        chest.body = UIKit.Image(root, new() { name = "Box", place = Place.Bottom(0f, 0f, 220f, 165f), sprite = body, raycastTarget = false });
        // Box (165) and lid (96) together exceed the root's height of 200 by 61, and that is how
        // far the closed lid overlaps the box. Both are 220 wide, so the straps painted on them
        // line up.
        chest.lid = UIKit.Image(root, new() { name = "Lid", place = Place.Top(0f, 0f, 220f, 96f), sprite = lid, raycastTarget = false });
        chest.openBodySprite = openBody;
        return chest;
    }
}
