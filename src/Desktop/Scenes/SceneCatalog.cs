using Xiuxian.Engine;
using Xiuxian.Game.Scenes;

namespace Xiuxian.Desktop.Scenes;

/// <summary>
/// The scenes an executable can open, the first one it opens, and the texts its first frames draw.
/// The shipped game passes <see cref="Game"/>; a host that needs more scenes adds them with <see cref="With"/>.
/// </summary>
public sealed class SceneCatalog
{
    private readonly IReadOnlyList<Action> registrations;
    private readonly IReadOnlyList<Func<IEnumerable<string>>> texts;

    private SceneCatalog(string firstScene, IReadOnlyList<Action> registrations, IReadOnlyList<Func<IEnumerable<string>>> texts)
    {
        FirstScene = firstScene;
        this.registrations = registrations;
        this.texts = texts;
    }

    /// <summary>The game's own scenes, opening on the splash and title.</summary>
    public static SceneCatalog Game { get; } = new(
        GameScenes.First,
        [() => SceneManager.Register(BlankScene.Name, BlankScene.Build), GameScenes.Register],
        [() => BlankScene.Lines.Select(l => l.Text), GameScenes.Texts]);

    /// <summary>The scene opened when no --scene is given.</summary>
    public string FirstScene { get; }

    /// <summary>This catalogue and the scenes <paramref name="register"/> adds (and texts to load before they show).</summary>
    public SceneCatalog With(Action register, Func<IEnumerable<string>>? startTexts = null) =>
        new(FirstScene, [.. registrations, register], startTexts is null ? texts : [.. texts, startTexts]);

    public void RegisterAll()
    {
        foreach (Action register in registrations)
        {
            register();
        }
    }

    /// <summary>Texts the first frames draw, loaded into the font before the window shows them.</summary>
    public IEnumerable<string> StartTexts() => texts.SelectMany(t => t());
}
