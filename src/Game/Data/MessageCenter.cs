namespace Xiuxian.Game.Data;

/// <summary>
/// The process-wide publish-and-subscribe bus. Posting calls every listener directly, newest first,
/// on the calling (main) thread.
/// </summary>
public sealed class MessageCenter
{
    private static MessageCenter? instance;

    // In order of registration; the same listener may stand here more than once.
    private readonly List<MessageListener> listeners = [];

    public static MessageCenter Instance => instance ??= new MessageCenter();

    internal int ListenerCount => listeners.Count;

    public void AddListener(MessageListener listener) => listeners.Add(listener);

    /// <summary>Removes the first registration equal to the listener; none or an unknown listener changes nothing.</summary>
    public void RemoveListener(MessageListener? listener)
    {
        if (listener is null)
        {
            return;
        }

        int index = listeners.IndexOf(listener);
        if (index >= 0)
        {
            listeners.RemoveAt(index);
        }
    }

    public void Post(MessageType type, object? obj)
    {
        if (listeners.Count == 0)
        {
            return;
        }

        // A snapshot keeps the post stable while listeners add or remove themselves (or others):
        // nobody is called twice, listeners added now wait for the next post, and an entry removed
        // during the post is skipped when its turn comes.
        MessageListener[] snapshot = [.. listeners];
        for (int i = snapshot.Length - 1; i >= 0; i--)
        {
            MessageListener listener = snapshot[i];
            if (i < snapshot.Length - 1 && !StillRegistered(listener, snapshot, i))
            {
                continue;
            }

            listener(type, obj);
        }
    }

    public void PostMessage(Message message) => Post(message.type, message);

    /// <summary>Drops every listener (tests, restart).</summary>
    internal static void Reset() => instance = null;

    // The listener at snapshot position i still counts when the live list holds at least as many
    // copies of it as the snapshot holds at positions up to i.
    private bool StillRegistered(MessageListener listener, MessageListener[] snapshot, int i)
    {
        int needed = 0;
        for (int k = 0; k <= i; k++)
        {
            if (snapshot[k].Equals(listener))
            {
                needed++;
            }
        }

        int live = 0;
        foreach (MessageListener l in listeners)
        {
            if (l.Equals(listener))
            {
                live++;
            }
        }

        return live >= needed;
    }
}
