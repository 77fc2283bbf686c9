using System.Collections;
using System.Globalization;
using System.Numerics;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The level-won chain's piggy step: the bank pops in, then coins fly one by one along the path
/// into it while the bar and the counter fill to the new value; when the bank is full every coin
/// bounces off and the counter turns red. The caller's sequence waits while it shows. With the
/// feature locked nothing is shown or added and the caller's sequence runs on.
/// </summary>
public sealed class PiggyCollectPopup : BasePopupExt
{
    public const string Name = "PiggyCollect";

    public const float CoinInterval = 0.1f;
    public const float CoinFlight = 1f;

    public int featureId = GameFeatures.kPiggyId;
    public Text? txtPiggyName;
    public Text? piggyValueText;
    public UIProgressBar? piggyProgressor;
    public UIProgressBar? unlockProgressor;
    public Transform? piggyIconGroup;
    public UINode? minNode, maxNode, unlockNode;
    public UICountDownTimeExt? piggyTime;
    public RectTransform? rectParent;
    public Color textValueNormalColor = new(1f, 1f, 1f, 1f);
    public Color textValueFullColor = new(1f, 0f, 0f, 1f);
    public UIParticleEffect? effectCompleteGroup;
    public UIPoolingObjects? uiPoolingObjects;
    public List<Transform> movePoints = [];
    public Text? txtDescription;

    public Sequence? sequence;
    public PiggyConfig? piggyConfig;
    public int lastPiggyValue;
    public List<Vector3> pathArr = [];
    public int piggyRewardValue;

    /// <summary>Coins launched so far in this show, and how many of them bounced off a full bank.</summary>
    public int launched { get; private set; }

    public int bounced { get; private set; }

    /// <summary>Shows the collect of <paramref name="piggyRewardValue"/> coins outside the queue; none (nothing shown or added) while the feature is locked.</summary>
    public static PiggyCollectPopup? Show(int piggyRewardValue) => Open(piggyRewardValue, null);

    /// <summary>As <see cref="Show"/>, keeping <paramref name="sequence"/> paused while the popup shows; a locked feature never pauses it.</summary>
    public static PiggyCollectPopup? ShowInSequence(int piggyRewardValue, Sequence? sequence) => Open(piggyRewardValue, sequence);

    private static PiggyCollectPopup? Open(int piggyRewardValue, Sequence? sequence)
    {
        // Checked before the show, so a locked bank never flashes on screen.
        if (PiggyManager.Ins is not { IsUnlocked: true }) return null;
        PiggyLayouts.RegisterAll();
        return BasePopup.ShowWithParamsAndMethod<PiggyCollectPopup>(Name, PopupShowMethod.NO_QUEUE, [piggyRewardValue, sequence!]);
    }

    public override void SetParams(object[] @params)
    {
        piggyRewardValue = (int)@params[0];
        sequence = @params.Length > 1 ? @params[1] as Sequence : null;
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private bool Full => piggyConfig is { } tier && tier.piggyValue.max <= PiggySaveData.Ins.currentPiggyValue;

    protected override void OnShow()
    {
        base.OnShow();
        var bank = PiggyManager.Ins!;
        bank.CheckPiggyTime();
        piggyConfig = bank.GetPiggyConfig();
        if (piggyConfig is not { } tier) return;
        var data = PiggySaveData.Ins;
        lastPiggyValue = data.currentPiggyValue;
        launched = bounced = 0;
        uiPoolingObjects?.Pooling(0, 0f);
        pathArr = movePoints.Select(p => p.localPosition).ToList();
        if (piggyIconGroup != null) piggyIconGroup.localScale = Vector3.Zero;
        if (piggyProgressor != null) piggyProgressor.transform.localScale = Vector3.Zero;
        minNode?.Show(Number(tier.piggyValue.min));
        maxNode?.Show(Number(tier.piggyValue.max));
        if (txtPiggyName != null) txtPiggyName.text = tier.name;
        if (piggyValueText != null) piggyValueText.color = Full ? textValueFullColor : textValueNormalColor;
        if (txtDescription != null) txtDescription.text = tier.description;
        RefreshBar(0f, 0f);
        if (rectParent != null) unlockNode?.PlaceAlong(rectParent, tier.Fill(tier.unlockValue));
        unlockNode?.Show(tier.unlockValue.ToString(CultureInfo.InvariantCulture));
        OpeningAnimation();
        sequence?.Pause();
        if (data.piggyTime is { } deadline) piggyTime?.StartWithDuration((float)deadline.DiffSeconds);
    }

    private void OpeningAnimation()
    {
        var start = pathArr.Count > 0 ? pathArr[0] : Vector3.Zero;
        foreach (var coin in Coins) coin.localPosition = start;
        void StartCoins() => StartRoutine(CoinRoutine());
        void GrowBar()
        {
            if (piggyProgressor == null) StartCoins();
            else piggyProgressor.transform.DOScale(1f, 0.3f).SetUpdate(true).SetLink(this).OnComplete(StartCoins);
        }
        if (piggyIconGroup == null) GrowBar();
        else piggyIconGroup.DOScale(1f, 0.3f).SetUpdate(true).SetLink(this).OnComplete(GrowBar);
    }

    private IReadOnlyList<Transform> Coins => uiPoolingObjects?.objectPools ?? (IReadOnlyList<Transform>)[];

    private IEnumerator CoinRoutine()
    {
        RefreshBar(1f, 1f);
        PiggyManager.Ins?.PiggyAddValue(piggyRewardValue);
        var path = pathArr.ToArray();
        foreach (var coin in Coins)
        {
            coin.gameObject.SetActive(true);
            coin.DOScale(1f, 0.5f).SetLink(this);
            var flying = coin;
            if (path.Length > 0)
                coin.DOLocalPath(path, CoinFlight, 10).SetEase(Ease.InSine).SetLink(this).OnComplete(() =>
                {
                    Arrive(flying);
                    SoundManager.Ins?.PlayOneShot(SFXDefine.kPiggyGoldIn);
                });
            launched++;
            yield return Wait.Seconds(CoinInterval);
        }
        yield return Wait.Seconds(1f);
        effectCompleteGroup?.Play();
        SoundManager.Ins?.PlayOneShot(SFXDefine.kSparkleSound);
        yield return Wait.Seconds(2f);
        Hide();
    }

    /// <summary>After <paramref name="delay"/> real seconds the bar fills over <paramref name="duration"/> to the bank's value and the counter counts up to it.</summary>
    private void RefreshBar(float duration, float delay)
    {
        void Run()
        {
            if (piggyConfig is not { } tier) return;
            var value = PiggySaveData.Ins.currentPiggyValue;
            if (piggyProgressor != null)
            {
                if (duration <= 0f) piggyProgressor.SetPercent(tier.Fill(value));
                else piggyProgressor.SetPercent(tier.Fill(value), duration);
            }
            if (piggyValueText == null) return;
            if (duration <= 0f) piggyValueText.text = value.ToString(CultureInfo.InvariantCulture);
            else Tweens.To(() => lastPiggyValue, v => piggyValueText.text = v.ToString(CultureInfo.InvariantCulture), value, duration).SetUpdate(true).SetLink(this);
        }
        if (delay <= 0f) Run();
        else Tweens.DelayedCall(delay, Run).SetLink(this);
    }

    /// <summary>A coin reaches the bank: it drops in, or bounces off a full bank with a shake.</summary>
    private void Arrive(Transform coin)
    {
        if (!Full)
        {
            piggyValueText?.DOColor(textValueNormalColor, 0.2f).SetLink(this);
            coin.gameObject.SetActive(false);
            piggyIconGroup?.DOScale(1.1f, 0.2f).SetLink(this).OnComplete(() => piggyIconGroup.DOScale(1f, 0.1f).SetLink(this));
            return;
        }
        bounced++;
        piggyValueText?.DOColor(textValueFullColor, 0.2f).SetLink(this);
        var from = coin.localPosition;
        var target = from + new Vector3(Platform.Engine.Random.Range(-200f, 200f), Platform.Engine.Random.Range(50f, 100f), 0f);
        coin.DOScale(0f, 0.3f).SetEase(Ease.OutBounce).SetDelay(0.3f).SetLink(this);
        coin.DOLocalRotate(new Vector3(0f, 180f, 0f), 0.6f).SetLink(this);
        coin.DOLocalPath([from, target], 0.6f, 10).SetLink(this).OnComplete(() => coin.gameObject.SetActive(false));
        piggyIconGroup?.DOShakePosition(0.5f, 3f, 10).SetLink(this);
    }

    protected override void OnWillHide() => base.OnWillHide();

    protected override void OnHide()
    {
        base.OnHide();
        sequence?.Play();
        sequence = null;
    }
}
