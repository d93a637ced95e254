namespace Xiuxian.Game.Data;

/// <summary>A whole event record with three payload slots, for senders that want to post one object.</summary>
public sealed class Message
{
    public MessageType type;
    public object? obj1;
    public object? obj2;
    public object? obj3;

    public Message(MessageType type, object? obj1 = null, object? obj2 = null, object? obj3 = null)
    {
        this.type = type;
        this.obj1 = obj1;
        this.obj2 = obj2;
        this.obj3 = obj3;
    }
}
