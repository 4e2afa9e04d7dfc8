/*
 * Covers listeners that change the list, call the event again or throw while it is being invoked.
 * Listeners append to a list, so the exact call order can be compared.
 */
using Mintstack.Engine.UI;

namespace Mintstack.Tests.Foundation;

// Widget events copy their listener list into a reused buffer; these pin down that the copy
// still behaves like a fresh one.
public sealed class ClickListenersTests
{
    [Fact]
    public void Listeners_changed_during_a_call_apply_from_the_next_call()
    {
        var evt = new UiEvent();
        var calls = new List<string>();
        Action late = () => calls.Add("late");
        Action second = () => calls.Add("second");
        // Although "second" is removed by the first listener, it still runs in this call, and
        // "late" waits for the next one.
        evt.AddListener(() =>
        {
            calls.Add("first");
            evt.RemoveListener(second);
            evt.AddListener(late);
        });
        evt.AddListener(second);

        evt.Invoke();
        evt.Invoke();

        Assert.Equal(["first", "second", "first", "late"], calls);
    }

    [Fact]
    public void A_nested_call_and_a_throwing_listener_leave_the_event_usable()
    {
        var evt = new UiEvent<int>();
        var calls = new List<int>();
        evt.AddListener(v =>
        {
            calls.Add(v);
            // The condition stops the recursion, since the nested call passes 2.
            if (v == 1)
            {
                evt.Invoke(2);
            }
        });
        evt.AddListener(v => calls.Add(v * 10));

        evt.Invoke(1);
        // The nested call runs to its end, giving 2 and 20, before the outer call goes on to its
        // second listener with 10.
        Assert.Equal([1, 2, 20, 10], calls);

        evt.AddListener(_ => throw new InvalidOperationException());
        // The exception reaches the caller, but the two earlier listeners have already added 3 and
        // 30.
        Assert.Throws<InvalidOperationException>(() => evt.Invoke(3));
        evt.RemoveAllListeners();
        evt.AddListener(calls.Add);
        evt.Invoke(4);
        Assert.Equal([1, 2, 20, 10, 3, 30, 4], calls);
    }
}
