using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.Tests.Battle.Skills;

/// <summary>An asset registry whose flying-sword template makes a real thrown object, and a look at the swords it made.</summary>
public sealed class SwordTemplates
{
    public readonly List<Throw> made = [];

    /// <summary>Swords taken from the pool for a launch, reused ones too.</summary>
    public int launches;

    public void CountLaunch() => launches++;

    public SwordTemplates()
    {
        PrefabsLib lib = AssetContent.Install(new SceneObject("registry"));
        lib.throws[SwordLauncher.SwordTemplate] = new Template("ThrowBJFJ", o =>
        {
            made.Add(o.AddComponent<Throw>());
            o.AddComponent<LaunchCounter>().registry = this;
        });
    }

    /// <summary>Counts each time its sword comes out of the pool.</summary>
    public sealed class LaunchCounter : SceneScript
    {
        public SwordTemplates? registry;

        protected override void OnEnable() => registry?.CountLaunch();
    }

    /// <summary>The swords launched and still flying.</summary>
    public List<Throw> Flying() => [.. made.Where(t => t.Alive() && t.owner is not null && t.SceneObject.ActiveInHierarchy)];
}
