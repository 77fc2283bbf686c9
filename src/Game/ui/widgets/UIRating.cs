using Game.Foundation;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// A star rating: a star click lights it and those below it, the rating button confirms. A rating
/// above <see cref="openStoreStar"/> opens the store's review page first.
/// </summary>
public class UIRating : Component
{
    public int initStar = 4;
    public int openStoreStar = 4;
    public UIRatingStar[] stars = [];
    public Button? ratingButton;
    public event Action<int> onRated = _ => { };

    public int currentRating { get; private set; }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        foreach (var star in stars) star.OnClick += OnStartSelect;
        ratingButton?.onClick.AddListener(DoRate);
        OnStartSelect(initStar);
    }

    public void OnStartSelect(int star)
    {
        foreach (var each in stars)
            each.starNode?.SetActive(star >= each.star);
        currentRating = star;
    }

    public void DoRate()
    {
        if (currentRating > openStoreStar) ApplicationExt.OpenStoreReview();
        onRated(currentRating);
    }
}
