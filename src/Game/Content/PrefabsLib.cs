using System.Collections;
using Xiuxian.Engine;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.Content;

/// <summary>
/// The registry of templates, sprites and sounds that code picks by list position, and the cache of
/// unit templates by unit name. The positions are a contract with the callers; <see cref="AssetManifest"/>
/// names every one, and the scene fills the lists from the game's content when it is built.
/// </summary>
public class PrefabsLib : SceneScript
{
    /// <summary>The registry of the scene created last, or none.</summary>
    public static PrefabsLib? instance;

    public List<Template> effects = [];
    public List<Template> throws = [];
    public List<Template> skEntitys = [];

    /// <summary>The seven status templates, by status kind.</summary>
    public List<Template> buffers = [];

    /// <summary>Unit templates by unit name, filled as units are first needed; never emptied.</summary>
    public Dictionary<string, Template> unitMap = [];

    public List<Sprite> images = [];
    public List<Sprite> bossImages = [];
    public List<Sprite> unitImages = [];
    public List<Sprite> yyImages = [];

    /// <summary>The icon of each gear kind, by the kind's number.</summary>
    public Sprite[] wpImages = [];

    public List<Template> others = [];

    /// <summary>Names of the sound clips that <see cref="PlaySound"/> plays by position.</summary>
    public List<string> audios = [];

    public List<Sprite> imagesHKS = [];
    public List<Sprite> itemImages = [];
    public List<Template> trails = [];

    /// <summary>Weapon templates, one per weapon gear kind, named after the kind.</summary>
    public List<Template> wps = [];

    /// <summary>Treasure templates, one per treasure gear kind, named after the kind.</summary>
    public List<Template> fqs = [];

    /// <summary>Plays a sound clip by name at a volume (0..1); the game binds it, and with none bound nothing plays.</summary>
    public static Action<string, float>? soundPlayer;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Caches the template of a known unit at once; a cached name costs nothing, an unknown name gives no unit.</summary>
    public void PreloadUnit(string unitName)
    {
        if (unitMap.ContainsKey(unitName))
        {
            return;
        }

        if (GameResources.TryLoadUnit(unitName, out Template? template))
        {
            unitMap[unitName] = template;
        }
        else
        {
            Log.Warning($"no unit template named '{unitName}'");
        }
    }

    /// <summary>
    /// A new unit copied from the cached template, or none while the template is still loading: the
    /// first call for a known name starts a background load, and a later call gets the unit.
    /// </summary>
    public SceneObject? SpawnUnit(string unitName)
    {
        if (unitMap.TryGetValue(unitName, out Template? template))
        {
            return template.Instantiate();
        }

        if (GameResources.IsKnownUnit(unitName))
        {
            StartRoutine(LoadUnitAsync(unitName));
        }
        else
        {
            Log.Warning($"no unit template named '{unitName}'");
        }

        return null;
    }

    /// <summary>Loads a unit template in the background and caches it, unless another load got there first.</summary>
    public IEnumerator LoadUnitAsync(string unitName)
    {
        UnitLoadRequest request = GameResources.LoadUnitAsync(unitName);
        while (!request.IsDone)
        {
            yield return null;
        }

        if (!unitMap.ContainsKey(unitName) && request.template is { } template)
        {
            unitMap[unitName] = template;
        }
    }

    public void PlaySound(int index) => PlaySound(index, 1);

    /// <summary>
    /// Plays the sound at that position at a volume, as a sound heard from a distance; a position the
    /// registry holds no sound at plays nothing (a missing sound must not cut a blow short).
    /// </summary>
    public void PlaySound(int index, float volume)
    {
        if ((uint)index < (uint)audios.Count)
        {
            soundPlayer?.Invoke(audios[index], volume);
        }
    }
}
