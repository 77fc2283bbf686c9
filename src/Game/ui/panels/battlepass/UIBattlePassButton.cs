using System.Globalization;
using Game.AppFlow.Collect;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The home button of the battle pass: level and experience bar, lit while a level reward waits.
/// With a token-collect animation it keeps showing the values the player last saw and, when the
/// first token lands, fills the bar level by level up to the record's values.
/// </summary>
public class UIBattlePassButton : Component, IObserver
{
    public const float FillSeconds = 1f;

    public Text? levelText;
    public UIProgress? progress;
    public GameObject? highlightNode;
    public SoundPlayer? animSfx;

    private bool playingAnim;
    private int lastEXP = -1;
    private int lastLevel = -1;
    private int lastRequire = -1;

    /// <summary>The token flight into this button; without one it shows the record at once.</summary>
    public CollectStatHandler? tokenCollect;

    public bool PlayingAnim => playingAnim;

    public virtual void OnNotify(IObservable data, string[] scopes)
    {
        if (LocalData.Get<UserArena>() is not { } arena) return;
        if (lastLevel == -1 || tokenCollect == null) { Remember(arena); ShowLast(); }
        else ShowLast();
        highlightNode?.SetActive(arena.HaveRewardCanClaim);
    }

    /// <summary>The collect animation started: show what the player last saw.</summary>
    public void OnCollectStart() => ShowLast();

    /// <summary>A token arrived; the first one starts the fill.</summary>
    public void OnCollectProccess(int count, float percent)
    {
        if (count == 1) PlayAnim();
    }

    public void PlayAnim()
    {
        if (playingAnim || !gameObject.activeInHierarchy || LocalData.Get<UserArena>() is not { } arena) return;
        playingAnim = true;
        var to = lastLevel < arena.Level ? lastRequire : arena.EXP;
        Fill(lastEXP, to, lastRequire, lastLevel);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (tokenCollect != null)
        {
            tokenCollect.OnStart += OnCollectStart;
            tokenCollect.OnProcess += OnCollectProccess;
        }
        LocalData.Get<UserArena>()?.Subscribe(this);
        playingAnim = false;
    }

    protected override void OnDisabled()
    {
        if (LocalData.Get<UserArena>() is { } arena) Remember(arena);
        playingAnim = false;
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        if (tokenCollect != null)
        {
            tokenCollect.OnStart -= OnCollectStart;
            tokenCollect.OnProcess -= OnCollectProccess;
        }
        LocalData.Get<UserArena>()?.Unsubscribe(this);
        base.OnDestroyed();
    }

    private void Fill(int from, int to, int require, int level)
    {
        if (animSfx != null && animSfx.isActiveAndEnabled) animSfx.Play();
        var shown = from;
        Tweens.To(() => shown, v => { shown = v; progress?.SetProgress(v, require, 0f); }, to, FillSeconds)
            .SetLink(gameObject)
            .OnComplete(() => NextFill(level));
    }

    private void NextFill(int level)
    {
        if (LocalData.Get<UserArena>() is not { } arena || level >= arena.Level) return;
        level++;
        if (levelText != null) levelText.text = arena.Level.ToString(CultureInfo.InvariantCulture);
        // Past the last defined level there is nothing to fill to: show the record as it stands.
        if (ArenaAsset.Ins?.FindLevel(level) is not { } next)
        {
            Log.Warning("Battle pass button: no level " + level.ToString(CultureInfo.InvariantCulture) + " to fill to; showing the record");
            progress?.SetProgress(arena.EXP, arena.Require, 0f);
            return;
        }
        var to = level < arena.Level ? next.requireValue : arena.EXP;
        Fill(0, to, next.requireValue, level);
    }

    private void Remember(UserArena arena)
    {
        lastEXP = arena.EXP;
        lastLevel = arena.Level;
        lastRequire = arena.Require;
    }

    private void ShowLast()
    {
        if (levelText != null) levelText.text = lastLevel.ToString(CultureInfo.InvariantCulture);
        progress?.SetProgress(lastEXP, lastRequire, 0f);
    }
}
