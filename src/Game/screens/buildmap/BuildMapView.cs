using System.Globalization;
using Game.AppFlow;
using Game.PlayerState;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The build-map screen. While the build button is held, one build point after another places a
/// character (at least <see cref="timeWaitNextSpawn"/> apart); each jumps from under the button
/// onto the block being built. A new block or a new map waits until every character has landed,
/// and placing waits for it in turn. Once the last map is built, placing stops and home is offered.
/// </summary>
public class BuildMapView : BaseView
{
    public const string ViewName = "BuildMapView";
    public const string BuildCaption = "Build";
    public const string HomeCaption = "Home";
    public const string WaitingComponentLog = "Waiting Component Done";
    public const string WaitingUpdateLog = "Waiting for update";
    /// <summary>Seconds from the last landing to the new block's showing.</summary>
    public const float ComponentDelay = 0.2f;

    public Button? btnBuildMap;
    public Button? btnGoHome;
    public Text? txtAmountPoint;
    public float timeWaitNextSpawn = 0.1f;
    public bool isPress;
    public float curentTimeSpawn;
    public bool waitMapChanged;
    public bool waitComponentChanged;
    public int charMoving;
    public readonly Queue<Func<Tween?>> actions = new();
    public int currentPoint;

    /// <summary>The last map is built: no block is open until new maps come.</summary>
    public bool waitMapUpdate;

    private MapSaveData? observed;
    private UserData? profile;

    protected override void OnCreated()
    {
        if (string.IsNullOrEmpty(View.viewName)) View.viewName = ViewName;
        base.OnCreated();
        BuildMapLayout.Build(this);
        if (btnBuildMap?.GetComponent<BuildPressRelay>() is { } relay)
        {
            relay.onDown.AddListener(OnPointerDownInBuildMapButton);
            relay.onUp.AddListener(OnpointerUpInBuildMapButton);
        }
        btnGoHome?.onClick.AddListener(OnClickGoToHome);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        observed = LocalData.Get<MapSaveData>();
        if (observed != null)
        {
            observed.OnChangedComponent += OnComponentChanged;
            observed.OnChangedMap += OnMapChanged;
            observed.OnCharAdded += OnChangedAdded;
            observed.OnWaitingMapUpdate += OnWaitingMapUpdate;
            waitMapUpdate = observed.IsWaitingMapUpdate;
        }
        profile = LocalData.Get<UserData>();
        profile?.Subscribe(UserProperty.kPoint.ToString(CultureInfo.InvariantCulture), OnPointChanged, notify: true);
    }

    protected override void OnDisabled()
    {
        if (observed != null)
        {
            observed.OnChangedComponent -= OnComponentChanged;
            observed.OnChangedMap -= OnMapChanged;
            observed.OnCharAdded -= OnChangedAdded;
            observed.OnWaitingMapUpdate -= OnWaitingMapUpdate;
            observed = null;
        }
        profile?.Unsubscribe(UserProperty.kPoint.ToString(CultureInfo.InvariantCulture), OnPointChanged);
        profile = null;
        base.OnDisabled();
    }

    protected override void OnShow()
    {
        base.OnShow();
        MapManager.Ins?.EnableCamera();
        ShowButtons();
    }

    protected override void OnHide()
    {
        isPress = false;
        MapManager.Ins?.DisableCamera();
        base.OnHide();
    }

    private static int Points => LocalData.Get<UserData>() != null ? UserProperty.Point.AsInt : 0;

    /// <summary>Build while there are points and a block to build; else home.</summary>
    private void ShowButtons()
    {
        var canBuild = Points != 0 && !waitMapUpdate;
        btnBuildMap?.gameObject.SetActive(canBuild);
        btnGoHome?.gameObject.SetActive(!canBuild);
    }

    public void OnPointerDownInBuildMapButton() => isPress = true;

    public void OnpointerUpInBuildMapButton() => isPress = false;

    public void OnClickGoToHome() => MessageBus.current.SendGameEvent(GameManager.GoToHomeEvent);

    protected override void OnFrame()
    {
        base.OnFrame();
        if (isPress && !waitMapChanged && !waitComponentChanged && !waitMapUpdate && curentTimeSpawn > timeWaitNextSpawn)
        {
            curentTimeSpawn = 0f;
            HanlderPress();
        }
        curentTimeSpawn += Time.deltaTime;
        if (charMoving != 0 || actions.Count == 0) return;
        // The view is the sequence's target: a step's own target (the map that slides away) must not end the steps after it.
        var sequence = Tweens.Sequence().SetUpdate(true).SetTarget(this).SetLink(this);
        while (actions.Count > 0)
            if (actions.Dequeue()() is { } step) sequence.Append(step);
    }

    /// <summary>One placement: a build point for a character on the current block.</summary>
    public void HanlderPress() => LocalData.Get<MapSaveData>()?.AddChardInComponent();

    public void OnPointChanged(BaseUserData _)
    {
        var points = Points;
        currentPoint = points;
        if (txtAmountPoint != null) txtAmountPoint.text = points.ToString(CultureInfo.InvariantCulture);
        if (points == 0) isPress = false;
        if (View.isVisible) ShowButtons();
    }

    /// <summary>A character placed: it jumps from under the build button to the block, which rises as it lands.</summary>
    public void OnChangedAdded(int lastAmount, MapComponentID id)
    {
        charMoving++;
        var manager = MapManager.Ins;
        void Land()
        {
            var block = manager?.GetCurrentMapComponentController(id);
            var need = block?.MapComponentData?.needCharacter ?? id.Find()?.needCharacter ?? 0;
            if (block != null && need > 0) block.SetValue((float)lastAmount / need);
            charMoving--;
        }
        var from = btnBuildMap != null ? RectTransformUtility.WorldToScreenPoint(CameraManager.Ins?.UiCamera, btnBuildMap.transform.position) : default;
        // No ground under the button or no such block: no jump, but the placement still finishes.
        if (manager?.DoPlayCharMove(from, id, Land) == null) Land();
    }

    /// <summary>A new block to build: once every character has landed, 0.2 s later it shows empty.</summary>
    public void OnComponentChanged(MapComponentID id)
    {
        waitComponentChanged = true;
        actions.Enqueue(() => Tweens.DelayedCall(ComponentDelay, () =>
        {
            Log.Info(WaitingComponentLog);
            var block = MapManager.Ins?.GetCurrentMapComponentController(id);
            if (block == null)
            {
                Log.Info(WaitingUpdateLog);
                return;
            }
            block.SetValue(0f);
            waitComponentChanged = false;
        }));
    }

    /// <summary>A new map: once every character has landed, the finished map slides out and the new one in.</summary>
    public void OnMapChanged(MapID id)
    {
        waitMapChanged = true;
        actions.Enqueue(() => MapManager.Ins?.MoveNextMap(true, () => waitMapChanged = false));
    }

    /// <summary>The last map is built: placing stops (no point is spent) and home is offered.</summary>
    public void OnWaitingMapUpdate()
    {
        waitMapUpdate = true;
        isPress = false;
        ShowButtons();
    }
}
