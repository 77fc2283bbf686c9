using System.Diagnostics;
using Platform.Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>The window host: the engine's frame loop fed by a Raylib window.</summary>
internal sealed class DesktopHost(RaylibRenderer renderer) : GameHost(renderer)
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<Key> keys = new();

    protected override void ReadInput(InputState state)
    {
        keys.Clear();
        foreach (var (key, raylib) in KeyMap.All)
            if (Raylib.IsKeyDown(raylib)) keys.Add(key);
        state.Update(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMove(), keys);
    }

    protected override float ReadRealClock() => (float)clock.Elapsed.TotalSeconds;

    /// <summary>Runs frames until the window closes, the game quits or <paramref name="maxFrames"/> have run.</summary>
    public void Run(int? maxFrames)
    {
        bool focused = Raylib.IsWindowFocused();
        var frames = 0;
        while (!Raylib.WindowShouldClose() && !hasQuit && (maxFrames == null || frames < maxFrames))
        {
            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                Pause(!focused);
            }
            var dpiScale = Raylib.GetWindowScaleDPI();
            Screen.Set(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), 96f * dpiScale.X);
            RunFrame(Raylib.GetFrameTime());
            frames++;
        }
        Quit();
    }
}
