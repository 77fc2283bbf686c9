using Game.AppFlow;
using Game.Definitions;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Puzzle.Play;
using Game.Tests.Puzzle.Tray;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Screens;

/// <summary>
/// Level 1 loaded from the shipped content with the player's numbers in memory, for driving the
/// level end's real popups by their buttons; every reward granted is kept in <see cref="granted"/>.
/// </summary>
internal sealed class LevelEndScreens : IDisposable
{
    public readonly List<string> calls = [];
    public readonly List<RewardDetail> granted = [];
    public readonly MemoryRecord record;
    public readonly BoardSession board;

    public LevelEndScreens()
    {
        record = new MemoryRecord(calls);
        board = new BoardSession(1, 1, before: () =>
        {
            GameRecord.current = record;
            RewardConsumer.Consuming += (reward, _) => granted.Add(reward);
            // As the boot does; a level started directly has no ads otherwise.
            Game.Ads.Ads.Init();
        });
        host.Step();
    }

    public HeadlessHost host => board.host;

    public void Seconds(float seconds) => host.StepSeconds(seconds);

    public static Popup? Shown(string name) => LevelPlayer.Shown(name);

    public static T ShownAs<T>(string name) where T : Component => Assert.IsType<T>(Shown(name)?.GetComponent<T>());

    public void Click(Component popup, string caption) => LevelPlayer.Click(host, popup.gameObject, caption);

    public List<string> WalkChain(PassLevelPopup pass) => LevelPlayer.WalkChain(host, pass);

    public void Dispose() => board.Dispose();
}
