using System.Numerics;
using Game.AppFlow;
using Game.Screens;
using Platform.Engine;
using Platform.Rendering;

namespace Game.Puzzle;

public partial class GameController
{
    private static bool IsOpen(SlotController cell) =>
        cell.baseItemController == null || cell.baseItemController.GetType() != typeof(WallItemController);

    /// <summary>
    /// Fits the main camera: the top marker goes <see cref="offsetTop"/> above the first open
    /// cell, and the size is half the larger of the board's height and its width over the aspect.
    /// </summary>
    public void SetCameraOthGraphicSize()
    {
        var camera = CameraManager.Ins?.mainCamera;
        if (top == null || bottom == null || left == null || right == null || camera == null) return;
        var firstOpen = slotsController.FirstOrDefault(IsOpen);
        if (firstOpen != null)
        {
            var p = top.position;
            top.position = new Vector3(p.X, p.Y, firstOpen.transform.position.Z + offsetTop);
        }
        var aspect = Screen.width / (float)Math.Max(1, Screen.height);
        var a = Vector3.Distance(right.position, left.position) / aspect;
        var b = Vector3.Distance(top.position, bottom.position);
        camera.orthographicSize = 0.5f * MathF.Max(a, b);
        if (MainView.Instance is { } view) SetCameraZ(view);
    }

    /// <summary>Moves the main camera along z so the view's booster bar covers <see cref="boosterPlaced"/>.</summary>
    public void SetCameraZ(MainView mainView)
    {
        var camera = CameraManager.Ins?.mainCamera;
        if (camera == null || boosterPlaced == null || mainView.BoosterScreenPoint() is not { } screen) return;
        var a = FloorPointAtScreen(camera, screen).Z;
        var b = boosterPlaced.position.Z;
        camera.transform.position -= new Vector3(0f, 0f, a - b);
    }

    /// <summary>Moves the board so the bounding box of its open part lies under the screen's middle, kept above <see cref="limitDownForMap"/>.</summary>
    public void MiddlingMap()
    {
        var camera = CameraManager.Ins?.mainCamera;
        if (parentMiddlerSlotTrans == null || camera == null || slotsController.Count < Row * Col) return;
        parentMiddlerSlotTrans.position = initTrans;
        int minRow = int.MaxValue, maxRow = int.MinValue, minCol = int.MaxValue, maxCol = int.MinValue;
        foreach (var cell in slotsController)
        {
            if (!IsOpen(cell)) continue;
            minRow = Math.Min(minRow, cell.rowCol.x);
            maxRow = Math.Max(maxRow, cell.rowCol.x);
            minCol = Math.Min(minCol, cell.rowCol.y);
            maxCol = Math.Max(maxCol, cell.rowCol.y);
        }
        if (minRow == int.MaxValue) return;
        float X(int r, int c) => GetSlotController(r, c)!.transform.position.X;
        float Z(int r, int c) => GetSlotController(r, c)!.transform.position.Z;
        var centreX = X(0, minCol) + (X(0, maxCol) - X(0, minCol)) / 2f;
        var centreZ = Z(maxRow, 0) + (Z(minRow, 0) - Z(maxRow, 0)) / 2f;
        var s = FloorPointAtScreen(camera, new Vector2(Screen.width / 2f, Screen.height / 2f));
        var m = s.Z - centreZ;
        var l = parentMiddlerSlotTrans.position;
        var newZ = l.Z + m;
        if (limitDownForMap != null && slotSubmitTrans != null && Z(maxRow, 0) + m < limitDownForMap.position.Z)
            newZ = l.Z + m - (slotSubmitTrans.position.Z - limitDownForMap.position.Z);
        parentMiddlerSlotTrans.position = new Vector3(s.X - centreX + l.X, l.Y, newZ);
    }

    /// <summary>
    /// The board-plane point (y = 0) seen at a screen point. The camera looks down at a slant, so
    /// "the world point of a screen point" is taken on the board itself, not on the camera's plane.
    /// </summary>
    private static Vector3 FloorPointAtScreen(Camera camera, Vector2 screen)
    {
        var ray = camera.ScreenPointToRay(screen);
        return MathF.Abs(ray.direction.Y) > 1e-6f ? ray.GetPoint(-ray.origin.Y / ray.direction.Y) : ray.origin;
    }
}
