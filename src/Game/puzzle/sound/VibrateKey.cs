namespace Game.Puzzle;

/// <summary>What makes a <see cref="VibrateHandler"/> pulse: any button click, or only its own call.</summary>
public enum VibrateKey
{
    UIVibrate = 0,
    DoVibrate = 1,
}
