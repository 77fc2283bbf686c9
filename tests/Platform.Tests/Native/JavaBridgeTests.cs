using Platform.Native;

namespace Platform.Tests.Native;

public sealed class JavaBridgeTests
{
    [Fact]
    public void A_registered_method_gets_the_boxed_arguments_and_the_call_is_recorded()
    {
        var bridge = new JavaBridge();
        object?[]? seen = null;
        bridge.Register("com.example.Ads", "Show", args => { seen = args; });
        // The using releases the handle as soon as the call returns, which the count of zero below
        // relies on.
        using (var ads = bridge.FindClass("com.example.Ads")) ads.CallStatic("Show", true, 30);

        Assert.Equal(new object?[] { true, 30 }, seen);
        var call = Assert.Single(bridge.recordedCalls);
        Assert.Equal(("com.example.Ads", "Show"), (call.className, call.method));
        Assert.Equal(0, bridge.openHandles);
    }

    [Fact]
    public void Unknown_classes_and_methods_raise_and_the_handle_count_stays_balanced()
    {
        var bridge = new JavaBridge();
        bridge.Register("com.example.Ads", "Show", _ => { });
        // A failed lookup must not count as an open handle, or the balance below would be off by
        // one.
        Assert.Throws<JavaBridgeException>(() => bridge.FindClass("com.example.Missing"));
        using (var ads = bridge.FindClass("com.example.Ads"))
            Assert.Throws<JavaBridgeException>(() => ads.CallStatic("Hide"));
        // The handle was released although the call through it raised.
        Assert.Equal(0, bridge.openHandles);
    }

    [Fact]
    public void The_typed_call_returns_the_result_and_refuses_a_result_of_another_type()
    {
        var bridge = new JavaBridge();
        bridge.Register("c", "ready", _ => true);
        bridge.Register("c", "name", _ => "x");
        using var c = bridge.FindClass("c");
        Assert.True(c.CallStatic<bool>("ready"));
        // The handler returned a string where a bool was asked for; the call raises instead of
        // converting or giving a default.
        Assert.Throws<JavaBridgeException>(() => c.CallStatic<bool>("name"));
    }

    [Fact]
    public void A_string_array_is_copied_so_later_changes_to_the_source_do_not_show()
    {
        var source = new[] { "a", "b" };
        var array = new JavaBridge().NewStringArray(source);
        source[0] = "changed";
        Assert.Equal(["a", "b"], array.values);
        Assert.Equal(0, new JavaBridge().NewStringArray([]).Length);
    }

    /// <summary>
    /// The code is major * 10000 + minor * 100 + patch, so 2.3.17 gives 20000 + 300 + 17 = 20317.
    /// Text that is not a version gives 1.
    /// </summary>
    [Theory]
    [InlineData("1.0.0", 10000)]
    [InlineData("2.3.17", 20317)]
    [InlineData("garbage", 1)]
    public void The_native_class_answers_the_version_code(string version, int expected)
    {
        var bridge = new JavaBridge();
        var native = new NativeClass(bridge, "org.test.Native", NativeClass.VersionCodeOf(version));
        using var c = bridge.FindClass("org.test.Native");
        Assert.Equal(expected, c.CallStatic<int>("GetVersionCode"));
        // The handle was found before this change, so the new answer shows that the code is read
        // at each call and not fixed at registration.
        native.versionCode = 77;
        Assert.Equal(77, c.CallStatic<int>("GetVersionCode"));
    }
}
