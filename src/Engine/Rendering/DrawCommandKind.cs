namespace Xiuxian.Engine;

public enum DrawCommandKind
{
    /// <summary>Indexed triangles, textured or plain colour.</summary>
    Triangles,

    /// <summary>A run of text laid out by the backend's font.</summary>
    Text,

    /// <summary>Restricts later commands to a screen rectangle (nests).</summary>
    PushClip,

    PopClip,
}
