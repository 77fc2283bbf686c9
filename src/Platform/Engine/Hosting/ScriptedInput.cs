using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// Input written ahead by frame number (replay scripts, tests) that the host lays over the
/// device's input of that frame, so it takes the same path as a player's: a key held for one
/// frame, a click pressed on its frame and released on the next at the same window pixel, a turn
/// of the mouse wheel at a window pixel, text typed on its frame.
/// </summary>
public sealed class ScriptedInput
{
    private readonly SortedDictionary<int, Frame> frames = new();

    private sealed class Frame
    {
        public readonly List<Key> keys = new();
        public readonly System.Text.StringBuilder text = new();
        public (Vector2 position, bool held)? pointer;
        public float scroll;
    }

    /// <summary>True while lines lie ahead.</summary>
    public bool pending => frames.Count > 0;

    public void PressKey(int frame, Key key)
    {
        if (key == Key.None) throw new ArgumentException("no key to press", nameof(key));
        At(frame).keys.Add(key);
    }

    /// <summary>Presses the pointer at <paramref name="windowPosition"/> (window pixels, y down) on <paramref name="frame"/> and releases it there on the next.</summary>
    public void Click(int frame, Vector2 windowPosition)
    {
        At(frame).pointer = (windowPosition, true);
        var release = At(frame + 1);
        if (release.pointer is not { held: true }) release.pointer = (windowPosition, false);
    }

    /// <summary>
    /// Presses the pointer at <paramref name="windowPosition"/> on <paramref name="frame"/>, holds it
    /// there for <paramref name="frames"/> frames in all, and releases it on the frame after.
    /// </summary>
    public void Hold(int frame, Vector2 windowPosition, int frames)
    {
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames), "a hold lasts at least one frame");
        for (var i = 0; i < frames; i++) At(frame + i).pointer = (windowPosition, true);
        At(frame + frames).pointer = (windowPosition, false);
    }

    /// <summary>Turns the mouse wheel by <paramref name="amount"/> (positive scrolls up) with the pointer at <paramref name="windowPosition"/>, not pressed.</summary>
    public void Scroll(int frame, Vector2 windowPosition, float amount)
    {
        var lines = At(frame);
        lines.pointer ??= (windowPosition, false);
        lines.scroll += amount;
    }

    public void Type(int frame, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        At(frame).text.Append(text);
    }

    /// <summary>
    /// Lays the earliest lines due by <paramref name="frame"/> over <paramref name="state"/>. Lines
    /// whose frame has passed (a script installed late) come one frame each, in order, so a
    /// click's press and release never fall on one frame.
    /// </summary>
    internal void ApplyTo(InputState state, int frame)
    {
        if (frames.Count == 0) return;
        var (at, lines) = frames.First();
        if (at > frame) return;
        frames.Remove(at);
        state.Overlay(lines.pointer, lines.keys, lines.text.ToString(), lines.scroll);
    }

    private Frame At(int frame)
    {
        if (frame < 0) throw new ArgumentOutOfRangeException(nameof(frame), "frames count from 0");
        if (!frames.TryGetValue(frame, out var lines)) frames[frame] = lines = new Frame();
        return lines;
    }
}
