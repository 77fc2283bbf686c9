using Game.Definitions;
using Game.Online;
using Game.Puzzle;
using Platform.Engine;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>
/// The boot scene: the loader (kept across the load of the main scene) with its steps in their
/// order, and the boot screen. The loader boots on its own and loads the board scene at the end.
/// </summary>
public static class BootScene
{
    public const string Name = "boot";
    public const string LoaderName = "Boot Loader";

    public static void Register()
    {
        if (!SceneManager.IsRegistered(Name)) SceneManager.Register(Name, Build);
        if (!SceneManager.IsRegistered(BoardScene.Name)) SceneManager.Register(BoardScene.Name, BoardScene.Build);
    }

    public static void Build(Scene scene)
    {
        _ = scene;
        ConsentBridge.Register();
        var root = new GameObject(LoaderName);
        SceneManager.KeepAlive(root);
        root.SetActive(false);
        var loader = root.AddComponent<BootLoader>();
        loader.bootOnStart = true;
        loader.logStep = true;
        loader.sceneLoader = SceneLoader.current;
        loader.mainScene = BoardScene.Name;

        var remote = GlobalConfig.Ins?.StoreRemoteData == true;
        Step<SystemBoot>(root, "TXT_BOOT_SYSTEM", once: true);
        var auth = Step<AuthenticateUser>(root, "TXT_BOOT_SIGN_IN", once: false);
        Step<SocialLogin>(root, "TXT_BOOT_PROFILE", once: false);
        // Only a remote record needs the network; offline play never waits for it.
        Step<SyncRemoteData>(root, "TXT_BOOT_SYNC", once: true).checkInternet = remote;
        Step<UpdatePostLogin>(root, "TXT_BOOT_SERVICES", once: true);
        Step<UpdateUserLogin>(root, "TXT_BOOT_LOGIN", once: true);
        Step<LoadGameController>(root, "TXT_BOOT_GAME", once: true);

        var signIn = BootScreen.Build(loader);
        auth.requireAuthEvent.AddListener(signIn.Open);
        // The sign-in screen's popups: the popup database fills only after sign-in.
        AccountTemplates.Register();
        root.SetActive(true);
    }

    private static T Step<T>(GameObject root, string status, bool once) where T : BootStep, new()
    {
        var step = new GameObject(typeof(T).Name, root.transform).AddComponent<T>();
        step.status = status;
        step.calledOnce = once;
        return step;
    }
}
