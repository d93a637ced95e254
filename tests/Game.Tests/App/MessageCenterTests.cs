/*
 * Checks the message centre that passes a posted kind and payload to its listeners, newest first.
 * Most tests register listeners that write their names into one list, post once or twice and
 * compare the list with the expected order. Several listeners add or remove others while a post is
 * running, which pins down what such changes do to the current round. The centre is a single
 * shared instance, so it is reset before and after each test.
 */
using Xiuxian.Game.App;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.App;

public sealed class MessageCenterTests : IDisposable
{
    private readonly List<string> calls = [];

    public MessageCenterTests() => MessageCenter.Reset();

    public void Dispose() => MessageCenter.Reset();

    /// <summary>
    /// Each call returns a new delegate with its own captured name, so two recorders are never
    /// equal, even under the same name. A test that wants to remove one must keep it in a variable.
    /// </summary>
    private MessageListener Recorder(string name) => (_, _) => calls.Add(name);

    [Fact]
    public void Post_CallsNewestListenerFirst_WithTheSameKindAndPayload()
    {
        var bus = MessageCenter.Instance;
        object payload = new();
        var seen = new List<(MessageType, object?)>();
        bus.AddListener(Recorder("A"));
        bus.AddListener(Recorder("B"));
        bus.AddListener((t, o) => { calls.Add("C"); seen.Add((t, o)); });

        bus.Post(MessageType.EntityDead, payload);

        Assert.Equal(["C", "B", "A"], calls);
        Assert.Equal((MessageType.EntityDead, payload), Assert.Single(seen));
    }

    [Fact]
    public void ListenerAddedTwice_IsCalledTwice_AndOneRemovalLeavesOne()
    {
        var bus = MessageCenter.Instance;
        MessageListener a = Recorder("A");
        bus.AddListener(a);
        bus.AddListener(a);

        bus.Post(MessageType.TavernAdd, null);
        bus.RemoveListener(a);
        bus.Post(MessageType.TavernAdd, null);

        // Two calls come from the first post and one from the second, since removal takes away a
        // single registration.
        Assert.Equal(["A", "A", "A"], calls);
    }

    [Fact]
    public void ListenerRemovingItself_DoesNotDisturbTheOlderListeners()
    {
        var bus = MessageCenter.Instance;
        bus.AddListener(Recorder("A"));
        bus.AddListener(Recorder("B"));
        // Declared before it is assigned so that the lambda can name itself when it asks to be
        // removed.
        MessageListener? self = null;
        self = (_, _) =>
        {
            calls.Add("C");
            bus.RemoveListener(self);
        };
        bus.AddListener(self);

        bus.Post(MessageType.EntityDead, null);
        bus.Post(MessageType.EntityDead, null);

        // The listener still counts for the post in which it removes itself, and neither B nor A
        // is skipped or called twice by the shift in the list.
        Assert.Equal(["C", "B", "A", "B", "A"], calls);
    }

    [Fact]
    public void ListenerAddedDuringAPost_WaitsForTheNextPost()
    {
        var bus = MessageCenter.Instance;
        bool added = false;
        bus.AddListener((_, _) =>
        {
            calls.Add("A");
            // Adds the late listener only once; otherwise each post would add another and the
            // second result would grow.
            if (!added)
            {
                added = true;
                bus.AddListener(Recorder("late"));
            }
        });

        bus.Post(MessageType.None, null);
        Assert.Equal(["A"], calls);

        bus.Post(MessageType.None, null);
        // From the second post on, the late listener is the newest and so comes before A.
        Assert.Equal(["A", "late", "A"], calls);
    }

    [Fact]
    public void ListenerRemovedByAnotherDuringAPost_IsNotCalled()
    {
        var bus = MessageCenter.Instance;
        MessageListener a = Recorder("A");
        bus.AddListener(a);
        // This one is newer and therefore runs before A, which is what lets it remove A in time.
        bus.AddListener((_, _) =>
        {
            calls.Add("B");
            bus.RemoveListener(a);
        });

        bus.Post(MessageType.None, null);

        Assert.Equal(["B"], calls);
    }

    [Fact]
    public void RemovingNoneOrAStranger_ChangesNothing()
    {
        var bus = MessageCenter.Instance;
        bus.AddListener(Recorder("A"));

        bus.RemoveListener(null);
        // A fresh recorder matches no registration, so the count stays at one.
        bus.RemoveListener(Recorder("stranger"));

        Assert.Equal(1, bus.ListenerCount);
    }

    [Fact]
    public void PostMessage_PassesTheRecordItselfAsPayload()
    {
        var bus = MessageCenter.Instance;
        object? got = null;
        bus.AddListener((_, o) => got = o);
        var message = new Message(MessageType.TavernRemove, "units");

        bus.PostMessage(message);

        // The listener gets the same object that was posted, not a copy with equal values.
        Assert.Same(message, got);
    }

    /// <summary>
    /// These numbers are relied on as integers. A member inserted earlier without explicit values
    /// would shift them, and any added member changes the count.
    /// </summary>
    [Fact]
    public void EventNumbersOthersRelyOn()
    {
        Assert.Equal(99, (int)MessageType.EntityDead);
        Assert.Equal(102, (int)MessageType.BesideEntity);
        Assert.Equal(103, Enum.GetValues<MessageType>().Length);
    }
}
