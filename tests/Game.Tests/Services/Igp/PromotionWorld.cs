using Game.Foundation;
using Game.Services;
using Game.UI;
using Platform.Engine;
using Platform.Services;
using Platform.Storage;
using Platform.UI;

namespace Game.Tests.Services.Igp;

/// <summary>
/// A headless run on a data folder of its own with the backend up and the game service on a local
/// service host that promotes its three games; the wall clock moves when told.
/// </summary>
internal sealed class PromotionWorld : IDisposable
{
    public static readonly DateTime Day = new(2026, 12, 28, 9, 0, 0, DateTimeKind.Local);

    public readonly LocalServiceHost Services = new();
    public readonly ServicesRun Run;

    public PromotionWorld(bool backendUp = true)
    {
        Run = new ServicesRun(Day, localBackend: true);
        Run.Global.SelectedProfile!.leaderboardUrl = Services.BaseUrl;
        if (backendUp) BackendUp();
    }

    public HeadlessHost Host => Run.Host;

    public PromotionService Promotion => Services.Promotion;

    public SaveFiles Files => new(new SaveFileSettings { RootFolder = Run.Folder });

    public void BackendUp()
    {
        BackendServices.Init();
        Host.StepUntilRealTime(() => BackendServices.Initialized, what: "the backend's start");
    }

    /// <summary>Starts a fetch and runs until it has ended.</summary>
    public void Fetch()
    {
        IGP.Init();
        Host.StepUntilRealTime(() => !IGP.Fetching, what: "the fetch to end");
    }

    /// <summary>Runs until the latest fetch's precache has ended.</summary>
    public void StepUntilPrecached() => Host.Await(IGP.Precaching);

    /// <summary>The list answers these games of the host's (by index into its three).</summary>
    public void List(params int[] games)
        => Services.GameSelections.Returns(_ => Platform.Net.LoopbackReply.Json(Promotion.GameSelectionsReply(games.Select(i => PromotionService.Games[i]))));

    /// <summary>Game <paramref name="index"/> of the host as the game reads its record.</summary>
    public IGPGameInfo Game(int index) => SerializeHelper.Deserialize<IGPGameInfo>(Promotion.Record(PromotionService.Games[index]).ToJsonString())!;

    public static string FileOf(IGPGameInfo game, string type) => IGPResourceManager.FileOf(IGPResourceManager.KeyOf(game, type));

    public int BannerRequests(IGPGameInfo game) => Promotion.BannerOf(game.Id).Count;

    public int IconRequests(IGPGameInfo game) => Promotion.IconOf(game.Id).Count;

    public static UIGameSelection Strip() => GameSelectionLayouts.Strip(UIKit.Canvas("More Games Test").rectTransform, Place.TopLeft(0f, 0f, 540f, GameSelectionLayouts.StripHeight));

    public static UIGameSelectionInfo Card() => GameSelectionLayouts.Card(UIKit.Canvas("Game Card Test").rectTransform, "Card", Place.TopLeft(0f, 0f, GameSelectionLayouts.CardWidth, GameSelectionLayouts.CardHeight));

    public void Dispose()
    {
        Run.Dispose();
        Services.Dispose();
    }
}
