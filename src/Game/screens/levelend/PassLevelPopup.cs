/*
 * Plays out a won level from the numbers before the win to those after it. Open queues the popup,
 * SetParams stores its three numbers, OnShow puts each widget in its state before the win, and
 * OnShowDone builds the chain that moves them on. StarPart, FortunePart and Buttons each append to
 * the sequence they are given, so a step that opens no popup simply continues on the same one. A
 * step that opens a reward popup ends its sequence there, and that popup's callback calls the next
 * part with a fresh sequence. Template builds the object and fills the fields that the other
 * methods read.
 */
using System.Globalization;
using System.Numerics;
using Game.AppFlow;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The level-won popup. The win has been applied when it shows; it tells the story as one chain:
/// the piggy bank's collect, the rewards popping in, the level bar with its chest, the star bar
/// with its chest, the six-step fortune track with its reward, then Continue and Home, which stay
/// at scale 0 (so cannot be pressed) until the chain ends. The chain hands over to a new sequence
/// after each popup it opens.
/// </summary>
public sealed class PassLevelPopup : BasePopupExt
{
    public const string Name = "PassLevelPopup";
    public const string BarFormat = "{0}/{1}";
    public const int PiggyRewardValue = 50;

    /// <summary>
    /// Widget references are set by Template and may be null. The chain replaces a missing bar or
    /// an empty reward list with a plain wait, so the later steps still run.
    /// </summary>
    public Button? btnContinue, btnHome;
    public FortuneProcessUI? fortuneProcessUI;
    public UIRewardDetail? UIRewardDetail;
    public UIReward? coinReward, leaderBoardReward;
    public Text? txtCoinAmount;
    public Text? txtLevelPointDivLevel;
    public Image? imgLevelFill;
    public Text? txtStarPoinyDivStar;
    public Image? imgStarFill;
    /// <summary>
    /// Seconds for each pop-in, bar fill and button growth, and also the length of the wait that
    /// replaces a missing one.
    /// </summary>
    public float animationDurationPerRewardItem = 0.5f;
    /// <summary>
    /// star is the count before this win and addStar is what the win brought; StarPart adds them
    /// up. level is the level just won.
    /// </summary>
    public int level, star, addStar;
    /// <summary>
    /// The chest that the level bar counts toward. OnShow looks it up and OnShowDone reads it
    /// later; null means no chest was found, and the bar then has nothing to fill toward.
    /// </summary>
    public LevelChests.Chest? levelRewardConfig;

    /// <summary>The chain's current sequence (each handover starts a new one).</summary>
    public Sequence? sequence { get; private set; }

    /// <summary>True from the chain's last step, in which the buttons grow in.</summary>
    public bool buttonsGrowing { get; private set; }

    /// <summary>True once the buttons have grown in.</summary>
    public bool chainEnded { get; private set; }

    /// <summary>The popup for <paramref name="level"/> just won; the win flow's form goes through the level end's popups.</summary>
    public static void Show(int level, int star, int addedStar) => PuzzlePopups.current.PassLevel(level, star, addedStar);

    /// <summary>
    /// Registers the template before asking for the popup by the same name, then queues it with the
    /// three numbers in the order SetParams reads them.
    /// </summary>
    internal static PassLevelPopup Open(int level, int star, int addedStar)
    {
        UITemplates.RegisterPopup(Name, Template);
        // Handed over before the show, which may start at once when the queue is empty.
        return BasePopup.ShowWithParamsAndMethod<PassLevelPopup>(Name, PopupShowMethod.QUEUE, [level, star, addedStar])!;
    }

    /// <summary>
    /// The order and types must match the array built in Open: each cast unboxes an int, so a boxed
    /// value of another type throws.
    /// </summary>
    public override void SetParams(object[] @params)
    {
        level = (int)@params[0];
        star = (int)@params[1];
        addStar = (int)@params[2];
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        btnContinue?.onClick.AddListener(Continue);
        btnHome?.onClick.AddListener(Home);
    }

    private static string Bar(int value, int of) => string.Format(CultureInfo.InvariantCulture, BarFormat, value, of);

    /// <summary>
    /// Sets the picture as it stood before the win, although the record already holds the result.
    /// The chain built in OnShowDone then animates from these values, so a start value changed here
    /// also needs its end value changed there.
    /// </summary>
    protected override void OnShow()
    {
        base.OnShow();
        var record = GameRecord.current;
        var config = GameConfig.Ins;
        if (txtCoinAmount != null) txtCoinAmount.text = RemoteConfigDefine.GetWinNormalGold().ToString(CultureInfo.InvariantCulture);
        // Both items are switched on before the rectangles are collected, because ActiveRects
        // skips inactive objects and a skipped item would not start at scale 0.
        coinReward?.gameObject.SetActive(true);
        leaderBoardReward?.gameObject.SetActive(true);
        foreach (var rect in LevelEndMotion.ActiveRects(UIRewardDetail)) rect.localScale = Vector3.Zero;
        SoundManager.Ins?.PlayOneShot(GameContraint.SoundSfx.OpenChest);

        // The record already counts this win's step, so the track opens one step back and
        // FortunePart fills the last one. With currentFortune6Path at 3, it opens at 2 and fills
        // to 3.
        fortuneProcessUI?.Show(config?.forrtune6Configs ?? [], record.curentRoundFortune6, record.currentFortune6Path - 1);

        if (btnContinue != null) btnContinue.transform.localScale = Vector3.Zero;
        if (btnHome != null) btnHome.transform.localScale = Vector3.Zero;

        // The bar opens one level back. Winning level 7 with a chest at 10 shows "6/10" and a fill
        // of 0.6, and the chain moves it to "7/10" and 0.7. Without a chest the point is 0, and
        // the check before the division leaves the bar empty.
        levelRewardConfig = LevelChests.For(config?.levelRewardConfigs ?? [], level);
        var point = levelRewardConfig?.point ?? 0;
        if (txtLevelPointDivLevel != null) txtLevelPointDivLevel.text = Bar(level - 1, point);
        if (imgLevelFill != null) imgLevelFill.fillAmount = point > 0 ? (level - 1f) / point : 0f;

        var threshold = RemoteConfigDefine.GetStarChestThreshold();
        if (txtStarPoinyDivStar != null) txtStarPoinyDivStar.text = Bar(star, threshold);
        // The cast keeps the division from truncating to 0, and the cap holds the fill at 1 when
        // the stars already exceed the threshold.
        if (imgStarFill != null) imgStarFill.fillAmount = threshold > 0 ? Math.Min(1f, (float)star / threshold) : 0f;
    }

    /// <summary>
    /// Builds the first sequence in one go: the calls here only schedule steps, and the callbacks
    /// run later. It ends either inside StarPart or at the level chest, whose callback starts the
    /// next sequence.
    /// </summary>
    protected override void OnShowDone()
    {
        base.OnShowDone();
        var first = NewSequence();
        // The piggy popup pauses this sequence when it shows and plays it again when it hides, so
        // the steps added below wait for it. With the feature locked it does not open and the
        // chain runs straight on.
        PiggyCollectPopup.ShowInSequence(PiggyRewardValue, first);
        first.AppendInterval(0.1f);
        var popIns = LevelEndMotion.ActiveRects(UIRewardDetail);
        // All pop-ins share this start time, so the items grow together and not one after another.
        // The time is 0.1 s here, right after the interval above.
        var at = first.Duration(false);
        // Each pop-in is eased on its own, so the chain's later steps keep their times.
        foreach (var rect in popIns) first.Insert(at, rect.DOScale(1f, animationDurationPerRewardItem).SetEase(Ease.OutBack));
        // Keeps the timing equal in both cases: pop-ins from 0.1 s already stretch the sequence to
        // 0.6 s, and an empty list gets the same 0.5 s as a wait.
        first.AppendInterval(popIns.Count > 0 ? 0f : animationDurationPerRewardItem);
        first.AppendCallback(() => SoundManager.Ins?.PlayOneShot(GameContraint.SoundSfx.OpenChest));
        var point = levelRewardConfig?.point ?? 0;
        if (imgLevelFill != null && point > 0) first.Append(FillTo(imgLevelFill, (float)level / point));
        else first.AppendInterval(animationDurationPerRewardItem);
        first.AppendInterval(0.3f);
        first.AppendCallback(() =>
        {
            if (txtLevelPointDivLevel != null) txtLevelPointDivLevel.text = Bar(level, point);
        });
        // No chest, or one not reached yet: the star part goes on the same sequence. With a chest
        // at 10, level 9 takes this branch and level 10 goes on to the chest popup.
        if (levelRewardConfig is not { } chest || level < chest.point)
        {
            StarPart(first);
            return;
        }
        first.AppendInterval(0.5f);
        // Last step of this sequence. The star part is built only when the chest popup calls back,
        // so nothing moves behind that popup.
        first.AppendCallback(() => LevelChestRewardPopup.Show(chest.rewardDetail, true, () => StarPart(NewSequence())));
    }

    /// <summary>
    /// Each sequence runs on unscaled time, so a changed time scale does not stall it, and is
    /// linked to this popup, so it ends with it. The property keeps the latest one.
    /// </summary>
    private Sequence NewSequence() => sequence = Tweens.Sequence().SetUpdate(true).SetLink(this);

    private Tween FillTo(Image image, float value) =>
        Tweens.To(() => image.fillAmount, v => image.fillAmount = v, value, animationDurationPerRewardItem);

    /// <summary>
    /// Fills the star bar up to the threshold at most. With 8 stars, 5 added and a threshold of 10,
    /// the total is 13, the bar stops at "10/10" and the star chest opens; with 1 added it stops at
    /// "9/10" and the fortune part follows directly.
    /// </summary>
    private void StarPart(Sequence on)
    {
        var threshold = RemoteConfigDefine.GetStarChestThreshold();
        var total = star + addStar;
        var shown = Math.Min(total, threshold);
        if (imgStarFill != null && threshold > 0) on.Append(FillTo(imgStarFill, (float)shown / threshold));
        else on.AppendInterval(animationDurationPerRewardItem);
        on.AppendInterval(0.3f);
        on.AppendCallback(() =>
        {
            if (txtStarPoinyDivStar != null) txtStarPoinyDivStar.text = Bar(shown, threshold);
        });
        if (total < threshold)
        {
            FortunePart(on);
            return;
        }
        // Read once, so the amount shown in the chest popup is the amount added to the record
        // afterwards.
        var coins = RemoteConfigDefine.GetStarChestGold();
        on.AppendCallback(() => LevelChestRewardPopup.Show(coins, false, () =>
        {
            var record = GameRecord.current;
            record.AddCoin(coins, true);
            // Stars past the threshold are not carried over.
            record.Star = 0;
            FortunePart(NewSequence());
        }));
    }

    /// <summary>
    /// Fills the fortune track's newest step and, if that step carries a reward, shows it before
    /// the buttons appear.
    /// </summary>
    private void FortunePart(Sequence on)
    {
        var record = GameRecord.current;
        var position = record.currentFortune6Path;
        if (fortuneProcessUI != null)
        {
            on.Append(fortuneProcessUI.StartFill(position));
            // Fill is called 0.1 s after the StartFill tween ends, and the wait below gives it
            // time to be seen before a reward popup covers it.
            on.InsertCallback(on.Duration(false) + 0.1f, () => fortuneProcessUI.Fill(position));
            on.AppendInterval(0.4f);
        }
        var round = WinRewards.Round(GameConfig.Ins?.forrtune6Configs ?? [], record.curentRoundFortune6);
        // Positions count from 1 and path indexes from 0, so position 3 matches the path with
        // index 2. A missing round or path gives null and the chain goes to the buttons.
        var reward = round?.fortunePaths.FirstOrDefault(p => p.index + 1 == position);
        if (reward == null)
        {
            Buttons(on);
            return;
        }
        on.AppendCallback(() => Fortune6RewardPopup.Show(reward.rewardDetail, () =>
        {
            var next = NewSequence();
            next.AppendInterval(0.5f);
            Buttons(next);
        }));
    }

    /// <summary>
    /// The common end of the chain. The growths are appended, so Continue comes first and Home
    /// follows, 0.5 s each, and chainEnded turns true only after both.
    /// </summary>
    private void Buttons(Sequence on)
    {
        on.AppendCallback(() =>
        {
            buttonsGrowing = true;
            SoundManager.Ins?.PlayOneShot("sparkleSound");
        });
        if (btnContinue != null) on.Append(btnContinue.transform.DOScale(1f, animationDurationPerRewardItem).SetEase(Ease.OutBack));
        if (btnHome != null) on.Append(btnHome.transform.DOScale(1f, animationDurationPerRewardItem).SetEase(Ease.OutBack));
        on.AppendCallback(() => chainEnded = true);
    }

    private void Continue()
    {
        // Switched off before hiding, so a second press during the hide cannot open the play popup
        // twice.
        if (btnContinue != null) btnContinue.interactable = false;
        Hide();
        PlayPopup.Show();
    }

    private void Home()
    {
        Hide();
        // The return home is handed to the loading popup as a callback, so that popup decides when
        // it runs.
        FakeLoadingPopup.Show(() => GameManager.Ins?.ReturnHome());
    }

    /// <summary>
    /// Builds the popup in code and stores each widget in the field that OnShow and the chain use.
    /// A widget left out here stays null, and its step becomes a wait or is skipped.
    /// </summary>
    internal static GameObject Template()
    {
        LevelEndArt.Register();
        var popup = PopupFrameLayout.Build<PassLevelPopup>(Name, "Level won!", new Vector2(660f, 1060f), close: false);
        var content = popup.GetComponent<UIPopupFrame>()!.content!;
        popup.gameObject.AddComponent<UILocation>().location = Game.Definitions.LocationDefinition.kLevelWon;

        // The row centres its children without resizing or stretching them, so both items keep the
        // size given by itemPlace.
        var rewards = UIKit.Row(content, new() { name = "Rewards", place = Place.Top(0f, 0f, 540f, RewardLayouts.ItemSize.height), spacing = 24f, childAlignment = TextAnchor.MiddleCenter, controlChildWidth = false, controlChildHeight = false, expandChildWidth = false, expandChildHeight = false });
        popup.UIRewardDetail = rewards.gameObject.AddComponent<UIRewardDetail>();
        var itemPlace = Place.Centre(RewardLayouts.ItemSize.width, RewardLayouts.ItemSize.height);
        popup.coinReward = RewardLayouts.Item(rewards.rectTransform, itemPlace);
        popup.coinReward.name = "Coin Reward";
        popup.coinReward.SetData(new Game.Definitions.RewardObject(new Game.Definitions.CurrencyReward { contentId = Game.Definitions.GameDefinitionAsset.kCoinId, amount = new(1, 1) }));
        // The coin item's amount label is kept as txtCoinAmount, through which OnShow writes the
        // configured win gold over the amount set above.
        popup.txtCoinAmount = popup.coinReward.amountText;
        popup.leaderBoardReward = RewardLayouts.Item(rewards.rectTransform, itemPlace);
        popup.leaderBoardReward.gameObject.name = "Leaderboard Reward";
        // This item gets no SetData call; its icon and texts are written directly, so
        // RewardLayouts.Item must have created all three.
        popup.leaderBoardReward.icon!.sprite = LevelEndArt.Cup;
        popup.leaderBoardReward.amountText!.text = "+1";
        popup.leaderBoardReward.nameText!.text = "Rank";

        (popup.txtLevelPointDivLevel, popup.imgLevelFill) = ChestBar(content, "Level Bar", 210f, LevelEndArt.ChestBody, "Level chest");
        (popup.txtStarPoinyDivStar, popup.imgStarFill) = ChestBar(content, "Star Bar", 350f, LevelEndArt.StarChestBody, "Star chest");

        UIKit.Label(content, UIStyle.Caption with { name = "Path Caption", place = Place.Top(0f, 470f, 560f, 40f), text = "Fortune path" });
        popup.fortuneProcessUI = FortuneLayouts.Track(content, Place.Top(0f, 560f, 560f, 200f), steps: 6);

        // The button centres lie 280 apart and each button is 260 wide, which leaves a gap of 20
        // between them.
        popup.btnContinue = UIKit.Button(content, UIStyle.Button.Captioned("Continue") with { name = "Continue Button", place = Place.Bottom(-140f, 10f, 260f, 96f) });
        popup.btnHome = UIKit.Button(content, UIStyle.Button.Captioned("Home") with { name = "Home Button", place = Place.Bottom(140f, 10f, 260f, 96f) });
        return popup.gameObject;
    }

    /// <summary>A caption, a filled bar with its "value/point" text, and the chest it fills at the right end.</summary>
    private static (Text text, Image fill) ChestBar(RectTransform parent, string name, float top, string chestSprite, string caption)
    {
        // The root is 560 wide: the 440 bar sits at the left and the 110 chest at the right,
        // leaving 10 between them.
        var root = UIKit.Rect(parent, new() { name = name, place = Place.Top(0f, top, 560f, 120f) });
        UIKit.Label(root, UIStyle.Caption with { name = "Caption", place = Place.TopLeft(0f, 0f, 300f, 36f), text = caption, alignment = TextAnchor.MiddleLeft });
        var frame = UIKit.Image(root, new() { name = "Bar", place = Place.Left(0f, -14f, 440f, 52f), sprite = UIArt.BarFrame, type = ImageType.Sliced, border = UIArt.BarBorder, raycastTarget = false });
        // A horizontally filled image, so fillAmount from 0 to 1 sets how much of it shows; OnShow
        // and FillTo write that value.
        var fill = UIKit.Image(frame.rectTransform, new() { name = "Fill", place = Place.Stretch(5f, 5f, 5f, 5f), sprite = UIArt.BarFill, type = ImageType.Filled, fillMethod = FillMethod.Horizontal, raycastTarget = false });
        var text = UIKit.Label(frame.rectTransform, UIStyle.Heading with { name = "Value", place = Place.Stretch(), fontSize = 30f, color = UIPalette.White });
        UIKit.Image(root, new() { name = "Chest", place = Place.Right(0f, -14f, 110f, 90f), sprite = chestSprite, preserveAspect = true, raycastTarget = false });
        return (text, fill);
    }
}
