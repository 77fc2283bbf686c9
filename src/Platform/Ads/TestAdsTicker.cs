using Platform.Engine;

namespace Platform.Ads;

/// <summary>Finishes the test ads' loads at the start of each frame.</summary>
internal sealed class TestAdsTicker(TestAds ads) : IFrameSystem
{
    public FramePhase phase => FramePhase.MainThreadQueue;

    public void Run() => ads.FinishLoads();
}
