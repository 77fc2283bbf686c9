namespace Game.Definitions;

public class NativeAdsConfig
{
    public int delayRefreshSeconds = 30;
}
