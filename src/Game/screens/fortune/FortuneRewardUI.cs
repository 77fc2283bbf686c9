using System.Globalization;
using System.Numerics;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.Screens;

/// <summary>One position of a fortune track: its label, its icon (grey while still ahead) and its reward, if it has one.</summary>
public class FortuneRewardUI : Component
{
    public Text? txtIndex;
    public Image? imgIcon;
    public UIReward? uiReward;
    public Color notActiveIndexTextColor = new(0f, 0f, 0f, 1f);
    public float animationDuration = 0.5f;
    public float scalePnuch = 1.1f;

    /// <summary>Whether the position is drawn as still ahead.</summary>
    public bool isGray { get; private set; }

    public void Fill(bool grayScale)
    {
        isGray = grayScale;
        if (imgIcon != null) imgIcon.grayscale = grayScale;
        if (txtIndex != null) txtIndex.color = grayScale ? notActiveIndexTextColor : Color.white;
    }

    public void SetFirstData(FortunrPathReward? reward)
    {
        if (uiReward == null) return;
        var first = reward?.rewardDetail.rewards.FirstOrDefault();
        uiReward.gameObject.SetActive(first != null);
        if (first != null) uiReward.SetData(first);
    }

    public void SetIndex(int v)
    {
        if (txtIndex != null) txtIndex.text = v.ToString(CultureInfo.InvariantCulture);
    }

    public void DOPuchAnimation()
    {
        if (imgIcon == null) return;
        imgIcon.transform.DOPunchScale(new Vector3(scalePnuch), animationDuration, 5, 0.5f).SetLink(this);
    }
}
