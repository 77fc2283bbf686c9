using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Game.Puzzle;
using Game.AppFlow;
using Game.UI;
using Platform.Tweening;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The daily gift: face-down cards, each hiding one of the first configured daily rewards in a shuffled order.
/// One pick grants its reward and records today's UTC date before anything animates; the other cards then turn
/// over one by one, and only then can the popup close.
/// </summary>
public sealed class DailyClaimPopup : BasePopupExt
{
    public const string Name = "DailyClaimPopup";

    /// <summary>Delay between two reveals of the cards not picked, in real time.</summary>
    public const float RevealGap = 0.1f;

    public DailyClaimItemUI[] dailyClaimItemUI = [];
    public Button? btnClose;

    private bool picked;

    public static DailyClaimPopup? Show()
    {
        DailyLayouts.Register();
        var popup = BasePopup.Show<DailyClaimPopup>(Name, PopupShowMethod.QUEUE);
        popup?.Deal(GameConfig.Ins?.dailyRewardDetails ?? []);
        return popup;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        btnClose?.onClick.AddListener(OnClickClose);
    }

    /// <summary>Gives the cards the first rewards of the pool, shuffled; a card left without one is hidden.</summary>
    public void Deal(IReadOnlyList<RewardDetail> pool)
    {
        picked = false;
        var deck = pool.Take(dailyClaimItemUI.Length).ToList();
        deck.Shuffle();
        for (var i = 0; i < dailyClaimItemUI.Length; i++)
        {
            var card = dailyClaimItemUI[i];
            if (i < deck.Count) card.SetData(deck[i], this);
            else card.gameObject.SetActive(false);
        }
        btnClose?.gameObject.SetActive(false);
    }

    /// <summary>
    /// The player picked a card. Only the first pick of a day counts: a second queued popup, or a tap that
    /// slips in before the buttons are off, grants nothing.
    /// </summary>
    public void Claim(DailyClaimItemUI item)
    {
        if (picked || item.Reward == null) return;
        picked = true;
        foreach (var card in dailyClaimItemUI) card.SetButtonHandler(false);
        var record = DailyClaimSaveData.Ins;
        var now = WallClock.UtcNow;
        if (!record.CheckRecive(now))
        {
            RewardConsumer.ConsumeReward(item.Reward, 1);
            record.Add(now);
        }
        var sequence = Tweens.Sequence().SetUpdate(true).SetLink(this);
        item.Show(true, sequence);
        item.ShowScale(sequence);
        sequence.AppendCallback(() => Reveal(item));
    }

    public void OnClickClose() => Hide();

    private void Reveal(DailyClaimItemUI picked)
    {
        var sequence = Tweens.Sequence().SetUpdate(true).SetLink(this);
        foreach (var card in dailyClaimItemUI)
        {
            if (card == picked || card.Reward == null || !card.gameObject.activeSelf) continue;
            sequence.AppendInterval(RevealGap);
            sequence.AppendCallback(() => card.Show(false));
        }
        sequence.AppendCallback(() => btnClose?.gameObject.SetActive(true));
    }
}
