namespace Game.Ads;

/// <summary>
/// A full-screen format (interstitial, rewarded, rewarded interstitial): one ad on screen at a
/// time, heard from its show until its close. A failed show ends the show as a close would and
/// answers the pending callback false, so the format never stays stuck showing.
/// </summary>
public abstract class FullScreenAdsController : AdsController
{
    protected FullScreenAdsController(AdsType type) : base(type) => closed = OnAdsHide;

    /// <summary>The displayer of the last show.</summary>
    public AdsDisplayer? current;

    private readonly Action closed;

    /// <summary>The displayer whose close ends the show under way; none when no show is under way.</summary>
    private AdsDisplayer? showing;

    public override void HideAds() { }

    /// <summary>
    /// Shows <see cref="current"/>. The show counts as under way before the displayer is asked, so a
    /// displayer that fails or closes at once, inside its own show, still ends it.
    /// </summary>
    protected void Present(AdsDisplayer displayer)
    {
        EndShow();
        current = displayer;
        showing = displayer;
        displayer.onAdsHide += closed;
        IsShowing = true;
        RaiseAdsShow(displayer);
        displayer.Show();
    }

    /// <summary>
    /// A rewarded-kind show: nothing while an ad of the format is up (the ad up answers the newest
    /// callback); without an ad, the no-fill report and false at once.
    /// </summary>
    protected void ShowOneAtATime(Action reportNoFill)
    {
        if (IsShowing) return;
        if (AvailableDisplayer is not { } displayer)
        {
            reportNoFill();
            Ads.UpdateShowAdsComplete(Type, false);
            return;
        }
        BeforeShow(displayer);
        Present(displayer);
    }

    /// <summary>Readies the chosen displayer just before its show.</summary>
    protected virtual void BeforeShow(AdsDisplayer displayer) { }

    /// <summary>The displayer closed its ad; the result reaches the callback from the displayer itself.</summary>
    protected virtual void OnAdsHide() => EndShow();

    public override void OnAdsShowFailed(AdsDisplayer displayer)
    {
        base.OnAdsShowFailed(displayer);
        if (!ReferenceEquals(displayer, showing)) return;
        EndShow();
        Ads.UpdateShowAdsComplete(Type, false);
    }

    private void EndShow()
    {
        if (showing is not { } ended) return;
        showing = null;
        ended.onAdsHide -= closed;
        IsShowing = false;
        RaiseAdsHide(ended);
    }
}
