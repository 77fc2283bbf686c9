namespace Game.Definitions;

/// <summary>Stock rotation: how many items a rotating list shop shows, every <see cref="period"/> minutes.</summary>
public class ShopRotateConfig
{
    public bool enabled;
    public int maxSlot = 6;
    public int period = 1;
}
