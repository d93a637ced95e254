using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Menus.Inventory;

/// <summary>
/// The battle's perk gauge: it fills with the controller's gauge value and, when full, opens the
/// perk choice (pausing) for a live hero; each offer makes the next one need a fifth more. Once the
/// hero's offers of this battle are used up it shows full and offers nothing more. Its button, and
/// the perks key, open the list of perks taken.
/// </summary>
public sealed class PerkGauge : SceneScript
{
    /// <summary>How much each offer raises the gauge's maximum.</summary>
    public const float MaxGrowth = 1.2f;

    public Image? progressHKS;
    public Button? hksBtn;
    public HKSLayout? hksLayout;
    public HKSDesLayout? hksDesLayout;

    /// <summary>The button pulses while the gauge waits to open its offer.</summary>
    public bool animating;

    private float pulse;

    /// <summary>One frame of the gauge: the fill, and the offer when it just filled.</summary>
    public void Tick(BattleController battle)
    {
        if (HKSCatalog.Instance.OffersUsedUp())
        {
            SetFill(1);
            return;
        }

        float fill = battle.hksVal / (float)battle.hksMax;
        SetFill(fill);
        if (!battle.hksReady && fill >= 1)
        {
            battle.hksReady = true;
            animating = true;
            OpenPerkChoice(battle);
        }
    }

    /// <summary>Opens the offer when the gauge is full and the hero lives; a dead hero keeps it waiting.</summary>
    public void OpenPerkChoice(BattleController battle)
    {
        if (!battle.hksReady || battle.HeroUnit() is { } hero && hero.IsDead())
        {
            return;
        }

        hksLayout?.Open(true);
        battle.hksReady = false;
        animating = false;
        if (hksBtn is not null)
        {
            hksBtn.SceneObject.Transform.LocalScale = Vector3.One;
        }

        battle.hksMax = (int)(battle.hksMax * MaxGrowth);
        battle.hksVal = 0;
    }

    private void SetFill(float fill)
    {
        if (progressHKS is not null)
        {
            progressHKS.FillAmount = fill;
        }
    }

    public void OpenPerkList() => hksDesLayout?.Open(true);

    protected override void Awake()
    {
        if (hksBtn is not null)
        {
            hksBtn.Clicked += OpenPerkList;
        }
    }

    protected override void Update()
    {
        if (BattleController.instance is not { } battle)
        {
            return;
        }

        Tick(battle);
        if (animating && hksBtn is not null)
        {
            pulse += Time.unscaledDeltaTime * 6;
            float s = 1 + (0.08f * MathF.Sin(pulse));
            hksBtn.SceneObject.Transform.LocalScale = new Vector3(s, s, 1);
        }

        if (SessionState.openPanels < 1 && Input.TakeActionDown(InputAction.OpenPerks))
        {
            OpenPerkList();
        }
    }
}
