/*
 * Pins down the behaviour that both event buses must share, by running every test once per bus
 * name through BusUnderTest. Each test opens a headless host, registers listeners under string
 * keys, raises events and compares a shared list of what was heard, where the order of entries is
 * the order of calls. Receivers write "tag:argument" into that list. The later tests cover changes
 * made during a raise, failing listeners and a second thread.
 */
using CountDots.Engine;

namespace CountDots.Tests.Game.Core;

public sealed class EventBusTests
{
    /// <summary>
    /// These names reach BusUnderTest.Of, which compares them with the class name, so they must be
    /// spelled like the classes.
    /// </summary>
    public static TheoryData<string> Buses => new() { "EventBroader", "EventDispatcher" };

    [Theory]
    [MemberData(nameof(Buses))]
    public void Listeners_hear_the_argument_in_the_order_they_were_added_and_a_duplicate_counts_once(string busName)
    {
        using var host = new HeadlessHost();
        var bus = BusUnderTest.Of(busName);
        var heard = new List<string>();
        var a = new Receiver("a", heard);
        var b = new Receiver("b", heard);

        bus.Add("k", a.OnEvent);
        bus.Add("k", b.OnEvent);
        // Registers a second time; the listener must keep its first place and be called once.
        bus.Add("k", a.OnEvent);
        bus.Raise("k", 7);

        Assert.Equal(new[] { "a:7", "b:7" }, heard);

        heard.Clear();
        bus.Remove("k", a.OnEvent);
        // Raised without an argument, which the receiver writes down as "null".
        bus.Raise("k");

        Assert.Equal(new[] { "b:null" }, heard);
    }

    [Theory]
    [MemberData(nameof(Buses))]
    public void A_newly_made_listener_for_the_same_receiver_and_method_removes_the_registered_one(string busName)
    {
        using var host = new HeadlessHost();
        var bus = BusUnderTest.Of(busName);
        var heard = new List<string>();
        var mine = new Receiver("mine", heard);
        var other = new Receiver("other", heard);
        Action<object?> registered = mine.OnEvent;
        bus.Add("k", registered);
        bus.Add("k", other.OnEvent);

        // Converting the method again gives a new delegate object that is equal to the first, with
        // the same target and method. Removal therefore has to compare by equality, not by
        // reference.
        Action<object?> madeAnew = mine.OnEvent;
        Assert.NotSame(registered, madeAnew);
        bus.Remove("k", madeAnew);
        bus.Raise("k", 1);

        // The same method on another receiver is a different listener and stays.
        Assert.Equal(new[] { "other:1" }, heard);
    }

    [Theory]
    [MemberData(nameof(Buses))]
    public void Absent_keys_listeners_and_unknown_entries_change_nothing(string busName)
    {
        using var host = new HeadlessHost();
        var bus = BusUnderTest.Of(busName);
        var heard = new List<string>();
        var a = new Receiver("a", heard);
        bus.Add("k", a.OnEvent);

        // None of the calls from here to the raise of "never" may throw or disturb the one real
        // listener under "k".
        bus.Add(null, a.OnEvent);
        bus.Add("k", null);
        bus.Remove(null, a.OnEvent);
        bus.Remove("k", null);
        // Same method but a different receiver, so it isn't equal to the registered listener and
        // removes nothing.
        bus.Remove("k", new Receiver("stranger", heard).OnEvent);
        bus.Remove("never", a.OnEvent);
        bus.Clear("never");
        bus.Clear(null);
        bus.Raise(null, 1);
        bus.Raise("never", 1);
        bus.Raise("k", 2);

        Assert.Equal(new[] { "a:2" }, heard);
    }

    [Theory]
    [MemberData(nameof(Buses))]
    public void Emptied_cleared_and_cleaned_keys_call_nothing(string busName)
    {
        using var host = new HeadlessHost();
        var bus = BusUnderTest.Of(busName);
        var heard = new List<string>();
        var a = new Receiver("a", heard);
        bus.Add("emptied", a.OnEvent);
        bus.Add("cleared", a.OnEvent);
        bus.Add("cleaned", a.OnEvent);

        // Three ways to silence a key: removing its only listener, clearing that key, and cleaning
        // the whole bus. The first two are checked before Clean runs, since Clean would hide a
        // failure in them.
        bus.Remove("emptied", a.OnEvent);
        bus.Clear("cleared");
        bus.Raise("emptied");
        bus.Raise("cleared");
        Assert.Empty(heard);

        bus.Clean();
        bus.Raise("cleaned");
        Assert.Empty(heard);
    }

    [Theory]
    [MemberData(nameof(Buses))]
    public void A_listener_may_change_the_bus_and_raise_again_from_inside_a_raise(string busName)
    {
        using var host = new HeadlessHost();
        var bus = BusUnderTest.Of(busName);
        var heard = new List<string>();
        var later = new Receiver("later", heard);
        var added = new Receiver("added", heard);
        var nested = new Receiver("nested", heard);
        bus.Add("inner", nested.OnEvent);
        // Changes the very key that is being raised and raises another one inside it. A bus that
        // walked its live list, or refused nested raises, would fail here.
        bus.Add("outer", _ =>
        {
            heard.Add("first");
            bus.Remove("outer", later.OnEvent);
            bus.Add("outer", added.OnEvent);
            bus.Raise("inner", "x");
        });
        // Added after the changing listener, so it's still waiting for its turn when that one
        // removes it.
        bus.Add("outer", later.OnEvent);

        bus.Raise("outer", 1);

        // The raise calls the listeners present when it started: the removed one still, the added one not yet.
        Assert.Equal(new[] { "first", "nested:x", "later:1" }, heard);

        heard.Clear();
        // The second raise sees the changes of the first. The listener again removes what is
        // already gone and adds what is already there, so "added" is still heard once.
        bus.Raise("outer", 2);
        Assert.Equal(new[] { "first", "nested:x", "added:2" }, heard);
    }

    [Theory]
    [MemberData(nameof(Buses))]
    public void A_failing_listener_is_logged_and_the_others_still_hear_the_event(string busName)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var bus = BusUnderTest.Of(busName);
        var heard = new List<string>();
        // Registered first, so the exception comes before the good listener's turn.
        bus.Add("k", _ => throw new InvalidOperationException("broken listener"));
        bus.Add("k", new Receiver("b", heard).OnEvent);

        bus.Raise("k", 3);

        Assert.Equal(new[] { "b:3" }, heard);
        Assert.True(log.Has(LogKind.Exception, "broken listener"));
    }

    [Theory]
    [MemberData(nameof(Buses))]
    public async Task Another_thread_waits_for_a_raise_in_progress_to_end(string busName)
    {
        using var host = new HeadlessHost();
        var bus = BusUnderTest.Of(busName);
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var heard = new List<string>();
        // Holds the raise open until the test lets go. The time limit frees the raising thread
        // even if a check fails before release is set.
        bus.Add("slow", _ =>
        {
            entered.Set();
            release.Wait(TimeSpan.FromSeconds(10));
        });

        var raising = Task.Run(() => bus.Raise("slow"));
        // Waits until the listener is really running; otherwise the add could get in before the
        // raise began.
        Assert.True(entered.Wait(TimeSpan.FromSeconds(10)));
        var adding = Task.Run(() => bus.Add("slow", new Receiver("late", heard).OnEvent));

        // The delay must win the race: an add that finishes within 100 ms did not wait for the
        // raise.
        Assert.NotSame(adding, await Task.WhenAny(adding, Task.Delay(100)));
        release.Set();
        // With the listener released, both tasks must finish; the time limit turns a deadlock into
        // a failure instead of a hang.
        await Task.WhenAll(raising, adding).WaitAsync(TimeSpan.FromSeconds(10));
    }
}
