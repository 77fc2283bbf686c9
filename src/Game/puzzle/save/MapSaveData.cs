using System.Text.Json.Serialization;
using Game.PlayerState;
using Platform.Engine;

namespace Game.Puzzle;

/// <summary>
/// Build-map progress: the map and component being built, the characters placed in it, and the
/// completed maps and components. It only moves forward; after the last map it stays on the
/// finished component, waiting for a content update, and takes no more characters. Components
/// are compared by their own id alone. Type and field names are the stored format.
/// </summary>
public class MapSaveData : BaseUserData
{
    [JsonInclude] private MapID currentMapID;
    [JsonInclude] private MapComponentID currentMapConponentID;
    public List<MapID> mapCompletedID = [];
    public List<MapComponentID> mapComponentCompletedInMapID = [];
    public int currentCharInComponent;

    private MapData? currentMapData;
    private MapComponentData? curentMapComponentData;

    /// <summary>New count of the component, and the component.</summary>
    public event Action<int, MapComponentID> OnCharAdded = (_, _) => { };
    public event Action<MapComponentID> OnChangedComponent = _ => { };
    public event Action<MapID> OnChangedMap = _ => { };
    public event Action OnWaitingMapUpdate = () => { };

    public static MapSaveData Ins => LocalData.Get<MapSaveData>() ?? throw new InvalidOperationException("The player record is closed");

    [JsonIgnore] public MapID MapID => currentMapID;

    [JsonIgnore] public MapComponentID MapComponentID => currentMapConponentID;

    /// <summary>The last map is finished: no component is open until new maps are configured.</summary>
    [JsonIgnore] public bool IsWaitingMapUpdate => mapCompletedID.Contains(currentMapID);

    /// <summary>Places one character, paid with one build point; false (nothing spent) without points or an open component.</summary>
    public bool AddChardInComponent()
    {
        if (curentMapComponentData is not { } component || IsWaitingMapUpdate) return false;
        if (UserProperty.Point.AsInt <= 0) return false;
        UserProperty.Point = UserProperty.Point.AsInt - 1;
        currentCharInComponent++;
        OnCharAdded(currentCharInComponent, currentMapConponentID);
        // At least, not only equal: a component whose need was lowered by an update still completes.
        if (currentCharInComponent >= component.needCharacter) LoadNewComponent(-1);
        Save();
        return true;
    }

    /// <summary>Places several characters at once, the surplus going on into the following components.</summary>
    public void AddCharInComponent(int amount)
    {
        // Stops once waiting: the finished component would otherwise take the surplus over and over.
        while (amount > 0 && curentMapComponentData is { } component && !IsWaitingMapUpdate)
        {
            var need = component.needCharacter;
            var had = currentCharInComponent;
            currentCharInComponent = amount >= need - had ? need : had + amount;
            OnCharAdded(amount, currentMapConponentID);
            if (currentCharInComponent == need) LoadNewComponent(-1);
            amount = had + amount - need;
        }
        Save();
    }

    /// <summary>Completes the current component and opens the next one of at least <paramref name="priority"/>, in list order; none left moves to the next map.</summary>
    public void LoadNewComponent(int priority)
    {
        if (!mapComponentCompletedInMapID.Contains(currentMapConponentID)) mapComponentCompletedInMapID.Add(currentMapConponentID);
        var next = currentMapData?.mapComponentDatas.FirstOrDefault(c => c.priority >= priority && !IsComponentCompleted(c.id));
        if (next is null)
        {
            LoadNewMap();
            return;
        }
        EnterComponent(next);
        OnChangedComponent(currentMapConponentID);
    }

    /// <summary>Completes the current map and opens the next one not completed; none left raises <see cref="OnWaitingMapUpdate"/>.</summary>
    public void LoadNewMap()
    {
        if (!mapCompletedID.Contains(currentMapID)) mapCompletedID.Add(currentMapID);
        var next = NextOpenMap();
        if (next is null)
        {
            OnWaitingMapUpdate();
            return;
        }
        EnterMap(next);
    }

    public int GetLimitCharInComponent() => (curentMapComponentData?.needCharacter ?? 0) - currentCharInComponent;

    public float GetPercent()
        => curentMapComponentData is { needCharacter: > 0 } component ? (float)currentCharInComponent / component.needCharacter : 0f;

    public bool CheckItself(MapComponentID id) => id.mapComponentID == currentMapConponentID.mapComponentID;

    public bool CheckCompleted(MapComponentID id)
        => mapCompletedID.Exists(m => m.mapID == id.mapID) || IsComponentCompleted(id.mapComponentID);

    protected internal override void OnInit()
    {
        base.OnInit();
        var first = OrderedMaps().FirstOrDefault();
        if (first is null)
        {
            Log.Warning("MapSaveData: no build map is configured");
            return;
        }
        currentMapID = new MapID(first.id);
        var component = first.mapComponentDatas.OrderBy(c => c.priority).FirstOrDefault();
        currentMapConponentID = new MapComponentID(first.id, component?.id ?? 0);
        currentCharInComponent = 0;
    }

    /// <summary>
    /// Resolves the saved ids. A saved map that is gone fails the load (the store makes a fresh record);
    /// a saved component gone from a map that still exists moves to that map's first open component.
    /// Without any configured map the record is kept as it is.
    /// </summary>
    protected internal override void OnLoad()
    {
        base.OnLoad();
        currentMapData = null;
        curentMapComponentData = null;
        var config = GameConfig.Ins;
        if (config is null || config.maps.Count == 0) return;
        currentMapData = config.FindMap(currentMapConponentID.mapID)
            ?? throw new InvalidDataException($"the saved build map {currentMapConponentID.mapID} is no longer configured");
        curentMapComponentData = currentMapData.FindComponent(currentMapConponentID.mapComponentID);
        if (IsWaitingMapUpdate)
        {
            // Maps added by an update open the way on.
            if (NextOpenMap() is { } added) EnterMap(added);
            return;
        }
        if (curentMapComponentData is null) MoveToFirstOpenComponent();
    }

    private void MoveToFirstOpenComponent()
    {
        var map = currentMapData!;
        var open = map.mapComponentDatas.OrderBy(c => c.priority).FirstOrDefault(c => !IsComponentCompleted(c.id));
        Log.Warning($"MapSaveData: the saved component {currentMapConponentID} is no longer in map {map.id}; "
            + (open is null ? "the map counts as built" : $"building component {open.id} instead"));
        dirty = true;
        if (open is null) LoadNewMap();
        else EnterComponent(open);
    }

    private void EnterMap(MapData map)
    {
        currentMapData = map;
        currentMapID = new MapID(map.id);
        OnChangedMap(currentMapID);
        LoadNewComponent(-2);
    }

    private void EnterComponent(MapComponentData component)
    {
        curentMapComponentData = component;
        currentMapConponentID = new MapComponentID(currentMapID.mapID, component.id);
        currentCharInComponent = 0;
    }

    private MapData? NextOpenMap()
    {
        var floor = currentMapData?.priority ?? int.MinValue;
        return OrderedMaps().FirstOrDefault(m => m.priority >= floor && !mapCompletedID.Contains(new MapID(m.id)));
    }

    private static IEnumerable<MapData> OrderedMaps() => (GameConfig.Ins?.maps ?? []).OrderBy(m => m.priority);

    private bool IsComponentCompleted(int componentId) => mapComponentCompletedInMapID.Exists(c => c.mapComponentID == componentId);
}
