namespace Xiuxian.Protocol;

/// <summary>Members of one entry of the server list reply.</summary>
public static class ServerEntryKeys
{
    public const string Id = "id";
    public const string Name = "name";
}
