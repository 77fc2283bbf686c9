using Platform.Engine;
using Platform.Rendering;
using Platform.UI;

namespace Game.Services;

/// <summary>
/// One promoted game: its name, banner and icon, "Google Play", its rating as stars, a button to
/// its store page and one to its privacy policy. A picture that comes back after the view was
/// given another game is dropped; a view without a picture is hidden.
/// </summary>
public sealed class UIGameSelectionInfo : Component
{
    public const string StoreName = "Google Play";

    public Text? nameText;
    public Text? storeText;
    public Image? gameIcon;
    public Image? gameImage;
    public Button? openButton;
    public Button? policyButton;
    public UIGameRankPoint? rankPoint;
    public GameObject? androidNode;
    public GameObject? iOSNode;
    public IGPGameInfo? gameInfo;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        openButton?.onClick.AddListener(OnClickOpen);
        policyButton?.onClick.AddListener(OnClickPolicy);
        if (storeText != null) storeText.text = StoreName;
        androidNode?.SetActive(true);
        iOSNode?.SetActive(false);
    }

    public void SetData(IGPGameInfo gameInfo)
    {
        this.gameInfo = gameInfo;
        if (nameText != null) nameText.text = RichText.Escape(gameInfo.Name);
        _ = Show(gameImage, gameInfo, IGPResourceManager.Image, IGP.GetGameImageAsync(gameInfo));
        _ = Show(gameIcon, gameInfo, IGPResourceManager.Icon, IGP.GetGameIconAsync(gameInfo));
        rankPoint?.SetValue(gameInfo.AndroidRankPoint);
    }

    private async Task Show(Image? view, IGPGameInfo shown, string type, Task<Texture2D?> loading)
    {
        Texture2D? texture;
        try { texture = await loading; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"IGP: the picture of game {shown.Id} could not be read: {e.Message}");
            texture = null;
        }
        if (view == null || gameInfo != shown || state == ComponentState.Destroyed) return;
        view.sprite = texture == null ? null : IGP.SpriteOf(shown, type, texture);
        view.gameObject.SetActive(texture != null);
    }

    public void OnClickOpen()
    {
        if (gameInfo != null) IGP.OpenStore(gameInfo);
    }

    public void OnClickPolicy()
    {
        if (gameInfo != null) IGP.OpenPolicy(gameInfo);
    }
}
