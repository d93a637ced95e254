using Xiuxian.Engine;

namespace Xiuxian.Desktop.Scenes;

/// <summary>A stand-in first scene: the background and a greeting, so the window has something to show.</summary>
public static class BlankScene
{
    public const string Name = "Blank";

    public static readonly IReadOnlyList<(string Text, float Size, Color Color)> Lines =
    [
        ("修仙 · Xiuxian", 48f, Color.FromBytes(240, 220, 160)),
        ("踏上修仙之路 — Set out on the path of cultivation", 24f, Color.FromBytes(200, 205, 215)),
    ];

    public static void Build(Scene scene)
    {
        var banner = new SceneObject("Banner");
        banner.AddComponent<TextBanner>().Lines = Lines;
    }
}
