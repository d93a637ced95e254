namespace Xiuxian.Desktop.Scripting;

/// <summary>What one line of an input script does.</summary>
public enum ScriptAction
{
    /// <summary>Press and release the pointer at a point of the 1280x720 reference canvas.</summary>
    Click,

    /// <summary>Click the centre of the widget with this name, wherever the scene placed it.</summary>
    ClickOn,

    /// <summary>Press the pointer at a point and keep it down (a held button, the start of a drag).</summary>
    Press,

    /// <summary>Let the pointer go at a point.</summary>
    Release,

    /// <summary>Press (down) or release (up) a key.</summary>
    Key,

    /// <summary>Type text, as if from the keyboard.</summary>
    Type,

    /// <summary>Write a PNG of the frame.</summary>
    Shot,

    /// <summary>Fail the run unless the active scene has this name.</summary>
    ExpectScene,

    /// <summary>From this frame on, end the run on the first frame the active scene has this name.</summary>
    QuitOnScene,

    Quit,
}
