/*
 * Tests how WebRequestBuilder turns loose name and value lists into query strings, form fields,
 * JSON text and encrypted forms. The later forms build on the earlier ones: values get their text
 * from TrySerialize, ToJsonString puts those texts in an object, and the encrypted form carries
 * that object as its data field. Tests of text forms run under a German culture to show that
 * numbers do not follow the machine's settings, and tests of failures read the captured log.
 */
using System.Globalization;
using Game.Online;
using Game.Tests.Definitions;
using Game.Tests.Foundation;
using Platform.Engine;
using Platform.Net;

namespace Game.Tests.Online;

/// <summary>
/// Declared outside the test class so that its full name, expected as "$type" below, has no nesting
/// part. The lower-case parameter names become the JSON names.
/// </summary>
public sealed record Score(string name, int value);

[Collection("Engine")]
public sealed class WebRequestBuilderTests
{
    public enum Board { World, Country }

    /// <summary>
    /// A trailing name without a value is dropped and a null value becomes empty text. Names are
    /// encoded as well as values: "n&amp;m" becomes "n%26m", and "é" becomes its two UTF-8 bytes,
    /// while "-._~" stays as it is.
    /// </summary>
    public static TheoryData<object?[]?, string> Queries => new()
    {
        { null, "u?" },
        { ["a"], "u?" },
        { ["a", 1, "b"], "u?a=1" },
        { ["a", 1, "b", "x y"], "u?a=1&b=x%20y" },
        { ["board", "G:World", "n&m", null], "u?board=G%3AWorld&n%26m=" },
        { ["é", 2.5, "safe", "-._~"], "u?%C3%A9=2.5&safe=-._~" },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void Queries_are_pairs_after_a_question_mark_percent_encoded(object?[]? values, string expected)
        => Assert.Equal(expected, InGerman(() => WebRequestBuilder.ParseQueries("u", values)));

    /// <summary>
    /// Text, numbers and enum names are written plainly and arrays as JSON. Other values, bool
    /// among them, become an object ending in "$type", with "$content" around what is not an object
    /// itself. A List is not treated as an array, so it gets this wrapper. Its expected type name
    /// is computed, because it includes assembly details and characters that JSON escapes.
    /// </summary>
    public static TheoryData<object?, string> TextForms => new()
    {
        { "plain text", "plain text" },
        { 15, "15" },
        { 2.5, "2.5" },
        { -1.25f, "-1.25" },
        { 1234.5m, "1234.5" },
        { ulong.MaxValue, "18446744073709551615" },
        { Board.Country, "Country" },
        { new[] { 1, 2 }, "[1,2]" },
        { new object?[] { "a\"b", true, null, new[] { 3 } }, "[\"a\\u0022b\",true,null,[3]]" },
        { true, "{\"$content\":true,\"$type\":\"System.Boolean\"}" },
        { new Score("Ann", 7), "{\"name\":\"Ann\",\"value\":7,\"$type\":\"Game.Tests.Online.Score\"}" },
        { new List<int> { 4 }, "{\"$content\":[4],\"$type\":" + System.Text.Json.JsonSerializer.Serialize(typeof(List<int>).FullName) + "}" },
    };

    [Theory]
    [MemberData(nameof(TextForms))]
    public void Each_kind_of_value_has_its_text_form_whatever_the_culture(object? value, string expected)
        => Assert.Equal(expected, InGerman(() => WebRequestBuilder.TrySerialize(value)));

    /// <summary>
    /// Callers treat this failure differently: a query writes an empty value, a form comes back
    /// empty, and ToJsonString gives "{}".
    /// </summary>
    [Fact]
    public void An_absent_value_has_no_text_form()
        => Assert.Throws<ArgumentNullException>(() => WebRequestBuilder.TrySerialize(null));

    [Fact]
    public void A_form_takes_the_complete_pairs_and_a_repeated_name_twice()
    {
        Assert.Equal([new KeyValuePair<string, string>("id", "5")], WebRequestBuilder.BuilForm("id", 5, "name").Fields);
        // A form keeps both fields of a repeated name, unlike ToJsonString, where the later value
        // replaces the earlier one.
        Assert.Equal(["a=1", "a=2"], WebRequestBuilder.BuilForm("a", 1, "a", 2).Fields.Select(f => f.Key + "=" + f.Value));
        Assert.Empty(WebRequestBuilder.BuilForm().Fields);
        Assert.Equal(["n=3", "l=[1]"], WebRequestBuilder.BuilForm(new Dictionary<string, object?> { ["n"] = 3, ["l"] = new[] { 1 } })
            .Fields.Select(f => f.Key + "=" + f.Value));
    }

    [Theory]
    [InlineData("an absent value", "Failed To Serialize ")]
    [InlineData("a name that is not text", "Failed To Serialize 7")]
    public void A_form_that_cannot_be_built_is_empty_and_logged(string why, string logged)
    {
        using var log = new LogCapture();
        var form = why == "an absent value" ? WebRequestBuilder.BuilForm("ok", 1, "id", null) : WebRequestBuilder.BuilForm("ok", 1, 7, "x");
        // The valid pair "ok" comes first but is not kept: a form is built whole or comes back
        // empty.
        Assert.Equal(0, form.Count);
        Assert.Equal(logged, Assert.Single(log.Entries, e => e.Level == LogLevel.Info).Message);
    }

    [Fact]
    public void A_map_form_that_cannot_be_built_logs_the_name_and_value()
    {
        using var log = new LogCapture();
        Assert.Equal(0, WebRequestBuilder.BuilForm(new Dictionary<string, object?> { ["a"] = 1, ["id"] = null }).Count);
        Assert.Equal("Failed To Serialize (id, ", Assert.Single(log.Entries).Message);
    }

    /// <summary>
    /// A repeated name keeps its first position and takes its last value, so a=x, b=1, a=y gives
    /// a=y before b=1. Values are JSON strings even for numbers and arrays, and one null value
    /// empties the whole object.
    /// </summary>
    [Fact]
    public void The_JSON_object_holds_texts_in_first_seen_order_with_later_values_winning()
    {
        Assert.Equal("{\"a\":\"y\",\"b\":\"1\"}", WebRequestBuilder.ToJsonString("a", "x", "b", 1, "a", "y"));
        Assert.Equal("{\"n\":\"15\",\"l\":\"[1,2]\"}", WebRequestBuilder.ToJsonString("n", 15, "l", new[] { 1, 2 }));
        Assert.Equal("{}", WebRequestBuilder.ToJsonString());
        Assert.Equal("{}", WebRequestBuilder.ToJsonString("a", 1, "b", null));
    }

    [Fact]
    public void The_encrypted_form_is_data_then_enc_and_its_data_reads_back_to_the_JSON()
    {
        const string key = "abcdefghijklmno";
        var form = WebRequestBuilder.BuilFormWithEncryptByKey(key, "name", "Ann Lee", "score", 12, "boards", new[] { "World", "NL" });
        Assert.Equal(["data", "enc"], form.Fields.Select(f => f.Key));
        Assert.Equal("1", form.Get("enc"));
        // Comparing with ToJsonString's own result ties the encrypted data to the plain JSON,
        // whatever the ciphertext looks like.
        Assert.Equal(WebRequestBuilder.ToJsonString("name", "Ann Lee", "score", 12, "boards", new[] { "World", "NL" }),
            Xxtea.DecryptBase64(form.Get("data")!, key));
    }

    [Fact]
    public void A_failed_JSON_is_sent_as_an_encrypted_empty_object()
    {
        // The null id makes the JSON "{}", which is still encrypted and sent as data. The
        // one-character key shows that this method does not insist on KeyLength.
        var form = WebRequestBuilder.BuilFormWithEncryptByKey("k", "id", null);
        Assert.Equal("{}", Xxtea.DecryptBase64(form.Get("data")!, "k"));
    }

    [Fact]
    public void Without_a_key_an_encrypted_form_fails_naming_the_setting()
    {
        // A precondition: xxteaKey is static, so a key left set by another test would make the
        // next call succeed.
        Assert.Null(WebRequestBuilder.xxteaKey);
        var noKey = Assert.Throws<InvalidOperationException>(() => WebRequestBuilder.BuilFormWithEncrypt("a", 1));
        Assert.Contains(RestSettings.KeySetting, noKey.Message);
        Assert.Throws<InvalidOperationException>(() => WebRequestBuilder.BuilFormWithEncryptByKey("", "a", 1));
    }

    [Fact]
    public void With_REST_logging_the_plain_values_then_the_encrypted_form_are_logged()
    {
        using var config = new ServiceConfig("http://127.0.0.1:1");
        config.config.SelectedProfile!.logRestApi = true;
        // Opened after the configuration is in place, because the assertion compares the complete
        // list of entries. The plain line shows the arguments as passed, including "odd", which
        // has no value.
        using var log = new LogCapture();
        var form = WebRequestBuilder.BuilFormWithEncryptByKey("abcdefghijklmno", "score", 12, "odd");
        Assert.Equal(["RestAPI-BuilForm: score 12 odd", "RestAPI-BuilForm: data " + form.Get("data") + " enc 1"], log.Entries.Select(e => e.Message));
    }

    /// <summary>
    /// Under de-DE, 2.5 would print as "2,5" if the current culture were used. The finally block
    /// restores the culture even when the work throws, so later tests are unaffected.
    /// </summary>
    private static T InGerman<T>(Func<T> work)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try { return work(); }
        finally { CultureInfo.CurrentCulture = saved; }
    }
}
