/*
 * Checks that state kept in static members belongs to one run of a host. The first tests use
 * RunLocal directly: its factory is called when the value is first read in a run, and again after
 * a new host starts or one is disposed. The last test applies the same rule to engine facades,
 * each described by a Seam that sets something in run A and then looks for it in run B.
 */
using Platform.Engine;
using Platform.Native;
using Platform.UI;

namespace Platform.Tests.Engine;

[Collection("Engine")]
public sealed class RunLocalTests
{
    [Fact]
    public void A_run_makes_its_value_once_and_a_new_host_or_a_disposal_starts_from_the_factory_again()
    {
        var made = 0;
        var slot = new RunLocal<List<int>>(() => { made++; return []; });
        using (new HeadlessHost())
        {
            slot.Value.Add(1);
            slot.Value.Add(2);
            Assert.Equal([1, 2], slot.Value);
            Assert.Equal(1, made);
            // A second host starts a run of its own while the first is still undisposed, so the
            // list holding 1 and 2 is out of reach inside this block.
            using (new HeadlessHost())
            {
                Assert.Empty(slot.Value);
                // Assigning replaces the value for this run only and does not call the factory.
                slot.Value = [3];
            }
            // After a disposal and before the next host: a run of its own, empty again.
            Assert.Empty(slot.Value);
        }
        // One call each for the outer run, the inner run and the time after the inner disposal.
        Assert.Equal(3, made);
    }

    [Fact]
    public void Every_thread_of_a_run_sees_the_one_value()
    {
        using var host = new HeadlessHost();
        var slot = new RunLocal<object>(() => new object());
        var seen = new object?[8];
        // No read comes before this, so the threads compete for the first one; a factory result
        // per thread would make the objects differ.
        Parallel.For(0, seen.Length, i => seen[i] = slot.Value);
        Assert.All(seen, s => Assert.Same(slot.Value, s));
    }

    /// <summary>An engine facade that keeps state for the run: set in run A, then does run B see it?</summary>
    public sealed record Seam(string Name, Func<object?> SetInA, Func<object?, bool> StillThereInB)
    {
        /// <summary>
        /// Gives the test case a readable name in place of the record's default list of its
        /// members.
        /// </summary>
        public override string ToString() => Name;
    }

    public static TheoryData<Seam> Seams() => new()
    {
        new Seam("Button.onButtonAction", () =>
        {
            var heard = new List<int>();
            Button.onButtonAction += (_, type) => heard.Add(type);
            return heard;
        }, kept =>
        {
            var heard = (List<int>)kept!;
            // The same list is checked twice, so entries heard in run A must go first or they
            // would pass for a leak in run B.
            heard.Clear();
            var button = new GameObject("b").AddComponent<Button>();
            button.Press();
            return heard.Count > 0;
        }),
        new Seam("SceneManager.sceneLoaded", () =>
        {
            var heard = new List<string>();
            SceneManager.sceneLoaded += s => heard.Add(s.name);
            return heard;
        }, kept =>
        {
            var heard = (List<string>)kept!;
            heard.Clear();
            // Registered at each check, so that LoadScene finds the scene in run B as well.
            SceneManager.Register("probe", _ => { });
            SceneManager.LoadScene("probe");
            return heard.Count > 0;
        }),
        new Seam("MessageBus.current", () => MessageBus.current, kept => ReferenceEquals(MessageBus.current, kept)),
        new Seam("ScreenManager.instance", () => ScreenManager.instance, kept => ReferenceEquals(ScreenManager.instance, kept)),
        new Seam("NativeServices.current", () => NativeServices.current, kept => ReferenceEquals(NativeServices.current, kept)),
        new Seam("Input.pointerOverUI", () => Platform.Input.Input.pointerOverUI = _ => true, _ => Platform.Input.Input.IsPointerOverUI(0)),
    };

    [Theory]
    [MemberData(nameof(Seams))]
    public void What_run_A_set_is_gone_when_run_B_starts(Seam seam)
    {
        using var a = new HeadlessHost();
        var kept = seam.SetInA();
        // Guards the final assertion: a setter without effect would also leave nothing behind in
        // run B, and the test would pass for the wrong reason.
        Assert.True(seam.StillThereInB(kept), $"{seam.Name} did not take in run A");
        // Run A has not been disposed at this point, so the state must go because a new host
        // starts, not because the old one cleans up.
        using var b = new HeadlessHost();
        Assert.False(seam.StillThereInB(kept), $"{seam.Name} leaked from run A into run B");
    }
}
