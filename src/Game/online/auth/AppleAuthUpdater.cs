using Platform.Engine;

namespace Game.Online;

/// <summary>Lets the Apple sign-in manager deliver its callbacks, once a frame.</summary>
public sealed class AppleAuthUpdater : Component
{
    protected override void OnFrame() => SignInWithAppleHelper.Update();
}
