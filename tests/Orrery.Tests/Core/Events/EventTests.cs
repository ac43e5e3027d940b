/*
 * Checks the two ways in which events are delivered: FireUnique calls the handlers at once, while
 * GameEvents holds what is sent until FireEvents is called. Handlers write to the shared _heard
 * list, whose order is the evidence. xUnit creates a new instance of the class for each test, so
 * the list and both events start out empty.
 */
using Orrery.Events.Core;
using Orrery.Tests.Support;

namespace Orrery.Tests.Core;

public sealed class EventTests
{
    private readonly List<string> _heard = [];

    private event Action<int>? Numbers;

    private event Action<int>? Others;

    [Fact]
    public void Firing_calls_each_distinct_handler_once_in_order_of_first_subscription()
    {
        Numbers += First;
        Numbers += Second;
        Numbers += First;

        Numbers.FireUnique(7);
        // Removing a handler takes away its last occurrence, so First, Second, First becomes
        // First, Second and the order of the calls stays the same.
        Numbers -= First;
        Numbers.FireUnique(8);

        Assert.Equal(["first 7", "second 7", "first 8", "second 8"], _heard);
    }

    [Fact]
    public void A_handler_that_fires_another_event_at_once_leaves_the_outer_firing_intact()
    {
        Others += Second;
        Others += Third;
        Numbers += value =>
        {
            _heard.Add("outer " + value);
            // This runs while Numbers is still being fired. If both firings shared working state,
            // "first 1" would be lost or misplaced.
            Others.FireUnique(value + 1);
        };
        Numbers += First;

        Numbers.FireUnique(1);

        Assert.Equal(["outer 1", "second 2", "third 2", "first 1"], _heard);
    }

    [Fact]
    public void Queued_events_reach_the_subscribers_of_posting_time_in_posting_order_within_one_flush()
    {
        var queue = new GameEvents();
        Numbers += First;
        Numbers += value =>
        {
            if (value == 1)
            {
                // Sent in the middle of a flush, and still delivered by that same flush after the
                // events already waiting.
                queue.Send(Others, 3);
            }
        };
        Others += Second;
        queue.Send(Numbers, 1);
        queue.Send(Others, 2);
        // Delegates are immutable, so the queue holds the subscribers as they were when sent.
        // First is still heard and Third is not.
        Numbers -= First;
        Numbers += Third;
        // An event without subscribers is null. Sending it is allowed and delivers nothing.
        queue.Send(null as Action<int>, 4);

        queue.FireEvents();

        Assert.Equal(["first 1", "second 2", "second 3"], _heard);
        queue.FireEvents();
        Assert.Equal(3, _heard.Count);
    }

    [Fact]
    public void A_failing_handler_drops_its_own_event_and_leaves_the_later_ones_queued()
    {
        var queue = new GameEvents();
        Numbers += static value => throw new InvalidOperationException("boom " + value);
        Others += Second;
        queue.Send(Numbers, 1);
        queue.Send(Others, 2);

        // The exception reaches the caller and ends the flush. The next flush does not throw, so
        // the failed event has left the queue while the one behind it has stayed.
        Assert.Throws<InvalidOperationException>(queue.FireEvents);
        Assert.Empty(_heard);

        queue.FireEvents();
        Assert.Equal(["second 2"], _heard);
    }

    [Fact]
    public void Application_events_fire_at_once_or_through_the_queue_as_their_kind_says()
    {
        using var framework = FrameworkHost.StartReady();
        var application = Game.GameApplication;
        application.OnFocus += focus => _heard.Add("focus " + focus);
        application.OnSceneLoaded += scene => _heard.Add("scene " + scene);

        application.FireOnFocus(false);
        application.FireOnSceneLoaded("Next");
        // Focus is heard at once, whereas the scene event waits in the queue until the host's next
        // step.
        Assert.Equal(["focus False"], _heard);

        framework.Host.Step();
        Assert.Equal(["focus False", "scene Next"], _heard);
    }

    private void First(int value) => _heard.Add("first " + value);

    private void Second(int value) => _heard.Add("second " + value);

    private void Third(int value) => _heard.Add("third " + value);
}
