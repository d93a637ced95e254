using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// A map's day and night: every two real seconds one step tints the sky and the scenery a little
/// further through day to dusk, dusk to night and night to dawn. Dusk, night and dawn are each
/// announced once (the first dusk of a battle silently); dawn heals the hero by a quarter, and a hero
/// with the night perk gets faster cooldowns from nightfall to the next dusk.
/// </summary>
public class DayNightCycle : SceneScript
{
    public const float StepSeconds = 2;

    private static readonly Color toastColour = Color.FromBytes(153, 235, 255);

    public SpriteRenderer? sky;
    public float stepTimer;
    public float phaseProgress;

    /// <summary>0 day to dusk, 1 dusk to night, 2 night to dawn.</summary>
    public int phase;

    /// <summary>The last phase event done: 1 dusk, 2 night, 0 dawn (or none yet).</summary>
    public int skyRealStatus;

    public readonly List<SpriteRenderer> tintedSprites = [];

    /// <summary>The root the scenery sprites are collected under.</summary>
    public SceneObject? placeTr;

    /// <summary>A further root of scenery that follows the light (the backdrop's ridges).</summary>
    public SceneObject? sceneryTr;

    public SceneObject? sun1;
    public SceneObject? sun2;
    public SceneObject? moon;
    public bool firstDay = true;

    /// <summary>True when the hero has the perk that hastens cooldowns at night.</summary>
    public static Func<bool> hasNightPerk = () => false;

    protected override void Start()
    {
        stepTimer = 2;
        RefreshSprites();
    }

    /// <summary>Collects the scenery sprites again and takes one step at once.</summary>
    public void RefreshSprites()
    {
        tintedSprites.Clear();
        Collect(placeTr);
        Collect(sceneryTr);
        foreach (SpriteRenderer sprite in tintedSprites)
        {
            if (sprite.SortingOrder >= 1)
            {
                sprite.SortingOrder = 0;
                System.Numerics.Vector3 p = sprite.Transform.Position;
                sprite.Transform.Position = p with { Z = p.Y };
            }
        }

        stepTimer = 5;
        Update();
    }

    private void Collect(SceneObject? root)
    {
        if (root is null)
        {
            return;
        }

        foreach (SceneObject child in root.Children)
        {
            string name = child.Name.ToLowerInvariant();
            bool tinted = name.StartsWith(LevelChunks.FillPrefix, StringComparison.Ordinal)
                || (name.StartsWith(LevelChunks.DecoPrefix, StringComparison.Ordinal) && !name.Contains(LevelChunks.UntintedWord, StringComparison.Ordinal));
            if (tinted && child.GetComponent<SpriteRenderer>() is { } sprite)
            {
                tintedSprites.Add(sprite);
            }

            if (child.GetComponent<RecoverItem>() is null)
            {
                Collect(child);
            }
        }
    }

    protected override void Update()
    {
        stepTimer += Time.deltaTime / GameRules.gameSpeed;
        if (stepTimer <= StepSeconds)
        {
            return;
        }

        stepTimer = 0;
        Step();
    }

    /// <summary>One step of the current phase: the colours, then the phase's event and end.</summary>
    public void Step()
    {
        phaseProgress += phase == 0 ? 0.02f : 0.04f;
        float c = Math.Clamp(phaseProgress, 0, 1);
        (Color skyColour, Color tint) = phase switch
        {
            0 => (Rgb(255, 255 - 72 * c, 255 - 95 * c), Rgb(255, 255 - 53 * c, 255 - 80 * c)),
            1 => (Rgb(255 - 211 * c, 183 - 130 * c, 160 - 85 * c), Rgb(255 - 113 * c, 202 - 60 * c, 175 - 33 * c)),
            _ => (Rgb(44 + 211 * c, 53 + 202 * c, 75 + 180 * c), Rgb(142 + 113 * c, 142 + 113 * c, 142 + 113 * c)),
        };
        sky?.Color = skyColour;
        foreach (SpriteRenderer sprite in tintedSprites)
        {
            if (!sprite.IsDestroyed)
            {
                sprite.Color = tint;
            }
        }

        switch (phase)
        {
            case 0:
                if (phaseProgress > 1)
                {
                    (phaseProgress, phase) = (0, 1);
                }
                else if (phaseProgress > 0.6f && skyRealStatus != 1)
                {
                    Dusk();
                }

                break;
            case 1:
                if (phaseProgress > 0.6f && skyRealStatus != 2)
                {
                    Night();
                }

                if (phaseProgress > 1)
                {
                    (phaseProgress, phase) = (0, 2);
                }

                break;
            default:
                if (phaseProgress > 0.6f && skyRealStatus != 0)
                {
                    Dawn();
                }

                if (phaseProgress > 1)
                {
                    (phaseProgress, phase) = (0, 0);
                }

                break;
        }
    }

    private void Dusk()
    {
        Show(moon, false);
        Show(sun1, false);
        Show(sun2, true);
        if (!firstDay)
        {
            Toast("battle.map.dusk");
        }

        firstDay = false;
        if (hasNightPerk())
        {
            GameRules.cooldownDivisor = GameRules.gameSpeed;
        }

        skyRealStatus = 1;
    }

    private void Night()
    {
        Toast("battle.map.night");
        Show(moon, true);
        Show(sun1, false);
        Show(sun2, false);
        if (hasNightPerk())
        {
            GameRules.cooldownDivisor = GameRules.gameSpeed * 0.5f;
        }

        skyRealStatus = 2;
    }

    private void Dawn()
    {
        Show(moon, false);
        Show(sun1, true);
        Show(sun2, false);
        Toast("battle.map.dawn");
        if (BattleController.instance?.HeroUnit() is { record: { } record } hero)
        {
            hero.ChangeHp((int)(record.MaxHp() * 0.25f), null, null, true, 2, DamageSource.None, 0);
        }

        skyRealStatus = 0;
    }

    private static void Toast(string key) => BattleController.instance?.ShowToast(Localization.GetText(key), toastColour);

    private static void Show(SceneObject? obj, bool on) => obj?.SetActive(on);

    private static Color Rgb(float r, float g, float b) => Color.FromBytes((int)r, (int)g, (int)b);
}
