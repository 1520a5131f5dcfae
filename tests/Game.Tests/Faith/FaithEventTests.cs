/*
 * Exercises the keyed listener registry of FaithEventManager through three listener methods that
 * append to the shared _calls list, so the list shows who was called, in which order and with what
 * argument. The manager is static, and the first test holds only while FaithTask has no entry yet.
 * Sending returns true as soon as the key has an entry, even one with an empty listener list.
 */
using MosaicQuiz.Game.Faith;

namespace MosaicQuiz.Game.Tests.Faith;

public sealed class FaithEventTests : GameTest
{
    private readonly List<string> _calls = [];

    /// <summary>
    /// A send without arguments has to hand over null here: an empty array would throw on the index
    /// instead of logging "none".
    /// </summary>
    private void First(int key, object[]? param) => _calls.Add("first:" + (param?[0] ?? "none"));
    private void Second(int key, object[]? param) => _calls.Add("second");

    private void Leaving(int key, object[]? param)
    {
        _calls.Add("leaving");
        FaithEventManager.UnRegisterEvent(FaithEventEnum.FaithTask, Leaving);
    }

    [Fact]
    public void A_key_never_registered_sends_nothing()
    {
        Assert.False(FaithEventManager.SendEvent(FaithEventEnum.FaithTask));
        FaithEventManager.UnRegisterEvent(FaithEventEnum.FaithTask, First);
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_listener_registers_once_and_may_leave_during_a_send_without_cutting_it_short()
    {
        Assert.True(FaithEventManager.RegisterEvent(FaithEventEnum.FaithTask, Leaving));
        Assert.True(FaithEventManager.RegisterEvent(FaithEventEnum.FaithTask, First));
        Assert.False(FaithEventManager.RegisterEvent(FaithEventEnum.FaithTask, First));
        FaithEventManager.RegisterEvent(FaithEventEnum.FaithTask, Second);

        Assert.True(FaithEventManager.SendEvent(FaithEventEnum.FaithTask, 4));
        Assert.True(FaithEventManager.SendEvent(FaithEventEnum.FaithTask));

        // Leaving removes itself during the first send, yet First and Second still run in that
        // send; the second send starts at First.
        Assert.Equal(["leaving", "first:4", "second", "first:none", "second"], _calls);
    }

    [Fact]
    public void A_key_whose_listeners_all_left_keeps_its_entry()
    {
        FaithEventManager.RegisterEvent(FaithEventEnum.FaithTask, First);
        FaithEventManager.UnRegisterEvent(FaithEventEnum.FaithTask, First);

        Assert.True(FaithEventManager.SendEvent(FaithEventEnum.FaithTask));
        Assert.Empty(_calls);
    }
}
