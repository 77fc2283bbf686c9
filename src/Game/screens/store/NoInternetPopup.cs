using Game.Foundation;
using Game.Online;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>Stands while the connection is lost, one at a time; OK tests the connection again.</summary>
public sealed class NoInternetPopup : BasePopupExt
{
    public const string Name = "NoInternetPopup";

    private static readonly RunLocal<NoInternetPopup?> standing = new(() => null);

    public Button? btnOK;

    /// <summary>The notice on show, or none.</summary>
    public static NoInternetPopup? Ins { get => standing.Value; private set => standing.Value = value; }

    public static void Show()
    {
        if (Ins != null) return;
        StoreLayouts.RegisterAll();
        Ins = Game.UI.BasePopup.Show<NoInternetPopup>(Name, Game.UI.PopupShowMethod.QUEUE);
    }

    public static void Dismiss()
    {
        var shown = Ins;
        Ins = null;
        shown?.Hide();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        btnOK?.onClick.AddListener(TryAgain);
    }

    // Hidden by any way (hide-all too), it no longer stands: a later loss shows a new one.
    protected override void OnWillHide()
    {
        base.OnWillHide();
        if (Ins == this) Ins = null;
    }

    protected override void OnDestroyed()
    {
        if (Ins == this) Ins = null;
        base.OnDestroyed();
    }

    /// <summary>Hides, then tests the connection; still offline, the notice comes back once the test has answered.</summary>
    private void TryAgain()
    {
        Hide();
        InternetConnectionWatcher.CheckInternet().ContinueWith(
            check => MainThreadDispatcher.Enqueue(() =>
            {
                if (!check.IsCompletedSuccessfully || !check.Result) Show();
            }),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
