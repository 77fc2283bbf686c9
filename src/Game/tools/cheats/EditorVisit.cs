using Game.AppFlow;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tools;

/// <summary>
/// The level editor opened from the running game: the game's scenes are set aside (their shown
/// roots hidden, every camera switched off), the editor is loaded beside them, and its Back
/// unloads it, brings back what was set aside and goes home. The game is never rebuilt, so its
/// kept-alive parts (the board camera, the game manager) stay the only ones.
/// </summary>
public sealed class EditorVisit
{
    private readonly List<GameObject> hiddenRoots = [];
    private readonly List<Camera> stoppedCameras = [];

    public static void Open()
    {
        var visit = new EditorVisit();
        foreach (var scene in SceneManager.loadedScenes)
            foreach (var root in scene.GetRootGameObjects())
                if (root.activeSelf)
                {
                    root.SetActive(false);
                    visit.hiddenRoots.Add(root);
                }
        foreach (var camera in Camera.allCameras)
        {
            camera.enabled = false;
            visit.stoppedCameras.Add(camera);
        }
        if (!SceneManager.IsRegistered(LevelEditorScene.Name)) SceneManager.Register(LevelEditorScene.Name, LevelEditorScene.Build);
        LevelEditorScene.quitOnBack = false;
        LevelEditorScene.goHome = visit.Close;
        SceneManager.LoadScene(LevelEditorScene.Name, additive: true);
    }

    private void Close()
    {
        LevelEditorScene.Leave();
        SceneManager.UnloadScene(LevelEditorScene.Name);
        foreach (var root in hiddenRoots)
            if (root.IsLive()) root.SetActive(true);
        foreach (var camera in stoppedCameras)
            if (camera.gameObject.IsLive()) camera.enabled = true;
        MessageBus.current.SendGameEvent(GameManager.GoToHomeEvent);
    }
}
