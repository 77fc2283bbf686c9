using System.Numerics;
using Game.Foundation;
using Game.PlayerState;
using Game.Puzzle;
using Platform.Engine;
using Platform.Physics;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Screens;

/// <summary>
/// The build map's 3D side: loads the record's current map under <see cref="mapParrentTrans"/>,
/// flies characters from a screen point onto a block, and slides a finished map out to the left
/// while the next comes in from the right. Its camera draws only while the build map is on show.
/// </summary>
public class MapManager : SingletonMono<MapManager>
{
    public Camera? mapCamera;
    public Transform? mapParrentTrans;
    public Camera? mainCamera;
    /// <summary>The flying character's template.</summary>
    public GameObject? prefabInit;
    public float durationMoveToTargetBuild = 1f;
    public Transform? parentInitPrefabTrans;
    public int layerMask = Physics.DefaultRaycastLayers;
    public float jumpPower = 2f;
    public float animationDurationMoveMap = 0.5f;
    public Transform? leftMapTrans, rightMapTrans;
    public float minMaxAngle;
    public Vector2 minMaxHeight = new(1f, 1f);
    public MapController? currentMapController;

    public Camera? MainCamera => mainCamera;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (LocalData.Get<MapSaveData>() is { } saved) LoadMap(saved.MapID);
    }

    public void EnableCamera() { if (mapCamera != null) mapCamera.enabled = true; }

    public void DisableCamera() { if (mapCamera != null) mapCamera.enabled = false; }

    /// <summary>Makes the map of <paramref name="mapID"/> current (none when it is not configured).</summary>
    public void LoadMap(MapID mapID)
    {
        currentMapController = null;
        var map = GameConfig.Ins?.FindMap(mapID.mapID);
        if (map == null) return;
        var copy = Prefabs.Instantiate(map.prefab, mapParrentTrans);
        if (copy == null)
        {
            Log.Error($"The build map {map.id} has no template {map.prefab}.");
            return;
        }
        copy.SetActive(true);
        currentMapController = copy.GetComponent<MapController>();
        currentMapController?.InitData(map);
    }

    public MapComponentController? GetCurrentMapComponentController(MapComponentID id) => currentMapController?.GetMapComponentController(id);

    /// <summary>
    /// A character jumping from the ground under <paramref name="screenPosition"/> onto the block
    /// of <paramref name="id"/>; <paramref name="callback"/> runs as it lands, then it goes. None,
    /// with the character gone, when the ray meets no ground or the map has no such block.
    /// </summary>
    public Tween? DoPlayCharMove(Vector2 screenPosition, MapComponentID id, Action callback)
    {
        var character = prefabInit != null ? GameObject.Instantiate(prefabInit, parentInitPrefabTrans) : new GameObject("Builder", parentInitPrefabTrans);
        character.SetActive(true);
        var target = GetCurrentMapComponentController(id);
        if (mapCamera == null || target == null || !Physics.Raycast(mapCamera.ScreenPointToRay(screenPosition), out var hit, float.PositiveInfinity, layerMask, ignoreTriggers: true))
        {
            Destroy(character);
            return null;
        }
        character.transform.position = hit.point;
        // A board character wakes for the jump and flies over the blocks.
        if (character.GetComponent<WalkerItemController>() is { } walker)
        {
            walker.charStateMachine?.ChangeState(StateType.Awake);
            walker.SortLayerHighest();
        }
        var radians = Platform.Engine.Random.Range(-minMaxAngle, minMaxAngle) * MathF.PI / 180f;
        var up = new Vector3(-MathF.Sin(radians), MathF.Cos(radians), 0f);
        var height = Platform.Engine.Random.Range(minMaxHeight.X, minMaxHeight.Y);
        return character.transform.DOVectorJump(target.transform.position, up, height, durationMoveToTargetBuild).SetLink(character).OnComplete(() =>
        {
            callback();
            Destroy(character);
        });
    }

    /// <summary>
    /// Loads the record's current map. Without animation the old map goes at once; with it, the old
    /// map slides to the left mark while the new one comes from the right mark to the rest place,
    /// then the old one goes and <paramref name="callback"/> runs.
    /// </summary>
    public Sequence MoveNextMap(bool isAnimation, Action callback)
    {
        var sequence = Tweens.Sequence();
        var saved = LocalData.Get<MapSaveData>();
        if (!isAnimation)
        {
            if (currentMapController != null) Destroy(currentMapController.gameObject);
            if (saved != null) LoadMap(saved.MapID);
            return sequence;
        }
        var old = currentMapController;
        if (saved != null) LoadMap(saved.MapID);
        var next = currentMapController;
        if (next != null && rightMapTrans != null) next.transform.position = rightMapTrans.position;
        if (old != null && leftMapTrans != null) sequence.Append(old.transform.DOMoveX(leftMapTrans.position.X, animationDurationMoveMap));
        if (next != null && mapParrentTrans != null)
        {
            var arrive = next.transform.DOMoveX(mapParrentTrans.position.X, animationDurationMoveMap).OnComplete(() =>
            {
                if (old != null) Destroy(old.gameObject);
                callback();
            });
            if (old != null) sequence.Join(arrive);
            else sequence.Append(arrive);
        }
        else
        {
            sequence.AppendCallback(() =>
            {
                if (old != null) Destroy(old.gameObject);
                callback();
            });
        }
        return sequence;
    }
}
