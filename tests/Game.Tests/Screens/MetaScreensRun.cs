using Game.AppFlow;
using Game.Definitions;
using Game.PlayerState;
using Game.Puzzle;
using Game.Tests.Definitions;
using Game.Tests.Foundation;
using Game.Tests.PlayerState;
using Game.Tests.Puzzle.Tray;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Screens;

/// <summary>
/// The board scene at home over the shipped content and a real player record in a data folder of
/// its own, with the wall clock held at <see cref="clock"/> (UTC). <see cref="Restart"/> quits and
/// starts again over the same folder, so what is on disk is what the next run reads.
/// </summary>
internal sealed class MetaScreensRun : IDisposable
{
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "meta-" + Guid.NewGuid().ToString("N"));
    public readonly FakeWallClock clock;
    public readonly List<RewardDetail> granted = [];
    private HeadlessGame game;

    public MetaScreensRun(DateTime utcNow)
    {
        clock = new FakeWallClock(DateTime.SpecifyKind(utcNow, DateTimeKind.Utc));
        game = Start();
    }

    public HeadlessHost host => game.host;

    public LogCapture log => game.log;

    private HeadlessGame Start()
    {
        var started = new HeadlessGame(options: HeadlessGame.WithContent with { DataFolder = Folder });
        WallClock.Source = clock;
        RewardConsumer.Consuming += (reward, _) => granted.Add(reward);
        if (!SceneManager.IsRegistered(BoardScene.Name)) SceneManager.Register(BoardScene.Name, BoardScene.Build);
        SceneManager.LoadScene(BoardScene.Name);
        Game.Ads.Ads.Init();
        started.host.Step();
        // Today's gift is taken, so home opens no popup of its own over the screens under test.
        DailyClaimSaveData.Ins.Add(WallClock.UtcNow);
        MessageBus.current.SendGameEvent(GameManager.GoToHomeEvent);
        started.host.Step(30);
        return started;
    }

    public void Restart()
    {
        game.Dispose();
        granted.Clear();
        game = Start();
    }

    public void Seconds(float seconds) => host.StepSeconds(seconds);

    public static Popup? Shown(string name) => LevelPlayer.Shown(name);

    /// <summary>The popup of <paramref name="name"/> once it has finished showing.</summary>
    public T Ready<T>(string name) where T : Component
    {
        host.StepUntil(() => Shown(name) is { isShowing: false }, 300, name + " on show");
        return Shown(name)!.GetComponent<T>()!;
    }

    /// <summary>Clicks the button named "<paramref name="caption"/> Button" under <paramref name="root"/> with the pointer.</summary>
    public void Click(Component root, string caption)
    {
        LevelPlayer.Click(host, root.gameObject, caption);
        host.Step(2);
    }

    /// <summary>Clicks <paramref name="button"/> with the pointer.</summary>
    public void Click(Button button)
    {
        var bounds = RectTransformUtility.DrawBounds(button.GetComponent<RectTransform>()!);
        host.Tap(CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(bounds.center));
        host.Step(2);
    }

    public void Dispose()
    {
        game.Dispose();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
