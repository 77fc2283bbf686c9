/*
 * Drives the popup layer in a headless engine and checks what is on screen, what is counted as
 * queued and which hooks have run. The constructor registers factories for six names, each
 * building a root with a Popup and a Recorder that writes to the test's shared list of calls. A
 * test asks BasePopup to show a name, steps frames so that animations can finish, takes popups
 * away through HideTop, and then reads Visible, the queue count or the recorded calls. Frames move
 * only when a test steps them, so an assertion made straight after a call sees the state before
 * the next frame.
 */
using Game.Tests.Foundation;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.UI;

/// <summary>The popup layer over the screen manager: show methods, the empty-queue wait, parameters and hide hooks.</summary>
[Collection("Engine")]
public sealed class ShowQueueTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly List<string> calls = new();

    private sealed class Recorder : BasePopup
    {
        /// <summary>
        /// Null until someone assigns it. The null-conditional calls then skip the whole
        /// expression, so a Recorder without a list records nothing and SetParams does not even
        /// read its first parameter.
        /// </summary>
        public List<string>? calls;
        public override void SetParams(object[] @params) => calls?.Add($"{gameObject.name} params {@params[0]}");
        protected override void OnShow() => calls?.Add(gameObject.name + " show");
        protected override void OnShowDone() => calls?.Add(gameObject.name + " shown");
        protected override void OnWillHide() => calls?.Add(gameObject.name + " will hide");
        protected override void OnHide()
        {
            // Recorded before the base call, so whatever the base hook triggers is listed after
            // this entry.
            calls?.Add(gameObject.name + " hide");
            base.OnHide();
        }
    }

    public ShowQueueTests()
    {
        foreach (var name in new[] { "A", "B", "C", "Now", "Empty1", "Empty2" })
            ScreenManager.instance.popupDatabase.Register(name, parent =>
            {
                // The object takes the registered name because Recorder prefixes its entries with
                // the object's name.
                var root = UIKit.Rect(parent, new() { name = name }).gameObject;
                root.AddComponent<Popup>().Container = UIKit.Rect(root.transform, new() { name = "Frame", place = Place.Centre(200, 200) });
                root.AddComponent<Recorder>().calls = calls;
                return root;
            });
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A popup in its hide animation can still be listed by the manager, so those already hiding
    /// are filtered out.
    /// </summary>
    private static IEnumerable<string> Visible() => ScreenManager.instance.visiblePopups.Where(p => !p.isHiding).Select(p => p.popupName);

    /// <summary>
    /// Hides the last popup that is not yet hiding, then runs 30 frames so that the hide can finish
    /// and the next queued popup can appear. Last throws when nothing is visible, so a test fails
    /// here if it hides once too often.
    /// </summary>
    private void HideTop()
    {
        var top = ScreenManager.instance.visiblePopups.Last(p => !p.isHiding);
        top.GetComponent<BasePopup>()!.Hide();
        game.host.Step(30);
    }

    [Fact]
    public void Queued_popups_show_one_at_a_time_in_order_and_an_unqueued_one_shows_at_once_over_them()
    {
        foreach (var name in new[] { "A", "B", "C" }) BasePopup.Show(name, PopupShowMethod.QUEUE);
        game.host.Step(30);
        Assert.Equal(["A"], Visible());
        // The count includes the popup on screen: A is showing while B and C wait, which makes 3.
        Assert.Equal(3, ScreenManager.instance.popupQueueCount);

        // No frame is stepped before the assertion, so the unqueued popup has to be listed within
        // the call itself.
        BasePopup.Show("Now", PopupShowMethod.NO_QUEUE);
        Assert.Equal(["A", "Now"], Visible());
        // The first call takes away Now and the second takes away A; only A's leaving lets B in.
        HideTop();
        HideTop();
        Assert.Equal(["B"], Visible());
        HideTop();
        Assert.Equal(["C"], Visible());
    }

    [Fact]
    public void Empty_queue_requests_wait_for_an_empty_queue_and_then_show_one_after_the_other()
    {
        BasePopup.Show("A", PopupShowMethod.QUEUE);
        BasePopup.Show("B", PopupShowMethod.QUEUE);
        BasePopup.Show("Empty1", PopupShowMethod.QUEUE_EMPTY);
        BasePopup.Show("Empty2", PopupShowMethod.QUEUE_EMPTY);
        game.host.Step(30);
        // A leaving leaves B in the queue: the change releases neither.
        HideTop();
        Assert.Equal(["B"], Visible());
        // Only B is counted. The two empty-queue requests are held outside the count until they
        // join.
        Assert.Equal(1, ScreenManager.instance.popupQueueCount);
        HideTop();
        // The second waits on: the first's joining left the queue non-empty.
        Assert.Equal(["Empty1"], Visible());
        Assert.Equal(1, ScreenManager.instance.popupQueueCount);
        HideTop();
        Assert.Equal(["Empty2"], Visible());

        // With an empty queue the request joins at once.
        HideTop();
        // No frame is stepped here either: joining an empty queue shows the popup within the call.
        BasePopup.Show("Empty1", PopupShowMethod.QUEUE_EMPTY);
        Assert.Equal(["Empty1"], Visible());
    }

    [Fact]
    public void A_popup_copied_from_a_template_object_hides_cleanly_and_runs_the_on_hide_its_opener_set()
    {
        // This Recorder is never given a list, so its hooks stay silent and the opener's callback
        // is the one thing that can write to calls.
        var template = PopupFrameLayout.Build<Recorder>("Copied", "Copied", new(300f, 200f));
        ScreenManager.instance.popupDatabase.Register("Copied", template.gameObject);

        var first = BasePopup.Show<Recorder>("Copied", PopupShowMethod.QUEUE)!;
        var second = BasePopup.Show<Recorder>("Copied", PopupShowMethod.QUEUE)!;
        // Set while the second popup still waits behind the first, so the callback has to last
        // until that popup is shown and hidden.
        second.onHide = () => calls.Add("second opener told");
        game.host.Step(30);
        HideTop();
        HideTop();
        Assert.True(first.Popup.hasHidden && second.Popup.hasHidden);
        Assert.Empty(game.log.Errors);
        Assert.Equal(["second opener told"], calls);
    }

    [Fact]
    public void Parameters_come_before_the_show_also_when_queued_and_hiding_runs_will_hide_then_hide_then_on_hide()
    {
        BasePopup.Show("A", PopupShowMethod.QUEUE);
        var b = BasePopup.ShowWithParams<Recorder>("B", ["x"])!;
        b.onHide = () => calls.Add("B opener told");
        // B gets its parameters during the call although it waits behind A. A has no "shown" entry
        // yet because no frame has passed.
        Assert.Equal(["A show", "B params x"], calls);
        game.host.Step(30);
        calls.Clear();
        HideTop();
        Assert.Equal(["A will hide", "A hide", "B show", "B shown"], calls);
        calls.Clear();
        b.Hide();
        game.host.Step(30);
        Assert.Equal(["B will hide", "B hide", "B opener told"], calls);
    }

    /// <summary>
    /// Each row pairs a label with a deferred call, so the exception is raised inside the test and
    /// not while the rows are built.
    /// </summary>
    public static TheoryData<string, Action> UnknownForms => new()
    {
        { "Show", () => BasePopup.Show("Nope", PopupShowMethod.QUEUE) },
        { "Show<T>", () => BasePopup.Show<Recorder>("Nope", PopupShowMethod.NO_QUEUE) },
        { "ShowWithParamsAndMethod", () => BasePopup.ShowWithParamsAndMethod("Nope", PopupShowMethod.QUEUE_EMPTY, ["x"]) },
        { "ShowWithParamsAndMethod<T>", () => BasePopup.ShowWithParamsAndMethod<Recorder>("Nope", PopupShowMethod.QUEUE, ["x"]) },
        { "ShowWithParams", () => BasePopup.ShowWithParams("Nope", ["x"]) },
        { "ShowWithParams<T>", () => BasePopup.ShowWithParams<Recorder>("Nope", ["x"]) },
    };

    [Theory]
    [MemberData(nameof(UnknownForms))]
    public void Every_show_form_given_an_unknown_name_throws_the_message_and_shows_nothing(string form, Action show)
    {
        var e = Assert.Throws<UIElementMissingException>(show);
        Assert.Equal("Popup Nope does not exist!", e.Message);
        // The failed request must leave no trace: neither a visible popup nor a queue entry that
        // would block later ones.
        Assert.Empty(ScreenManager.instance.visiblePopups);
        Assert.Equal(0, ScreenManager.instance.popupQueueCount);
        _ = form;
    }
}
