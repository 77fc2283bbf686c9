using Game.Definitions;

namespace Game.Ads;

/// <summary>The rewarded unit of the test ads: the full-window <see cref="TestRewardedAd"/>, always filled unless a test asks for no fill.</summary>
public sealed class TestRewardedDisplayer(TestAdsNetwork network, DisplayConfig config) : AutoHideDisplayer(AdsType.REWARDED, network, config)
{
    private static TestRewardedAd ad => TestRewardedAd.current;

    public override bool Available => ad.answer != TestAdAnswer.NoFill && !ad.isShowing;

    public override void Init() => IsAdReady = true;

    public override void Load() { }

    public override void Show()
    {
        ad.Show(Ended);
        RaiseAdsShow();
    }

    private void Ended(bool paid)
    {
        if (paid) RaiseAdsShowCompleted();
        else RaiseAdsCancel();
        RaiseAdsHide();
        Ads.UpdateShowAdsComplete(Type, paid);
    }
}
