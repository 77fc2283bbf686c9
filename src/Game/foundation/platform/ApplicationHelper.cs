using Game.Online;
using Platform.Engine;

namespace Game.Foundation;

public static class ApplicationHelper
{
    /// <summary>The caller's country as the game service sees it, or none (the failure is logged as an error).</summary>
    public static async Task<GeoCountry?> GetGeoCountry()
    {
        try
        {
            return await GameServiceAPI.Get<GeoCountry>("/get/geo");
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            return null;
        }
    }
}
