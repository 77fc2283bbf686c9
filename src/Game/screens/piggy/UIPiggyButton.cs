using System.Collections;
using System.Globalization;
using System.Numerics;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The home screen's piggy button: the bank's fill as "value/capacity", the deadline countdown and
/// a "full" badge. It shows the value it last animated to; when the bank asks
/// (<see cref="PiggyManager.OnUpdateProgress"/>) coins fly into the icon while the fill counts up
/// to the bank's value, and after a buy-out the icon pulses and the fill starts at the new tier.
/// A click opens the buy-out popup.
/// </summary>
public sealed class UIPiggyButton : UIBaseFeatureButton
{
    public const string ObjectName = "UIPiggyButton";
    public const string FillFormat = "{0}/{1}";

    public UICountDownTimeExt? uiCountDownTimeExt;
    public RectTransform? iconRectt;
    public Animator? iconAnimator;
    public UIPoolingObjects? uiPoolingObjects;
    public Image? fillImage;
    public Text? fillText;
    public List<Transform> movePoints = [];
    public RectTransform? claimGroup;
    public float progressDuration = 1f;
    public AnimationCurve? claimGroupAppearCurve;
    /// <summary>Shape of the icon's pulse after a buy-out: up and back within the 0.5 s.</summary>
    public AnimationCurve piggyIconUpgradeCurve = new(new Keyframe(0f, 0f), new Keyframe(0.35f, 1f), new Keyframe(1f, 0f));
    public UIParticleEffect? progressCompleteEffect;

    public PiggyConfig? piggyConfig;
    public List<Vector3> pathArr = [];
    public int lastPiggyTempValue;

    private PiggyManager? subscribed;
    private bool pooled;
    private bool animateOnFrame;

    /// <summary>The fill animation under way, if any.</summary>
    public Sequence? progressAnimation { get; private set; }

    /// <summary>Coins that reached the icon in this button's flights.</summary>
    public int coinsArrived { get; private set; }

    /// <summary>The saved value the button shows is the tier's capacity.</summary>
    public bool IsPiggyFull => piggyConfig is { } tier && tier.piggyValue.max == (float)PiggySaveData.Ins.lastPiggyValue;

    // The pool and the path on the first enable rather than at creation: a button built in code gets its fields after it is added.
    private void Prepare()
    {
        if (pooled) return;
        pooled = true;
        uiPoolingObjects?.Pooling(0, 0f);
        pathArr = movePoints.Select(p => p.localPosition).ToList();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Prepare();
        if (PiggyManager.Ins is not { } bank) return;
        subscribed = bank;
        if (uiCountDownTimeExt != null) uiCountDownTimeExt.OnEndCountdown += bank.CheckPiggyTime;
        bank.OnUpdateProgress += UpdateProgressAnim;
        bank.OnUpgradePiggy += OnUpgradePiggy;
        var data = PiggySaveData.Ins;
        lastPiggyTempValue = data.currentPiggyValue;
        // The tier is taken before the deadline check, so a passed deadline shows on the next enable.
        piggyConfig = bank.GetPiggyConfig();
        UpdateProgressUI(data.lastPiggyValue);
        bank.CheckPiggyTime();
        if (data.piggyTime is { } deadline) uiCountDownTimeExt?.StartWithDuration((float)deadline.DiffSeconds);
        claimGroup?.gameObject.SetActive(IsPiggyFull);
        // Enabled on a home already on show (its unlock animation held it back), it has missed home's
        // call to animate, so it animates on its next frame (a routine started while enabling would not
        // run); a second call finds nothing new and does nothing.
        animateOnFrame = HomeView.Instance != null;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!animateOnFrame) return;
        animateOnFrame = false;
        UpdateProgressAnim();
    }

    protected override void OnDisabled()
    {
        if (subscribed is { } bank)
        {
            if (uiCountDownTimeExt != null) uiCountDownTimeExt.OnEndCountdown -= bank.CheckPiggyTime;
            bank.OnUpdateProgress -= UpdateProgressAnim;
            bank.OnUpgradePiggy -= OnUpgradePiggy;
            subscribed = null;
        }
        base.OnDisabled();
    }

    public override void ButtonHandler()
    {
        base.ButtonHandler();
        PiggyPopup.Show();
    }

    /// <summary>The fill of <paramref name="piggyValue"/> between the tier's start and capacity, and "value/capacity" with the value rounded half to even.</summary>
    public void UpdateProgressUI(float piggyValue)
    {
        if (piggyConfig is not { } tier) return;
        if (fillImage != null) fillImage.fillAmount = Math.Clamp(tier.Fill(piggyValue), 0f, 1f);
        if (fillText != null)
            fillText.text = string.Format(CultureInfo.InvariantCulture, FillFormat, (int)Math.Round(piggyValue, MidpointRounding.ToEven), tier.piggyValue.max);
    }

    /// <summary>Coins fly in and the fill counts from the value shown to the bank's value; nothing when the bank holds no more than shown.</summary>
    public void UpdateProgressAnim()
    {
        var data = PiggySaveData.Ins;
        var from = data.lastPiggyValue;
        var to = data.currentPiggyValue;
        if (from >= to) return;
        if (iconAnimator != null) iconAnimator.speed = 0f;
        UpdatePiggyValueSaveData();
        var half = progressDuration * 0.5f;
        progressAnimation?.Kill();
        var animation = Tweens.Sequence().SetUpdate(true).SetLink(this);
        progressAnimation = animation;
        StartRoutine(IECoinFlyAnimation(half, 0.05f));
        animation.AppendInterval(half);
        var shown = from;
        animation.Append(Tweens.To(() => shown, v =>
        {
            shown = v;
            UpdateProgressUI(v);
        }, to, half));
        animation.AppendCallback(() =>
        {
            progressCompleteEffect?.Play();
            if (iconAnimator != null) iconAnimator.speed = 1f;
            claimGroup?.gameObject.SetActive(IsPiggyFull);
        });
    }

    /// <summary>After a buy-out: the new tier from its start value, with the icon's pulse.</summary>
    public void OnUpgradePiggy()
    {
        UpdatePiggyValueSaveData();
        piggyConfig = PiggyManager.Ins?.GetPiggyConfig();
        if (piggyConfig is { } tier) UpdateProgressUI(tier.piggyValue.min);
        if (iconRectt != null)
        {
            iconRectt.localScale = Vector3.One;
            iconRectt.DOScale(1.5f, 0.5f).SetEase(piggyIconUpgradeCurve).SetUpdate(true).SetLink(this);
        }
        claimGroup?.gameObject.SetActive(IsPiggyFull);
    }

    /// <summary>The button now shows the bank's value; saved at once.</summary>
    public void UpdatePiggyValueSaveData()
    {
        var data = PiggySaveData.Ins;
        data.lastPiggyValue = data.currentPiggyValue;
        data.Save();
    }

    /// <summary>Each coin of the pool pops in at the path's start and flies along it into the icon, <paramref name="interval"/> apart.</summary>
    public IEnumerator IECoinFlyAnimation(float totalAnimDur, float interval)
    {
        var coins = uiPoolingObjects?.objectPools ?? [];
        var path = pathArr.ToArray();
        if (path.Length == 0) yield break;
        foreach (var coin in coins.ToArray())
        {
            var s = Platform.Engine.Random.Range(0.9f, 1.2f);
            var offset = new Vector3(Platform.Engine.Random.Range(-5f, 5f), Platform.Engine.Random.Range(-5f, 5f), 0f);
            coin.localScale = Vector3.Zero;
            coin.gameObject.SetActive(true);
            coin.localPosition = path[0] + offset;
            yield return Wait.Seconds(totalAnimDur * 0.05f);
            var flying = coin;
            coin.DOScale(1.4f, totalAnimDur * 0.3f).SetLink(this).OnComplete(() =>
                flying.DOScale(s, totalAnimDur * 0.15f).SetLink(this).OnComplete(() =>
                    flying.DOLocalPath(path, totalAnimDur * 0.4f, 10).SetEase(Ease.InSine).SetLink(this).OnComplete(() => Arrive(flying))));
            yield return Wait.Seconds(interval);
        }
    }

    private void Arrive(Transform coin)
    {
        coinsArrived++;
        SoundManager.Ins?.PlayOneShot(SFXDefine.kPiggyGoldIn);
        coin.gameObject.SetActive(false);
        iconRectt?.DOScale(1.3f, 0.2f).SetLink(this).OnComplete(() => iconRectt.DOScale(1f, 0.1f).SetLink(this));
    }
}
