using Xiuxian.Desktop;
using Xiuxian.Desktop.Scenes;
using Xiuxian.TestScenes;

namespace Xiuxian.TestHost;

/// <summary>`xiuxian-test`: the game's executable with the scenes the end-to-end tests open added.</summary>
public static class Program
{
    public static int Main(string[] args) => DesktopEntry.Run(args, SceneCatalog.Game.With(() =>
    {
        TestSceneCatalog.Register();
        // The rivals copy the save before the hero's extra strength goes in, so a strengthened hero outfights them.
        ChallengeArming.Register();
        HeroArming.Register();
        LevelArming.Register();
        TravelArming.Register();
        TeamArming.Register();
        SkillArming.Register();
        AwayArming.Register();
    }));
}
