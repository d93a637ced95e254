using System.Globalization;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// The hero's figures on the battle HUD and its bars. A label is written only when its value
/// changed, so a quiet frame builds no text.
/// </summary>
public sealed class BattleHud
{
    /// <summary>Within this gap the trailing health bar snaps to the real one.</summary>
    public const float TrailSnap = 0.01f;

    /// <summary>The trailing health bar's speed, in fill per second of game time.</summary>
    public const float TrailSpeed = 0.05f;

    public Label? textHP, textHdd, textAtk, textNl, textWF, textFF, textCrt, textCrtS, textEva, textSpd, textJj, textLingShi;
    public Image? progressXW, progressHp, progressHp2, progressDun, progressHKS;

    /// <summary>Shows the map's message line.</summary>
    public Label? textMsg;

    // The values last written, per label, in the order of the fields above; int.MinValue is "never".
    private readonly int[] shown = new int[14];
    private int shownLevel = int.MinValue;

    public BattleHud() => Array.Fill(shown, int.MinValue);

    /// <summary>Writes the figures that changed and moves the bars; the frame time is the scaled one.</summary>
    public void Refresh(UnitData r, BattleUnit hero, int lingshi, float deltaTime)
    {
        int hp = r.Hp(), maxHp = r.MaxHp(), shield = (int)hero.hudun, maxShield = r.Hdd();
        Pair(textHP, 0, hp, maxHp);
        Pair(textHdd, 2, shield, maxShield);
        Figure(textAtk, 4, "battle.hud.atk", r.BattleAtk(), false);
        Figure(textNl, 5, "battle.hud.nl", r.BattleAtk(), false);
        Figure(textWF, 6, "battle.hud.def", r.BattleDef(), false);
        Figure(textFF, 7, "battle.hud.defF", hero.GetSpellDefence(), false);
        Figure(textCrt, 8, "battle.hud.crt", r.Crt(), true);
        Figure(textCrtS, 9, "battle.hud.crtS", r.CrtS(), true);
        Figure(textEva, 10, "battle.hud.eva", r.Eva(), true);
        Figure(textSpd, 11, "battle.hud.spd", r.MoveSpeed(), false);
        if (textJj is not null && shownLevel != r.level)
        {
            shownLevel = r.level;
            textJj.Text = GameRules.LevelTitle(r.level);
        }

        if (textLingShi is not null && shown[12] != lingshi)
        {
            shown[12] = lingshi;
            textLingShi.Text = Number(lingshi);
        }

        SetFill(progressXW, Ratio(r.exp, r.ExpToNext()));
        SetFill(progressHp, Ratio(hp, maxHp));
        SetFill(progressDun, Ratio(shield, maxShield));
        if (progressHp2 is not null && progressHp is not null)
        {
            progressHp2.FillAmount = Trail(progressHp2.FillAmount, progressHp.FillAmount, deltaTime);
        }
    }

    /// <summary>Shows the map's message line; the same text object again writes nothing.</summary>
    public void ShowMessage(string message)
    {
        if (textMsg is not null && !ReferenceEquals(textMsg.Text, message))
        {
            textMsg.Text = message;
        }
    }

    /// <summary>The trailing bar's next fill: it snaps within <see cref="TrailSnap"/>, else moves toward the target.</summary>
    public static float Trail(float trail, float target, float deltaTime)
    {
        if (Math.Abs(target - trail) < TrailSnap)
        {
            return target;
        }

        float step = TrailSpeed * deltaTime;
        return trail > target ? trail - step : trail + step;
    }

    private void Pair(Label? label, int slot, int value, int max)
    {
        if (label is null || (shown[slot] == value && shown[slot + 1] == max))
        {
            return;
        }

        shown[slot] = value;
        shown[slot + 1] = max;
        label.Text = Number(value) + Localization.GetText("battle.hud.separator") + Number(max);
    }

    private void Figure(Label? label, int slot, string key, int value, bool percent)
    {
        if (label is null || shown[slot] == value)
        {
            return;
        }

        shown[slot] = value;
        string text = Localization.GetText(key) + Number(value);
        label.Text = percent ? text + Localization.GetText("battle.hud.percent") : text;
    }

    private static void SetFill(Image? image, float fill)
    {
        if (image is not null)
        {
            image.FillAmount = fill;
        }
    }

    private static float Ratio(float value, float max) => max > 0 ? value / max : 0;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
