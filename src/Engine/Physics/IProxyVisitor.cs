namespace Xiuxian.Engine;

/// <summary>What a broad-phase query does with each proxy it meets; a struct, so queries allocate no closure.</summary>
internal interface IProxyVisitor
{
    void Visit(OverlapProxy proxy);
}
