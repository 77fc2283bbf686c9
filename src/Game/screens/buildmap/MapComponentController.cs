using Game.PlayerState;
using Game.Puzzle;
using Platform.Engine;
using Platform.Rendering;

namespace Game.Screens;

/// <summary>
/// One building block of a map: hidden until it is the component being built, then rising with
/// its fill (the sprite shown from the bottom up) as characters land, and full once completed.
/// Every fill written carries <see cref="offsetFillMax"/> on top.
/// </summary>
public class MapComponentController : Component
{
    public MapComponentID mapComponentID;
    public string keyFillAmount = "_FillAmount";
    public float durationFillOne = 0.2f;
    /// <summary>The renderer whose fill shows the block's progress.</summary>
    public SpriteRenderer? meshRendered;
    public float offsetFillMax = 0.1f;
    public MapComponentData? mapComponentData;
    public float preAmount;

    public MapComponentData? MapComponentData => mapComponentData;

    public MapComponentID MapComponentID => mapComponentID;

    /// <summary>The fill value last written (offset included), as the block's renderer holds it.</summary>
    public float FillValue => meshRendered?.fillAmount ?? 0f;

    /// <summary>Shows the block as the build-map record has it: full when completed, its fraction when current, else hidden.</summary>
    public void InitData()
    {
        gameObject.SetActive(true);
        mapComponentData = mapComponentID.Find();
        var saved = LocalData.Get<MapSaveData>();
        if (saved == null) return;
        if (saved.CheckCompleted(mapComponentID)) SetFull();
        else if (!saved.CheckItself(mapComponentID)) Disable();
        else SetValue(saved.GetPercent());
    }

    public void SetValue(float value)
    {
        gameObject.SetActive(true);
        if (meshRendered != null) meshRendered.fillAmount = offsetFillMax + value;
    }

    /// <summary>Full as loaded: one offset above a block filled by landings.</summary>
    public void SetFull() => SetValue(1f + offsetFillMax);

    public void Disable() => gameObject.SetActive(false);
}
