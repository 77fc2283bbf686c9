/*
 * Checks the game's wrappers over platform services: Java static calls, the version code, the
 * store review, links and the nickname table. The tests run in a headless game whose native
 * services record what was asked of them, so results are read from recorded calls and opened
 * addresses. The constructor registers a Java class with one method that records its arguments,
 * one that also returns true and one that throws. The review flow spans several frames, so its
 * tests step the host.
 */
using Game.Foundation;
using Platform.Engine;
using Platform.Native;

namespace Game.Tests.Foundation;

[Collection("Engine")]
public sealed class PlatformUtilityTests : IDisposable
{
    private readonly HeadlessGame game = new();
    /// <summary>
    /// Field initializers run in textual order, so the services are read after the game above has
    /// been created; swapping the two would read them too early.
    /// </summary>
    private readonly NativeServices native = NativeServices.current;
    private readonly List<object?[]> calls = new();

    public PlatformUtilityTests()
    {
        native.bridge.Register("com.example.Ads", "Load", args => calls.Add(args));
        native.bridge.Register("com.example.Ads", "IsReady", args => { calls.Add(args); return true; });
        native.bridge.Register("com.example.Ads", "Fail", _ => throw new JavaBridgeException("java.lang.IllegalStateException"));
        game.host.Step();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void String_arrays_become_java_arrays_in_the_callers_own_array()
    {
        var args = new object?[] { new[] { "home", "shop" }, new[] { "banner" } };
        AndroidUtil.CallJavaStaticMethod("com.example.Ads", "Load", args);

        var passed = Assert.Single(calls);
        Assert.Equal(["home", "shop"], Assert.IsType<JavaStringArray>(passed[0]).values);
        Assert.Equal(["banner"], Assert.IsType<JavaStringArray>(passed[1]).values);
        // The converted arrays are written back into the caller's array, so after the call it no
        // longer holds the string arrays.
        Assert.Same(passed[0], args[0]);
        Assert.Same(passed[1], args[1]);
    }

    [Fact]
    public void Plain_arguments_pass_unchanged_and_the_typed_form_does_not_convert()
    {
        AndroidUtil.CallJavaStaticMethod("com.example.Ads", "Load", [true, 30]);
        Assert.Equal(new object?[] { true, 30 }, calls[0]);

        var strings = new[] { "x" };
        // The brackets make the string array a single argument. Passed bare, it would convert to
        // object[] and its elements would become the arguments.
        Assert.True(AndroidUtil.CallJavaStaticMethod<bool>("com.example.Ads", "IsReady", [strings]));
        Assert.Same(strings, calls[1][0]);
    }

    [Fact]
    public void Bridge_failures_reach_the_caller_after_the_class_handle_is_released()
    {
        // The three calls fail at different points: in the method itself, on an unknown class and
        // on an unknown method.
        Assert.Throws<JavaBridgeException>(() => AndroidUtil.CallJavaStaticMethod("com.example.Ads", "Fail", []));
        Assert.Throws<JavaBridgeException>(() => AndroidUtil.CallJavaStaticMethod("com.example.Missing", "Load", []));
        Assert.Throws<JavaBridgeException>(() => AndroidUtil.CallJavaStaticMethod<bool>("com.example.Ads", "Nope", []));
        Assert.Equal(0, native.bridge.openHandles);
    }

    [Fact]
    public void The_version_code_is_asked_anew_on_every_read()
    {
        native.nativeClass.versionCode = 41;
        Assert.Equal(41, BundleVersion.Code);
        native.nativeClass.versionCode = 42;
        Assert.Equal(42, BundleVersion.Code);
        // Two reads must leave two recorded calls; a cached value would leave one and still report
        // 41.
        Assert.Equal(2, native.bridge.recordedCalls.Count(c => c.method == "GetVersionCode" && c.className == native.nativeClass.className));
    }

    [Fact]
    public void A_successful_review_shows_the_card_then_opens_the_store_page()
    {
        native.packageName = "net.example.puzzle";
        GameRating.Show();
        game.host.StepUntil(() => native.review.isCardVisible, 120, "the review card");
        // The card is up and no address has been opened, which proves the order of the two steps.
        Assert.Empty(native.urlOpener.opened);
        game.host.StepUntil(() => native.urlOpener.opened.Count > 0, 240, "the store page");
        Assert.Equal(["market://details?id=net.example.puzzle"], native.urlOpener.opened);
        Assert.Equal(1, native.review.cardsShown);
    }

    /// <summary>
    /// A non-zero code means failure. The first row fails the request, the second lets it succeed
    /// and fails the launch.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(0, 7)]
    public void A_failed_request_or_launch_opens_nothing(int requestError, int launchError)
    {
        native.review.requestErrorCode = requestError;
        native.review.launchErrorCode = launchError;
        GameRating.Show();
        // Nothing signals the end of a failed flow, so enough frames pass for a late page or card
        // to show up.
        game.host.Step(180);
        Assert.Empty(native.urlOpener.opened);
        Assert.Equal(0, native.review.cardsShown);
    }

    [Fact]
    public void A_link_opens_its_url_and_keeps_it_through_json()
    {
        // The link goes through JSON before it is opened, so the address opened below comes from
        // the restored object.
        var link = SerializeHelper.Deserialize<LinkUrl>(SerializeHelper.Serialize(new LinkUrl("https://example.org/help")))!;
        Assert.Equal("{\"url\":\"https://example.org/help\"}", SerializeHelper.Serialize(link));
        link.Open();
        Assert.Equal(["https://example.org/help"], native.urlOpener.opened);
    }

    [Fact]
    public void Nicknames_come_from_the_shipped_table_of_1138_and_reach_both_ends()
    {
        var names = FakeName.nameList;
        Assert.Equal(1138, names.Count);
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        var seen = new HashSet<string>();
        // With even draws, 40,000 tries over 1,138 names miss a given name with a chance near
        // e^-35, so a missing first or last name points to a wrong index range and not to bad
        // luck.
        for (var i = 0; i < 40000; i++) seen.Add(FakeName.RandomName());
        Assert.Subset(names.ToHashSet(), seen);
        Assert.Contains(names[0], seen);
        Assert.Contains(names[^1], seen);
    }
}
