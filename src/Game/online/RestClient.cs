using Platform.Net;

namespace Game.Online;

/// <summary>The least REST client: GETs a URL over the engine's transport and hands back the finished request.</summary>
public static class RestClient
{
    public static async Task<WebRequest> Get(string url)
    {
        var request = WebRequest.Get(url);
        await request.SendWebRequest();
        return request;
    }
}
