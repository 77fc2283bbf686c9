namespace Platform.Engine;

/// <summary>The phases of a frame, in the order <see cref="GameHost.RunFrame"/> runs them.</summary>
public enum FramePhase
{
    MainThreadQueue,
    Input,
    FirstFrame,
    Frame,
    Routines,
    Tweens,
    LateFrame,
    Layout,
    DeferredDestroys,
    Draw,

    /// <summary>Part of the draw, after every draw system: the device's own layer over the game's picture.</summary>
    Overlay,
}
