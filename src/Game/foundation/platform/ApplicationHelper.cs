using Platform.Engine;

namespace Game.Foundation;

public static class ApplicationHelper
{
    private static readonly RunLocal<Func<string, Task<GeoCountry>>> gameService = new(() => NoService);

    /// <summary>
    /// How the game service is asked for a path (a GET read as a <see cref="GeoCountry"/>). The
    /// start-up connects the online client here, so this layer reaches nothing above it; until
    /// then every lookup fails.
    /// </summary>
    public static Func<string, Task<GeoCountry>> GameServiceGet
    {
        get => gameService.Value;
        set => gameService.Value = value ?? NoService;
    }

    /// <summary>The caller's country as the game service sees it, or none (the failure is logged as an error).</summary>
    public static async Task<GeoCountry?> GetGeoCountry()
    {
        try
        {
            return await GameServiceGet("/get/geo");
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    private static Task<GeoCountry> NoService(string path) => Task.FromException<GeoCountry>(new InvalidOperationException("No game service is connected"));
}
