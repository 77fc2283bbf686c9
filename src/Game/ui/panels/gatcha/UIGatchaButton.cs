using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The entry button of the gatcha offers: shows which offer the player has and how long it
/// lasts; a press leads to the wheel when there is a spin offer, else to the lucky boxes.
/// </summary>
public class UIGatchaButton : Component, IObserver
{
    public const string ObjectName = "UIGatchaButton";

    public Button? button;
    public UICountDownTime? countDownTime;
    public GameObject? spinNode;
    public GameObject? luckyBoxesNode;

    public UIEvent onSpinClick = new();
    public UIEvent onLuckyBoxClick = new();

    private bool subscribed;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        button ??= GetComponent<Button>();
        button?.onClick.AddListener(HandleClick);
        subscribed = true;
        UserGatcha.Ins.Subscribe(this);
    }

    protected override void OnDestroyed()
    {
        if (subscribed) LocalData.Get<UserGatcha>()?.Unsubscribe(this);
        base.OnDestroyed();
    }

    public void OnNotify(IObservable data, string[] scopes)
    {
        var gatcha = UserGatcha.Ins;
        spinNode?.SetActive(gatcha.Spin != null);
        luckyBoxesNode?.SetActive(gatcha.LuckyBoxes != null);
        countDownTime?.StartWithDuration(gatcha.LastSeconds);
    }

    public void HandleClick()
    {
        if (UserGatcha.Ins.Spin != null) onSpinClick.Invoke();
        else onLuckyBoxClick.Invoke();
    }
}
