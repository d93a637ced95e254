/*
 * Drives the charge button through Press and Release against a real hero state machine and a skill
 * that counts its releases. The constructor builds the button with its child images, binds a fully
 * charged skill and steps once, so each test starts with a button that is ready to press. Time
 * passes only through scene.Run or driver.Step, which lets a test place the release before, within
 * or after the one-second charge.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;

namespace Xiuxian.Game.Tests.Battle.Scene;

/// <summary>The charge button's press, hold, release and cancel, and its ready pulse.</summary>
public sealed class ChargeButtonTests : GameStateTest
{
    private readonly CombatScene scene;
    private readonly BattleUnit hero;
    private readonly HoldSkill skill = new() { channelTime = 1, energyCost = 100 };
    private readonly ChargeButton button;

    public ChargeButtonTests()
    {
        scene = new CombatScene();
        hero = scene.SpawnHero();
        scene.Run(0.3f);
        skill.owner = skill.caster = hero;
        skill.energy = skill.energyCost;
        var o = new SceneObject("Charge");
        button = o.AddComponent<ChargeButton>();
        // The children use the button's own name constants and exist before BindSkill and the
        // first step, so the button can find them.
        button.fillImage = new SceneObject("Fill", o).AddComponent<Image>();
        new SceneObject(ChargeButton.OnIconName, o).AddComponent<Image>();
        new SceneObject(ChargeButton.OffIconName, o).AddComponent<Image>();
        new SceneObject(ChargeButton.ReadyMarkName, o);
        button.BindSkill(skill);
        scene.driver.Step();
    }

    private StateMachine Fsm => hero.GetFSM()!;

    /// <summary>
    /// No frame runs between press and release, so the hold is zero, below the 0.1 s limit of a
    /// one-second charge. The step afterwards lets the state machine leave the skill state.
    /// </summary>
    [Fact]
    public void ATapShorterThanATenthOfTheCharge_CancelsTheCast_AndLeavesTheSkillReady()
    {
        button.Press();
        Assert.True(button.charging);
        Assert.True(Fsm.IsCasting());
        button.Release();
        scene.driver.Step();
        Assert.False(button.charging);
        Assert.False(Fsm.HasActiveState<SkillState>());
        Assert.True(skill.EnergyRatio() >= 1);
    }

    [Fact]
    public void HoldingPastTheChargeTime_ReleasesInThatFrame_AndTheLaterPointerUpDoesNothing()
    {
        button.Press();
        // Running 1.2 s passes the one-second charge, so the button releases by itself. The count
        // must stay at 1 when the player's own release follows.
        scene.Run(1.2f);
        Assert.False(button.charging);
        Assert.False(button.castAccepted);
        Assert.Equal(1, skill.released);
        button.Release();
        Assert.Equal(1, skill.released);
    }

    /// <summary>
    /// Energy is full in both rows, so the refusal can come only from the flag that the row clears.
    /// </summary>
    [Theory]
    [InlineData("without control")]
    [InlineData("while the skill still runs")]
    public void APressThatMayNotAct_ChangesNothing(string why)
    {
        if (why == "without control")
        {
            scene.controller.canControl = false;
        }
        else
        {
            skill.ready = false;
        }

        button.Press();
        Assert.False(button.castAccepted);
        Assert.False(button.charging);
        Assert.False(Fsm.IsCasting());
    }

    /// <summary>
    /// Half a second is well past the tap limit, so with control this release would fire the skill.
    /// Without it the charge ends with no release counted, the energy kept and the fill image back
    /// at zero.
    /// </summary>
    [Fact]
    public void AReleaseAfterControlWasLost_CancelsTheRunningChargeQuietly_SoNoCastHangs()
    {
        button.Press();
        scene.Run(0.5f);
        scene.controller.canControl = false;
        button.Release();
        scene.driver.Step();
        Assert.False(button.charging);
        Assert.False(Fsm.HasActiveState<SkillState>());
        Assert.Equal(0, skill.released);
        Assert.True(skill.EnergyRatio() >= 1);
        Assert.Equal(0, button.fillImage!.FillAmount);
    }

    /// <summary>
    /// The same tween object after 0.2 s shows that the pulse isn't restarted every frame. A
    /// completed cast clears it, and only a refilled bar starts a new one.
    /// </summary>
    [Fact]
    public void TheReadyPulse_StartsOncePerAcceptedPress()
    {
        Tween? pulse = button.readyTween;
        Assert.NotNull(pulse);
        scene.Run(0.2f);
        Assert.Same(pulse, button.readyTween);
        button.Press();
        scene.Run(1.2f);
        Assert.Null(button.readyTween);
        // The cast has used up the energy, so the bar is refilled by hand to make the button ready
        // again.
        skill.energy = skill.energyCost;
        scene.Run(0.1f);
        Assert.NotNull(button.readyTween);
        Assert.NotSame(pulse, button.readyTween);
    }

    /// <summary>A charged skill whose hold runs on the scaled frame time and which counts its releases.</summary>
    private sealed class HoldSkill : ActiveSkill
    {
        public int released;

        public HoldSkill() => needsEnergy = true;

        public override void Tick() => channelElapsed += Time.deltaTime;

        public override bool Cast(BattleUnit? target)
        {
            // Every cast starts its charge from zero and clears ready, the flag that marks the
            // skill as still running.
            channelElapsed = 0;
            ready = false;
            return base.Cast(target);
        }

        public override void OnSpellEnd()
        {
            released++;
            base.OnSpellEnd();
        }
    }
}
