/*
 * Keeps a link's text, stored in JSON under "url", and passes it unchanged to the platform's URL
 * opener on request.
 */
using System.Text.Json.Serialization;
using Platform.Native;

namespace Game.Foundation;

/// <summary>A configured link that a button opens.</summary>
public sealed class LinkUrl
{
    [JsonInclude, JsonPropertyName("url")] private string url;

    public LinkUrl(string url) => this.url = url ?? "";

    public void Open() => NativeServices.current.urlOpener.OpenURL(url);

    public override string ToString() => url;
}
