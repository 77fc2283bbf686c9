/*
 * Holds whole-second counts worked out beforehand, for example 6 × 3600 = 21600.
 */
namespace Game.Puzzle;

/// <summary>Common durations, in seconds.</summary>
public static class SecondDefine
{
    public const int k15min = 900;
    public const int k30min = 1800;
    public const int k6hour = 21600;
    public const int k8hour = 28800;
}
