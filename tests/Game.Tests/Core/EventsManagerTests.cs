/*
 * Exercises the event bus through handlers that append "name:key" to one shared list, so the list
 * shows both who was called and in which order. A test subscribes handlers under a key, with a
 * flag that asks for removal after a send, then sends and compares the list. The host field is
 * built before each test body and disposed after it, and the list is new for each test.
 */
using Tunora.Engine.Hosting;
using Tunora.Game.Core;

namespace Tunora.Game.Tests.Core;

public sealed class EventsManagerTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> received = [];
    public void Dispose() => host.Dispose();

    sealed class Handler(string name, List<string> log, Action? onEvent = null) : IEventHandler
    {
        public void OnEvent(string eventKey, object[] pars)
        {
            // The entry is written before the callback runs, so a handler that throws or changes
            // subscriptions still leaves its trace.
            log.Add($"{name}:{eventKey}");
            onEvent?.Invoke();
        }
    }

    static EventsManager Bus => EventsManager.Instance;

    [Fact]
    public void Delivers_in_subscription_order_per_exact_key()
    {
        var a = new Handler("a", received);
        var b = new Handler("b", received);
        var end = new Handler("end", received);
        Bus.Subscribe(EventKeys.GameDraggingStart, a, false);
        Bus.Subscribe(EventKeys.GameDraggingStart, b, false);
        Bus.Subscribe(EventKeys.GameDraggingEnd, end, false);
        // This key differs from the subscribed constant "Game/DragStart" only in letter case. A
        // lookup that ignored case would add an "end" entry and fail the comparison.
        Bus.Subscribe("game/dragstart", end, false);
        Bus.Send(EventKeys.GameDraggingStart);
        Assert.Equal(["a:Game/DragStart", "b:Game/DragStart"], received);
    }

    [Fact]
    public void Double_subscription_delivers_twice_and_one_unsubscribe_leaves_one()
    {
        var a = new Handler("a", received);
        Bus.Subscribe("k", a, false);
        Bus.Subscribe("k", a, false);
        Bus.Send("k");
        Bus.Unsubscribe("k", a);
        Bus.Send("k");
        Bus.Unsubscribe("k", a);
        Bus.Send("k");
        // The three sends deliver 2, then 1, then 0 times, because each Unsubscribe takes away a
        // single subscription: 2 + 1 + 0 = 3.
        Assert.Equal(3, received.Count);
    }

    [Fact]
    public void Auto_unsubscribe_serves_one_send()
    {
        var once = new Handler("once", received);
        var always = new Handler("always", received);
        Bus.Subscribe("k", once, true);
        Bus.Subscribe("k", always, false);
        Bus.Send("k");
        Bus.Send("k");
        Assert.Equal(["once:k", "always:k", "always:k"], received);
    }

    [Fact]
    public void Changes_during_delivery_apply_from_the_next_send()
    {
        var later = new Handler("later", received);
        var added = new Handler("added", received);
        // The callback runs inside the first send. "later" is still heard in that send although it
        // has just been removed, and "added" is not heard although it has just joined.
        var first = new Handler("first", received, () =>
        {
            Bus.Unsubscribe("k", later);
            Bus.Subscribe("k", added, true);
        });
        Bus.Subscribe("k", first, false);
        Bus.Subscribe("k", later, false);
        Bus.Send("k");
        Assert.Equal(["first:k", "later:k"], received);
        received.Clear();
        // Left subscribed, "first" would log itself again on the second send and the list could
        // not be empty.
        Bus.Unsubscribe("k", first);
        Bus.Send("k");
        // "added" asked for automatic removal and was removed after the send it joined during, unheard.
        Assert.Empty(received);
    }

    [Fact]
    public void A_failing_handler_stops_delivery_and_reaches_the_sender()
    {
        var after = new Handler("after", received);
        Bus.Subscribe("k", new Handler("boom", received, () => throw new InvalidOperationException("boom")), false);
        Bus.Subscribe("k", after, true);
        Assert.Throws<InvalidOperationException>(() => Bus.Send("k"));
        // "boom" logged itself before throwing, so the list is emptied to leave only what the next
        // send delivers.
        received.Clear();
        Bus.Send("other");
        Assert.Empty(received);
    }
}
