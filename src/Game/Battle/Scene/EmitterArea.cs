using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// [satjf] An emitter area: while the hero stands inside (its two looks shown), every 4 to 7 battle seconds
/// it sends one, or half the time two, of its skill effects out of its emission points. Leaving keeps
/// the countdown where it was.
/// </summary>
public class EmitterArea : SceneScript
{
    /// <summary>Its children are the emission points.</summary>
    public SceneObject? posTr;

    /// <summary>Shown while the hero is inside; the first being shown is what lets it emit.</summary>
    public SceneObject? effect1;
    public SceneObject? effect2;

    public Template? skPreb;
    public SkillEntity? sk;

    /// <summary>Battle seconds until the next emission.</summary>
    public float emitCountdown;

    protected override void Start() => emitCountdown = GameRandom.Range(4, 8);

    protected override void OnTriggerEnter(Collider2D other) => HeroCrosses(other, true, "battle.emitter.enter");

    protected override void OnTriggerExit(Collider2D other) => HeroCrosses(other, false, "battle.emitter.leave");

    private void HeroCrosses(Collider2D other, bool inside, string key)
    {
        if (!FieldContacts.IsHero(other))
        {
            return;
        }

        BattleController.instance?.ShowBattleTip(
            Localization.GetText(key) + Localization.GetText("battle.emitter.separator") + SceneObject.Name, TipColour.Normal);
        effect1?.SetActive(inside);
        effect2?.SetActive(inside);
    }

    protected override void Update()
    {
        if (effect1?.ActiveSelf != true)
        {
            return;
        }

        emitCountdown -= Time.deltaTime;
        if (emitCountdown >= 0 || skPreb is null || posTr is not { ChildCount: > 0 } points)
        {
            return;
        }

        sk = SkillEntity.Spawn(skPreb, points.GetChild(GameRandom.Range(0, points.ChildCount)).Transform.Position);
        emitCountdown = GameRandom.Range(4, 8);
        if (GameRandom.Range(0, 100) > 50)
        {
            SkillEntity.Spawn(skPreb, points.GetChild(GameRandom.Range(0, points.ChildCount)).Transform.Position);
        }
    }
}
