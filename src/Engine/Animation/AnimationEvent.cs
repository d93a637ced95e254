namespace Xiuxian.Engine;

/// <summary>
/// A call at <see cref="Time"/> seconds into a clip to the method <see cref="FunctionName"/> of the
/// scripts on the animator's object. A handler taking a string, float or int gets the matching parameter.
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName)
{
    public string? StringParameter { get; init; }

    public float FloatParameter { get; init; }

    public int IntParameter { get; init; }
}
