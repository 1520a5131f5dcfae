/*
 * Checks the event bus: who gets called, in which order, and with what payload. Small listeners
 * write "name:key" into a shared call log, and one of them may register or unregister others in
 * the middle of a send, so the log shows how the bus copes with a list that changes under it. The
 * remaining tests cover duplicate registration, the return value of a send and the shape of
 * payloads.
 */
using MosaicQuiz.Game.Core.Events;

namespace MosaicQuiz.Game.Tests.Events;

public sealed class EventBusTests : GameTest
{
    private const int Key = (int)EnumEvent.Prop;
    private readonly List<string> _calls = new();

    /// <summary>Listener a..d; each may act on the bus while it is called.</summary>
    private sealed class Listener(string name, EventBusTests test)
    {
        /// <summary>
        /// Runs inside the listener's own call, after the call is logged, so any change it makes
        /// hits the bus halfway through a send.
        /// </summary>
        public Action? During;
        public void On(int key, object[]? param)
        {
            test._calls.Add($"{name}:{key}");
            During?.Invoke();
        }
    }

    /// <summary>
    /// Pairs a scenario with the exact log of one send. Removing a listener that was already called
    /// must not make the next one be skipped, removing one still waiting silences it, and one
    /// appended during the send is still reached. A listener that leaves and returns is not called
    /// twice, although it was registered anew.
    /// </summary>
    public static TheoryData<string, string> Sends => new()
    {
        { "plain", "a:200 b:200 c:200" },
        { "a removes itself", "a:200 b:200 c:200" },
        { "a removes itself and b", "a:200 c:200" },
        { "b removes c", "a:200 b:200" },
        { "a appends d", "a:200 b:200 c:200 d:200" },
        { "a registers b again", "a:200 b:200 c:200" },
        { "b leaves and comes back", "a:200 b:200 c:200" },
    };

    [Theory]
    [MemberData(nameof(Sends))]
    public void Each_registered_listener_is_called_once_in_order_against_the_live_list(string scenario, string calls)
    {
        var (a, b, c, d) = (new Listener("a", this), new Listener("b", this), new Listener("c", this), new Listener("d", this));
        // Each use of l.On creates a new delegate; the bus has to match them by receiver and
        // method, or the removals below would find nothing.
        foreach (var l in new[] { a, b, c }) EnumEventSystem.RegisterEvent(Key, l.On);
        switch (scenario)
        {
            case "a removes itself": a.During = () => EnumEventSystem.UnRegisterEvent(Key, a.On); break;
            case "a removes itself and b": a.During = () => { EnumEventSystem.UnRegisterEvent(Key, a.On); EnumEventSystem.UnRegisterEvent(Key, b.On); }; break;
            case "b removes c": b.During = () => EnumEventSystem.UnRegisterEvent(Key, c.On); break;
            case "a appends d": a.During = () => EnumEventSystem.RegisterEvent(Key, d.On); break;
            case "a registers b again": a.During = () => EnumEventSystem.RegisterEvent(Key, b.On); break;
            case "b leaves and comes back": b.During = () => { EnumEventSystem.UnRegisterEvent(Key, b.On); EnumEventSystem.RegisterEvent(Key, b.On); }; break;
        }

        // The plain scenario matches no case, so nothing interferes with the send.
        Assert.True(EnumEventSystem.SendEvent(Key));

        Assert.Equal(calls, string.Join(" ", _calls));
    }

    [Fact]
    public void Registration_is_once_per_receiver_and_method_and_a_fresh_delegate_unregisters_it()
    {
        var a = new Listener("a", this);
        Assert.True(EnumEventSystem.RegisterEvent(Key, a.On));
        // A different delegate object with the same receiver and method counts as a duplicate and
        // is refused, while the same method under another key is accepted.
        Assert.False(EnumEventSystem.RegisterEvent(Key, new OnEvent(a.On)));
        Assert.True(EnumEventSystem.RegisterEvent((int)TaskEvent.TaskDone, a.On));

        EnumEventSystem.SendEvent(Key);
        EnumEventSystem.SendEvent((int)TaskEvent.TaskDone);
        EnumEventSystem.UnRegisterEvent(Key, new OnEvent(a.On));
        EnumEventSystem.SendEvent(Key);

        // Three sends leave two entries: the last one came after the unregistration and reached
        // nobody.
        Assert.Equal("a:200 a:103", string.Join(" ", _calls));
    }

    [Fact]
    public void A_key_answers_whether_it_ever_had_a_listener()
    {
        var a = new Listener("a", this);
        Assert.False(EnumEventSystem.SendEvent(Key));

        EnumEventSystem.RegisterEvent(Key, a.On);
        EnumEventSystem.UnRegisterEvent(Key, a.On);
        // Unregistering on a key that never had a listener must not create it, so sending Collect
        // below still returns false. Prop keeps returning true although its only listener is gone.
        EnumEventSystem.UnRegisterEvent((int)EnumEvent.Collect, a.On);

        Assert.True(EnumEventSystem.SendEvent(Key));
        Assert.False(EnumEventSystem.SendEvent((int)EnumEvent.Collect));
        Assert.Empty(_calls);
    }

    [Fact]
    public void Payloads_arrive_as_sent()
    {
        var payloads = new List<object[]?>();
        EnumEventSystem.RegisterEvent((int)EnumEvent.PlayPause, (_, p) => payloads.Add(p));

        EnumEventSystem.SendEvent((int)EnumEvent.PlayPause);
        EnumEventSystem.SendEvent((int)EnumEvent.PlayPause, 5);
        object[] array = ["2001", 3];
        EnumEventSystem.SendEvent((int)EnumEvent.PlayPause, array);

        // A send without payload arrives as null, not as an empty array. A lone 5 is wrapped into
        // a one-element array, and a ready array is passed on as the same instance, without
        // copying or nesting.
        Assert.Null(payloads[0]);
        Assert.Equal([5], payloads[1]!);
        Assert.Same(array, payloads[2]);
    }
}
