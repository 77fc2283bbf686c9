using Game.Screens;
using Platform.Engine;

namespace Game.Puzzle;

/// <summary>
/// Where the camera-fit markers of a controller template stand (controller-space z), worked out
/// from the layout so a full board, the tray, the inventory row and the booster bar all fit on
/// screen: the bar's top edge covers <see cref="boosterZ"/> just below the inventory row, and
/// <see cref="bottomZ"/> lies as far below it as the bar reaches down the screen.
/// </summary>
public readonly record struct FitMarkers(float bottomZ, float boosterZ, float trayMarkerZ)
{
    /// <summary>Two above the first row of a full board (row 0 at z 12).</summary>
    public const float TopZ = 14f;

    public const float LimitDownZ = -12.6f;

    /// <summary>Just below the inventory row's lower edge.</summary>
    public const float BoosterZ = -17.4f;

    /// <summary>Where a full board's bottom row lands after centring: a little below the limit, clear of the tray (or the road).</summary>
    public const float FullBoardBottomRowZ = -12.7f;

    private const float FullBoardBottomRowBeforeCentring = -12f;

    /// <summary>The share of the screen's height below the booster bar's top edge (the bar sits at the canvas bottom).</summary>
    public static float BarShare => (CanvasFit.DesignHeight - MainViewLayout.BoosterBarTop) / CanvasFit.DesignHeight;

    public static FitMarkers For(float lowerBy)
    {
        var booster = BoosterZ - lowerBy;
        // The fit's height spans top to bottom; the bar takes its share of it below the booster marker.
        var span = (TopZ - booster) / (1f - BarShare);
        var bottom = TopZ - span;
        // Centring moves a full board by (screen middle − board middle); past the limit it moves by
        // that plus (limit − tray marker). Place the tray marker so that sum lands the bottom row on its mark.
        var screenMiddle = TopZ - span / 2f;
        var correction = FullBoardBottomRowZ - FullBoardBottomRowBeforeCentring - screenMiddle;
        return new FitMarkers(bottom, booster, LimitDownZ - correction);
    }
}
