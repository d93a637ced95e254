using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// [gl] The battle scene's script that runs its <see cref="BattleController"/>: the creation set-up when
/// the object is made (music, the singleton, the map, the stored choices, the HUD's texts), the
/// start set-up (the placed units bound, the battle's time, the camera, the opening zoom), the
/// per-frame refresh, and the tear-down.
/// </summary>
public class BattleSceneScript : SceneScript
{
    /// <summary>The battle's card-skill periods run at this share of the game speed.</summary>
    public const float CardPeriodShare = 0.8f;

    public BattleController controller = new();

    /// <summary>The HUD's small labels: the first three get the English sizes, the last two fixed texts.</summary>
    public Label?[] texts = [];

    protected override void Awake()
    {
        BattleController c = controller;
        c.routineHost = this;
        c.canControl = false;
        PlayMusic(c);
        BattleServices.Start(c);
        SessionState.openPanels = 0;
        ChooseMap(c);
        if (c.audioSource is not null)
        {
            c.audioSource.Enabled = c.shell?.MusicOn ?? true;
        }

        Audio.Paused = !(c.shell?.SoundOn ?? true);
        SetTexts();
        c.postPro = c.shell?.EffectsOn ?? true;
    }

    protected override void Start()
    {
        BattleController c = controller;
        BindPlacedUnits(c);
        c.SetCameraTarget(null);
        Time.timeScale = GameRules.gameSpeed;
        GameRules.cardPeriodScaleA = GameRules.cardPeriodScaleB = CardPeriodShare * GameRules.gameSpeed;
        if (c.HeroUnit() is { } hero)
        {
            if (hero.GetFSM() is { } fsm)
            {
                fsm.canMoveAtk = false;
            }

            hero.PlayAction(ActionType.Idle, false);
        }

        c.unitTr?.SetActive(false);
        BindChargeKeys(c);
        Arm(c);

        // Until the opening zoom ends, zooms return to the scene's own size.
        if (c.mCamera is not null)
        {
            c.initSize = c.mCamera.OrthographicSize;
        }

        c.RunRoutine(c.OpeningZoom());
    }

    protected override void Update() => controller.Refresh();

    protected override void OnDestroy()
    {
        FragmentPool.Clear();
        BattleServices.Close(controller);
    }

    /// <summary>Shows the placed units and hands the player control: what a map does once its opening is over.</summary>
    public static void BeginBattle(BattleController c)
    {
        c.unitTr?.SetActive(true);
        c.canControl = true;
    }

    private static void PlayMusic(BattleController c)
    {
        if (c.musicSource is not { } source)
        {
            return;
        }

        source.Enabled = c.shell?.MusicOn ?? true;
        if (!source.Enabled || c.musicClips.Length == 0)
        {
            return;
        }

        int index = GameRandom.Range(0, c.musicClips.Length);
        source.Clip = c.musicClips[index];
        source.Volume = MusicVolume(index, source.Volume);
        source.Play();
    }

    /// <summary>The first clip plays at full volume, the second at half; the others at the source's own.</summary>
    public static float MusicVolume(int clipIndex, float configured) => clipIndex switch
    {
        0 => 1f,
        1 => 0.5f,
        _ => configured,
    };

    private void ChooseMap(BattleController c)
    {
        if (c.mapRoot?.FindChild(GameRules.pendingMapName ?? "") is not { } chosen)
        {
            return;
        }

        c.mapObject = chosen;
        c.map = chosen.GetComponent<BattleMap>();
        chosen.SetActive(true);
    }

    private void SetTexts()
    {
        if (Localization.languageIndex == 1)
        {
            float[] sizes = [16, 20, 12];
            for (int i = 0; i < Math.Min(sizes.Length, texts.Length); i++)
            {
                texts[i]?.FontSize = sizes[i];
            }
        }

        if (texts.Length > 3)
        {
            texts[2]?.Text = Localization.GetText("battle.hud.keysHint");
            texts[3]?.Text = Localization.GetText("battle.hud.skillHint");
        }
    }

    // The hero (the first placed unit) fights with the saved hero's record and a full shield; the
    // others with their catalogue records. A unit already bound to that record is left as it is.
    protected static void BindPlacedUnits(BattleController c)
    {
        if (c.unitTr is null)
        {
            return;
        }

        for (int i = 0; i < c.unitTr.ChildCount; i++)
        {
            if (c.unitTr.GetChild(i).GetComponent<BattleUnit>() is not { } unit)
            {
                continue;
            }

            if (i == 0)
            {
                UnitData? hero = SaveRoot.instance?.hero;
                if (hero is not null && !ReferenceEquals(unit.record, hero))
                {
                    unit.SetUnitData(hero);
                }

                if (unit.record is { } r)
                {
                    unit.RaiseShield(r.Hdd());
                }

                c.btlUnit = unit;
            }
            else if (unit.record is null && unit.unitName is { } name)
            {
                unit.SetUnitData(UnitCatalog.Instance.Create(name));
            }
        }
    }

    // The treasures stand at the hero's treasure mount; the holders stay hidden until the map shows them.
    protected static void Arm(BattleController c)
    {
        if (c.HeroUnit() is not { } hero || SaveRoot.instance is not { } save || PrefabsLib.instance is not { } lib)
        {
            return;
        }

        if (c.treasureHolder is { } treasures)
        {
            if (hero.fqMountTr is { } mount)
            {
                treasures.Transform.Position = mount.Position;
            }

            BattleArmoury.CreateTreasures(hero, treasures, lib.fqs, save.treasureSlots);
            treasures.SetActive(false);
        }

        BattleArmoury.CreateWeapons(c, hero, c.weaponHolders, lib.wps, save.weaponSlots);
        foreach (SceneObject holder in c.weaponHolders)
        {
            holder.SetActive(false);
        }
    }

    private static void BindChargeKeys(BattleController c)
    {
        InputAction[] keys = [InputAction.Skill1, InputAction.Skill2];
        for (int j = 0; j < Math.Min(keys.Length, c.btnChargeBtns.Length); j++)
        {
            if (c.btnChargeBtns[j] is { } button)
            {
                button.keyCode = keys[j];
            }
        }
    }
}
