namespace Xiuxian.Engine;

/// <summary>The places in the frame where engine systems (input, physics, animation, drawing) plug in.</summary>
public enum FramePhase
{
    /// <summary>Step 1: poll the input source, then route pointer events to widgets.</summary>
    Input,

    /// <summary>Step 3: physics sub-steps and contact reports.</summary>
    Physics,

    /// <summary>Step 6: animation advance and its events.</summary>
    Animation,

    /// <summary>Step 10: drawing.</summary>
    Draw,
}
