namespace Xiuxian.Engine.Raylib;

/// <summary>How the game window opens.</summary>
public sealed record WindowOptions(string Title, int Width, int Height, bool Fullscreen)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
}
