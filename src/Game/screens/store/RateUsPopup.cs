using Game.AppFlow;
using Game.Foundation;
using Game.Puzzle;
using Game.UI;
using Platform.UI;

namespace Game.Screens;

/// <summary>Asks for a star rating; a high one leads to the app's store page and grants the rating reward once.</summary>
public sealed class RateUsPopup : BasePopup
{
    public const string Name = "RateUsPopup";

    public Button? btnClose;
    public Button? btnRate;
    public UIRewardDetail? uIRewardDetail;
    /// <summary>The stars, lowest first; an unlit one is drawn grey.</summary>
    public Button[] stars = [];
    public int ratingCommitInStore = 4;
    public int ratting = 5;

    private bool rated;

    public static RateUsPopup? Show()
    {
        StoreLayouts.RegisterAll();
        var popup = BasePopup.Show<RateUsPopup>(Name, PopupShowMethod.QUEUE);
        if (popup?.uIRewardDetail != null && GameConfig.Ins is { } config) popup.uIRewardDetail.SetData(config.rateUsReward);
        return popup;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        btnClose?.onClick.AddListener(Hide);
        for (var i = 0; i < stars.Length; i++)
        {
            var rating = i + 1;
            stars[i].onClick.AddListener(() => SelectRating(rating));
        }
        btnRate?.onClick.AddListener(Ratting);
        SelectRating(ratting);
    }

    public void SelectRating(int ratting)
    {
        this.ratting = ratting;
        for (var i = 0; i < stars.Length; i++)
            if (stars[i].GetComponent<Image>() is { } face) face.grayscale = i >= ratting;
    }

    public void Ratting()
    {
        // One showing grants once, however often the button is pressed while the popup hides.
        if (rated) return;
        rated = true;
        if (ratting >= ratingCommitInStore)
        {
            ApplicationExt.OpenStoreReview();
            if (GameConfig.Ins is { } config) RewardConsumer.ConsumeReward(config.rateUsReward, 1);
        }
        UserProperty.IsRating = ratting;
        UserProperty.RatingDone = 1;
        UserProperty.Save();
        Hide();
    }
}
