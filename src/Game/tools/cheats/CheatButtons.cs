using Game.AppFlow;
using Game.PlayerState;
using Platform.Engine;
using Platform.UI;

namespace Game.Tools;

/// <summary>
/// A cheat control of a test screen: it hides its own object when created, and nothing shows it
/// again; the kin below keep the behaviour they have once shown.
/// </summary>
public class CheatButton : Component
{
    protected override void OnCreated()
    {
        base.OnCreated();
        gameObject.SetActive(false);
    }
}

/// <summary>Ends the running tutorial as completed, wired on its first frame.</summary>
public class CheatSkipButton : CheatButton
{
    private Button? button;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        button ??= GetComponent<Button>();
        button?.onClick.AddListener(() => TutorialManager.Ins?.EndTutorial(false));
    }
}

/// <summary>Adds <see cref="value"/> to the player's currency named <see cref="currencyName"/>, when there is one.</summary>
public class CheatCurrencyBtn : Component
{
    public string currencyName = "";
    public int value = 100000;

    private Button? _button;

    protected override void OnCreated()
    {
        base.OnCreated();
        gameObject.SetActive(false);
        _button ??= GetComponent<Button>();
        _button?.onClick.AddListener(() => UserCurrency.Get(currencyName)?.AddValue(value, true, UnitApplyType.Single));
    }
}

/// <summary>Replays the tutorial chosen in its list (the list refilled at each enable).</summary>
public class CheatTutorial : CheatButton
{
    public Button? replayButton;
    public Dropdown? dropdown;

    protected override void OnCreated()
    {
        base.OnCreated();
        replayButton?.onClick.AddListener(Replay);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        dropdown?.SetOptions(TutorialAsset.Ins?.tutorials.Select(t => t.name) ?? []);
    }

    private void Replay()
    {
        var tutorials = TutorialAsset.Ins?.tutorials;
        if (dropdown is not { value: >= 0 and var chosen } || tutorials is null || chosen >= tutorials.Count) return;
        LocalData.Get<UserTutorial>()?.ResetTutorial(tutorials[chosen].id);
    }
}

/// <summary>A stat cheat without behaviour of its own; <see cref="id"/> is the stat's id.</summary>
public class CheatUserStatButton : Component
{
    public int id;
    public int value;

    private Button? _button;

    public Button? button => _button ??= GetComponent<Button>();

    protected override void OnCreated()
    {
        base.OnCreated();
        gameObject.SetActive(false);
    }
}

/// <summary>An action cheat without behaviour of its own; <see cref="actionId"/> is the action's id.</summary>
public class CheatActionButton : CheatButton
{
    public int actionId;
    public int time = 1;
}

/// <summary>A battle cheat without behaviour of its own.</summary>
public class CheatBattleButton : CheatButton
{
    public int value = 20;
}
