/*
 * Exercises the foundation helpers without a server or a scene: query decoding, the numeric type
 * test, field-based JSON, creation of registered classes, assembly lookup and the clipboard. Most
 * cases are a table of inputs with the exact expected text, so a change in order, separators or
 * escaping shows up at once. The nested types are samples for the serializer and the class
 * registry, and their member order and registration state are part of what is checked. Registered
 * classes and the clipboard text are reached through static calls, so they belong to no single
 * test instance.
 */
using System.Text.Json;
using Game.Foundation;
using Platform.Engine;

namespace Game.Tests.Foundation;

public sealed class UtilityTests
{
    /// <summary>
    /// Expected text joins the decoded pairs with "|" in order of first appearance, and a repeated
    /// key collects its values with commas: "b=1&amp;a=2&amp;b=3" gives "b=1,3|a=2". Both "&amp;"
    /// and ";" separate pairs, empty pieces and a bare "===" yield nothing, and a key without a
    /// value keeps an empty one. Percent escapes and "+" stay as written, keys differ by case, and
    /// anything after "#" is ignored.
    /// </summary>
    [Theory]
    [InlineData("https://x.org/p?a=1&a=2", "a=1,2")]
    [InlineData("https://x.org/p???a=1", "a=1")]
    [InlineData("https://x.org/p?a=%20b+c&b", "a=%20b+c|b=")]
    [InlineData("https://x.org/p?=k=v", "k=v")]
    [InlineData("https://x.org/p?a==b", "a=b")]
    [InlineData("https://x.org/p?a=b=c&d=e;f=g", "a=b=c|d=e|f=g")]
    [InlineData("https://x.org/p?b=1&a=2&b=3", "b=1,3|a=2")]
    [InlineData("https://x.org/p?A=1&a=2", "A=1|a=2")]
    [InlineData("https://x.org/p?a=1&&;b=2&===", "a=1|b=2")]
    [InlineData("https://x.org/p", "")]
    [InlineData("https://x.org/p?", "")]
    [InlineData("https://x.org/p?a=%41&b=%7E", "a=%41|b=%7E")]
    [InlineData("https://x.org/p?%61=%2D%5F%2E", "%61=%2D%5F%2E")]
    [InlineData("https://x.org/p?a=1#b=2", "a=1")]
    [InlineData("https://x.org/p#f?a=1", "")]
    public void Query_decoding(string uri, string expected)
    {
        var decoded = new Uri(uri).DecodeQueryParameters();
        Assert.Equal(expected, string.Join("|", decoded.Select(p => p.Key + "=" + p.Value)));
    }

    [Fact]
    public void Query_decoding_needs_a_uri_with_a_query_part()
    {
        // The cast makes the null bind to the Uri extension method, whose body can then run its
        // own check on it.
        Assert.Equal("uri", Assert.Throws<ArgumentNullException>(() => ((Uri?)null).DecodeQueryParameters()).ParamName);
        // A relative Uri is not null but has no query part to read, and it is reported with the
        // same exception and parameter name as null.
        Assert.Equal("uri", Assert.Throws<ArgumentNullException>(() => new Uri("a/b", UriKind.Relative).DecodeQueryParameters()).ParamName);
    }

    /// <summary>
    /// Together with DayOfWeek, which is stored as int, this shows that an enum counts as numeric
    /// whatever its underlying type.
    /// </summary>
    private enum Small : byte { A }

    /// <summary>
    /// Nullable&lt;int&gt; is a type of its own and is not unwrapped, so it is not numeric. A null
    /// type answers false instead of throwing, while bool and char are refused although they are
    /// primitives.
    /// </summary>
    [Theory]
    [InlineData(typeof(bool), false)]
    [InlineData(typeof(char), false)]
    [InlineData(typeof(string), false)]
    [InlineData(typeof(decimal), true)]
    [InlineData(typeof(Small), true)]
    [InlineData(typeof(DayOfWeek), true)]
    [InlineData(typeof(sbyte), true)]
    [InlineData(typeof(ulong), true)]
    [InlineData(typeof(float), true)]
    [InlineData(typeof(int?), false)]
    [InlineData(null, false)]
    public void Numeric_types(Type? type, bool numeric) => Assert.Equal(numeric, type.IsNumericType());

    /// <summary>
    /// Has public fields because the serializer is expected to write fields, which System.Text.Json
    /// skips by default. Do not register it with GameAssemblyHelper: the class creation test relies
    /// on its name being unknown there.
    /// </summary>
    public sealed class Record
    {
        public int count;
        public string name = "";
        public List<int> values = new();
    }

    [Fact]
    public void Serialization_writes_fields_compactly_and_reads_them_back()
    {
        var json = SerializeHelper.Serialize(new Record { count = 3, name = "a", values = [1, 2] });
        // The text is compared whole, so it fixes the field order and the absence of whitespace as
        // well as the values.
        Assert.Equal("{\"count\":3,\"name\":\"a\",\"values\":[1,2]}", json);
        var back = SerializeHelper.Deserialize<Record>(json)!;
        Assert.Equal((3, "a"), (back.count, back.name));
        Assert.Equal([1, 2], back.values);
    }

    /// <summary>
    /// Offers one member of each kind: a field, a getter-only property, a settable property and a
    /// property marked JsonInclude. The field and the marked property are written; Settable is left
    /// out even though it has a setter.
    /// </summary>
    public sealed class Computed
    {
        public int a = 1;
        public int Twice => a * 2;
        public int Settable { get; set; } = 5;
        [System.Text.Json.Serialization.JsonInclude] public int Kept { get; set; } = 7;
    }

    /// <summary>
    /// Pairs a value with its exact JSON. In the Computed case "Kept" comes before "a", so an
    /// included property precedes the fields. Range carries its namespace because the bare name
    /// would clash with System.Range.
    /// </summary>
    public static TheoryData<object, string> StoredFieldCases => new()
    {
        { Game.Foundation.Range.By(1, 2), "{\"min\":1,\"max\":2}" },
        { new Size(3, 4), "{\"width\":3,\"height\":4}" },
        { new Computed(), "{\"Kept\":7,\"a\":1}" },
        { new GeoCountry { range = [1, 2], country = "FR" }, "{\"range\":[1,2],\"country\":\"FR\"}" },
    };

    [Theory]
    [MemberData(nameof(StoredFieldCases))]
    public void Serialization_writes_the_stored_fields_and_no_computed_property(object value, string expected)
        => Assert.Equal(expected, SerializeHelper.Serialize(value));

    [Fact]
    public void A_range_reads_back_from_its_own_text()
    {
        var back = SerializeHelper.Deserialize<Game.Foundation.Range>(SerializeHelper.Serialize(Game.Foundation.Range.By(-1.5f, 4)));
        // Both bounds are exact in binary floating point, so they can be compared without a
        // tolerance.
        Assert.Equal((-1.5f, 4f), (back.min, back.max));
    }

    /// <summary>
    /// ThrowsAny also accepts subclasses, which matters for "not json": the reader raises a type
    /// derived from JsonException there.
    /// </summary>
    [Theory]
    [InlineData("{\"count\":\"three\"}")]
    [InlineData("{\"name\":5}")]
    [InlineData("not json")]
    public void A_value_that_does_not_fit_raises_instead_of_giving_a_half_filled_object(string json)
        => Assert.ThrowsAny<JsonException>(() => SerializeHelper.Deserialize<Record>(json));

    public sealed class Sword
    {
    }

    [Fact]
    public void Only_registered_classes_are_created_and_a_wrong_kind_is_an_invalid_cast()
    {
        // Registration has to come first, because creation finds a class by its registered full
        // name.
        GameAssemblyHelper.Register<Sword>();
        Assert.IsType<Sword>(GameAssemblyHelper.CreateInstance<Sword>(typeof(Sword).FullName!));
        Assert.IsType<Sword>(GameAssemblyHelper.CreateInstance<object>(typeof(Sword).FullName!));
        // The name is known, so the Sword is found, but it cannot be cast to the requested Record.
        // An unknown name, as below, gives null instead of an exception.
        Assert.Throws<InvalidCastException>(() => GameAssemblyHelper.CreateInstance<Record>(typeof(Sword).FullName!));
        Assert.Null(GameAssemblyHelper.CreateInstance<object>("Game.Tests.Foundation.UtilityTests+Record"));
        // FileInfo exists in the runtime yet yields null, which shows that a name is not resolved
        // among all loadable types.
        Assert.Null(GameAssemblyHelper.CreateInstance<object>("System.IO.FileInfo"));
    }

    [Fact]
    public void The_module_lookup_is_by_case_sensitive_substring()
    {
        // The comma makes the fragment select one assembly: "Game" alone would also occur in the
        // name of the test assembly, Game.Tests.
        Assert.Same(typeof(GameAssemblyHelper).Assembly, GameAssemblyHelper.GetAssemblyNameContainingType("Game, Version="));
        Assert.Null(GameAssemblyHelper.GetAssemblyNameContainingType("gAME, Version=9.9"));
    }

    [Fact]
    public void The_clipboard_holds_the_last_copied_text_when_headless()
    {
        Clipboard.Copy("invite code 42");
        Assert.Equal("invite code 42", Clipboard.Paste());
        // Reading the platform clipboard directly shows that the copied text went through to it
        // and was not held by the wrapper alone.
        Assert.Equal("invite code 42", SystemClipboard.text);
    }
}
