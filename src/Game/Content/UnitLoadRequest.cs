using Xiuxian.Engine;

namespace Xiuxian.Game.Content;

/// <summary>A background load of a unit template; done from the frame after it was asked for.</summary>
public sealed class UnitLoadRequest(Template? template) : IAsyncOperation
{
    private readonly int askedFrame = Time.frameCount;

    public bool IsDone => Time.frameCount > askedFrame;

    /// <summary>The loaded template once done; none for an unknown unit.</summary>
    public Template? template => IsDone ? loaded : null;

    private readonly Template? loaded = template;
}
