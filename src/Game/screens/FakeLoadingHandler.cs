using Game.AppFlow;
using Game.Foundation;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The scene-wide loading cover: on the game event "ShowLoadingEvent" it plays the falling leaves
/// for 3 s, then sends <see cref="goHomeEvent"/>.
/// </summary>
public sealed class FakeLoadingHandler : SingletonMono<FakeLoadingHandler>
{
    public const float LeavesSeconds = 3f;

    public UIParticleEffect? leafparticle;
    public string goHomeEvent = GameManager.GoToHomeEvent;

    private Tween? playing;

    protected override void OnCreated()
    {
        base.OnCreated();
        MessageBus.current.AddGameEventListener(OnGameEvent);
    }

    protected override void OnDestroyed()
    {
        MessageBus.current.RemoveGameEventListener(OnGameEvent);
        base.OnDestroyed();
    }

    private void OnGameEvent(GameEventMessage message)
    {
        if (message.eventName == GameManager.ShowLoadingEvent) Play(LeavesSeconds, () => MessageBus.current.SendGameEvent(goHomeEvent));
    }

    /// <summary>Plays the leaves for <paramref name="duration"/> real seconds, then stops them and runs <paramref name="callback"/>.</summary>
    public void Play(float duration, Action? callback)
    {
        playing?.Kill();
        leafparticle?.Play();
        playing = Tweens.DelayedCall(duration, () =>
        {
            playing = null;
            leafparticle?.Stop();
            callback?.Invoke();
        }).SetLink(this);
    }

    /// <summary>The handler with its leaves over everything on screen.</summary>
    public static FakeLoadingHandler PlaceInScene()
    {
        LoadingArt.Register();
        var canvas = UIKit.Canvas("Loading Leaves", sortingOrder: 900);
        var leaves = UIKit.Rect(canvas.transform, new() { name = "Leaves", place = Place.Stretch() }).gameObject.AddComponent<UIParticleEffect>();
        leaves.sprite = LoadingArt.Leaf;
        leaves.raycastTarget = false;
        var handler = canvas.gameObject.AddComponent<FakeLoadingHandler>();
        handler.leafparticle = leaves;
        return handler;
    }
}
