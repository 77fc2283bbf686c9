using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Game.Definitions;
using Game.Foundation;
using Platform.Engine;
using Platform.Net;

namespace Game.Online;

/// <summary>
/// Query strings, requests and forms of the REST clients. Values come as a flat list read in
/// (name, value) pairs; an odd last value is ignored. Every value travels as its text form
/// (<see cref="TrySerialize"/>); the encrypted form carries them as one XXTEA-enciphered JSON
/// object of texts.
/// </summary>
public static class WebRequestBuilder
{
    /// <summary>The key of <see cref="BuilFormWithEncrypt"/>; nothing sets it, so that form fails until a caller does.</summary>
    public static string? xxteaKey { get => key.Value; set => key.Value = value; }

    private static readonly RunLocal<string?> key = new(() => null);

    /// <summary>
    /// One options object for every value's JSON, so type metadata is cached once: the defaults
    /// (public properties) and public fields, which the game's data types use.
    /// </summary>
    private static readonly JsonSerializerOptions options = new() { IncludeFields = true };

    /// <summary>
    /// <paramref name="url"/> + "?" and the pairs as name=value joined with "&amp;", names and
    /// values percent-encoded from UTF-8 (RFC 3986 unreserved characters kept); an absent value is
    /// empty text.
    /// </summary>
    public static string ParseQueries(string url, params object?[]? values)
    {
        ArgumentNullException.ThrowIfNull(url);
        var text = new StringBuilder(url).Append('?');
        if (values == null) return text.ToString();
        for (var i = 0; i + 1 < values.Length; i += 2)
        {
            if (i > 0) text.Append('&');
            text.Append(Uri.EscapeDataString(PlainText(values[i]))).Append('=').Append(Uri.EscapeDataString(PlainText(values[i + 1])));
        }
        return text.ToString();
    }

    public static WebRequest Get(string url, params object?[]? values) => WebRequest.Get(ParseQueries(url, values));

    public static WebRequest Post(string url, WebForm form, params object?[]? values) => WebRequest.Post(ParseQueries(url, values), form);

    /// <summary>A field per pair, valued by <see cref="TrySerialize"/>; a name that is not text or a value without a text form gives an empty form (logged).</summary>
    public static WebForm BuilForm(params object?[]? values)
    {
        var form = new WebForm();
        values ??= [];
        for (var i = 0; i + 1 < values.Length; i += 2)
        {
            if (!TryText(values[i], values[i + 1], out var name, out var text)) return new WebForm();
            form.AddField(name, text);
        }
        LogValues(values);
        return form;
    }

    /// <summary>A field per entry in the map's order; the first entry without a text form gives an empty form (logged).</summary>
    public static WebForm BuilForm(IEnumerable<KeyValuePair<string, object?>> map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var form = new WebForm();
        foreach (var (name, value) in map)
        {
            string text;
            try { text = TrySerialize(value); }
            catch (Exception e) when (e is ArgumentException or JsonException or NotSupportedException or InvalidOperationException)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Failed To Serialize ({0}, {1}", name, PlainText(value)));
                return new WebForm();
            }
            form.AddField(name, text);
        }
        return form;
    }

    /// <summary>
    /// The text form of one value: text as it is; a number in the invariant culture (an enum by its
    /// name); an array as its JSON; anything else as JSON tagged with its type's full name (a JSON
    /// object gets a last member "$type", any other value becomes {"$content": …, "$type": …}).
    /// An absent value has none and throws.
    /// </summary>
    public static string TrySerialize(object? value)
    {
        switch (value)
        {
            case null:
                throw new ArgumentNullException(nameof(value), "an absent value has no text form");
            case string text:
                return text;
            case Enum named:
                return named.ToString();
            case IFormattable number when value.GetType().IsNumericType():
                return number.ToString(null, CultureInfo.InvariantCulture);
            case Array array:
                return JsonSerializer.Serialize(array, array.GetType(), options);
        }
        var type = value.GetType();
        var node = JsonSerializer.SerializeToNode(value, type, options);
        var tag = JsonValue.Create(type.FullName ?? type.Name);
        if (node is JsonObject members)
        {
            members.Remove("$type");
            members.Add("$type", tag);
            return members.ToJsonString(options);
        }
        return new JsonObject { ["$content"] = node, ["$type"] = tag }.ToJsonString(options);
    }

    /// <summary>The pairs as a compact JSON object of texts, in first-seen order, a repeated name taking the later value; "{}" on failure (logged).</summary>
    public static string ToJsonString(params object?[]? values)
    {
        values ??= [];
        var members = new List<KeyValuePair<string, string>>();
        for (var i = 0; i + 1 < values.Length; i += 2)
        {
            if (!TryText(values[i], values[i + 1], out var name, out var text)) return "{}";
            var at = members.FindIndex(m => m.Key == name);
            if (at < 0) members.Add(new KeyValuePair<string, string>(name, text));
            else members[at] = new KeyValuePair<string, string>(name, text);
        }
        LogValues(values);
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (name, text) in members) writer.WriteString(name, text);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// The form "data" = Base64 of the XXTEA cipher of <see cref="ToJsonString"/>(values) with
    /// <paramref name="key"/>, then "enc" = "1". Without a key it throws; nothing is sent in clear.
    /// </summary>
    public static WebForm BuilFormWithEncryptByKey(string? key, params object?[]? values)
    {
        if (string.IsNullOrEmpty(key)) throw RestSettings.MissingKey();
        var data = Xxtea.EncryptToBase64(ToJsonString(values), key);
        return BuilForm("data", data, "enc", 1);
    }

    /// <summary><see cref="BuilFormWithEncryptByKey"/> with <see cref="xxteaKey"/>.</summary>
    public static WebForm BuilFormWithEncrypt(params object?[]? values) => BuilFormWithEncryptByKey(xxteaKey, values);

    /// <summary>The name as text and the value's text form; false (logged) when either has none.</summary>
    private static bool TryText(object? name, object? value, out string nameText, out string text)
    {
        nameText = text = "";
        if (name is not string n)
        {
            Log.Info("Failed To Serialize " + PlainText(name));
            return false;
        }
        try
        {
            text = TrySerialize(value);
            nameText = n;
            return true;
        }
        catch (Exception e) when (e is ArgumentException or JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Info("Failed To Serialize " + PlainText(value));
            return false;
        }
    }

    private static void LogValues(object?[] values)
    {
        if (GlobalConfig.Ins?.LogRestApi != true) return;
        RestAPI.LogRequest("BuilForm", string.Join(" ", values.Select(PlainText)));
    }

    /// <summary>A value's ordinary text form, numbers in the invariant culture; absent is empty.</summary>
    private static string PlainText(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
