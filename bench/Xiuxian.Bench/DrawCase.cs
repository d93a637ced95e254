using Xiuxian.Engine;
using Xiuxian.TestScenes.Battlefield;

namespace Xiuxian.Bench;

/// <summary>
/// One crowd to draw: <see cref="Units"/> units, each with an HP bar, of which a share
/// (<see cref="Density"/>) flashes as struck and shows a floating number; <see cref="Shots"/>
/// glowing thrown objects; and, for the tint case, every unit tinted. A case with a
/// <see cref="Scene"/> draws that scene instead of a crowd.
/// </summary>
public sealed record DrawCase(string Name, int Units, float Density, int Shots, bool Tinted = false, bool Bars = true, Action<Scene>? Scene = null)
{
    public static IReadOnlyList<DrawCase> Standard { get; } =
    [
        new("battle cap: 50 units with flash, bar and number, 50 shots", 50, 1f, 50),
        new("10x the cap: 500 units, 500 shots, 300 numbers", 500, 0.6f, 500),
        new("1,000 tinted sprites", 1000, 0f, 0, Tinted: true, Bars: false),
        new("the battlefield test scene: sky, ridges, mist, ground, four units", 0, 0f, 0, Scene: BattlefieldScene.Build),
    ];

    public int Numbers => (int)MathF.Round(Units * Density);
}
