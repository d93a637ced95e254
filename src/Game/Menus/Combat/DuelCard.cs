using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Team;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Combat;

/// <summary>
/// [UIBtu] One card of the duel: a unit's picture, bars and stats, its attack countdown, and the hit it
/// takes through critical, dodge, defence and its own shield. The shield lives on the card only;
/// health changes go to the unit's record.
/// </summary>
public sealed class DuelCard : SceneScript
{
    public UnitData? unit;
    public CardDuel? btl;
    public DuelCard? targetBtu;
    public float hudun;
    public float spdTime;
    public float spd;
    public bool isPause = true;

    public Image? hpProgress;
    public Image? hdProgress;
    public Image? sprite;
    public Label? textName;
    public Label? textHP;
    public Label? textHD;
    public Label[] stats = [];
    public Label? textAtkState;
    public Color wuliAtk = UiStyle.Gold;
    public Color fashuAtk = new(0.45f, 0.65f, 1f);

    /// <summary>The card's floating numbers still in the air; a finished duel clears them.</summary>
    public readonly List<SceneObject> floats = [];

    /// <summary>The damage of each landed hit, as the card took it (0 for a miss); tests read it.</summary>
    public int lastTaken;

    private static readonly string[] StatKeys =
        ["duel.stat.atk", "duel.stat.matk", "duel.stat.def", "duel.stat.mdef", "duel.stat.crt", "duel.stat.crts", "duel.stat.eva", "duel.stat.spd", "duel.stat.wc", "duel.stat.fc"];

    public void Bind(UnitData bound)
    {
        unit = bound;
        SetFill(hpProgress, 1);
        SetFill(hdProgress, 1);
        bound.displayName ??= Localization.GetText("duel.defaultName");

        // A unit without a picture shows the first character of its name on the round ground, never a bare square.
        TeamKit.ShowPortrait(sprite, bound.image, bound.displayName);
        bound.ChangeHp(bound.MaxHp());
        hudun = bound.Hdd();
        SetText(textName, Utils.FormatHighlighted(Localization.GetText("duel.nameFormat"), bound.displayName, GameRules.LevelTitle(Math.Clamp(bound.GetLevel(), 0, 399))));
        SetText(textHP, bound.Hp().ToString(CultureInfo.InvariantCulture));
        SetText(textHD, Math.Ceiling(hudun).ToString(CultureInfo.InvariantCulture));
        int[] values = [bound.Atk(), bound.Atk(), bound.Def(), bound.DefF(), bound.Crt(), bound.CrtS(), bound.Eva(), bound.AtkSpeed(), bound.Wc(), bound.Fc()];
        for (int i = 0; i < stats.Length && i < values.Length; i++)
        {
            string suffix = i is 4 or 5 or 6 ? "%" : "";
            stats[i].Text = Localization.GetText(StatKeys[i]) + "：" + values[i].ToString(CultureInfo.InvariantCulture) + suffix;
        }
    }

    /// <summary>The faster unit attacks sooner: its share of the pair's speed shortens its interval.</summary>
    public void ResetTimer()
    {
        isPause = true;
        spdTime = 0;
        float own = unit?.AtkSpeed() ?? 0;
        float other = targetBtu?.unit?.AtkSpeed() ?? 0;

        // Two units without speed would divide by nothing; they trade blows at an even pace.
        spd = own + other <= 0 ? 0.5f : 1 - (own / (own + other));
    }

    public void Resume() => isPause = false;

    /// <summary>Lands the hit whose label has finished growing: both cards count again, the target shakes and takes it.</summary>
    public void LandHit(int amount, int kind)
    {
        isPause = false;
        if (targetBtu is not { } target)
        {
            return;
        }

        target.isPause = false;
        textAtkState?.SceneObject.SetActive(false);
        target.sprite?.Transform.ShakePosition(0.5f, 6, 10, 90, fadeOut: true);
        target.TakeHit(this, amount, kind, DamageSource.Short);
        if (target.IsDead())
        {
            btl?.OnCardDown(target);
        }
    }

    public int TakeHit(DuelCard? attacker, int amount, int kind, DamageSource source)
    {
        if (source is DamageSource.Short or DamageSource.Far or DamageSource.Continue)
        {
            if (attacker?.unit is { } a && GameRandom.Range(0, 100) < a.Crt())
            {
                kind |= DuelDamage.Critical;
                amount = (int)(amount * (1 + (a.CrtS() / 100f)));
            }

            if (TryDodge(attacker, source))
            {
                lastTaken = 0;
                return 0;
            }
        }

        int result = ApplyDefence(attacker, amount, kind);
        ChangeHp(-result, kind, source);
        lastTaken = result;
        return result;
    }

    public bool TryDodge(DuelCard? attacker, DamageSource source)
    {
        if (attacker is null || source is not (DamageSource.Short or DamageSource.Far) || unit is null || unit.Eva() <= GameRandom.Range(0, 100))
        {
            return false;
        }

        Float(Localization.GetText("duel.miss"), UiStyle.TextMuted);
        return true;
    }

    public int ApplyDefence(DuelCard? attacker, int amount, int kind)
    {
        if (amount < 1 || unit is null)
        {
            return 0;
        }

        bool magic = (kind & DuelDamage.Magic) != 0;
        int defence = magic ? unit.DefF() : unit.Def();
        int penetration = attacker?.unit is { } a ? (magic ? a.Fc() : a.Wc()) : 0;
        return Math.Max(0, Mitigate(attacker, amount, defence - penetration, kind));
    }

    /// <summary>The formula's result; true and magic hits pass the shield, physical ones meet it first.</summary>
    public int Mitigate(DuelCard? attacker, int amount, int reduction, int kind)
    {
        int attackerLevel = attacker?.unit?.GetLevel() ?? 0;
        int raw = DuelDamage.Mitigate(attackerLevel, unit?.GetLevel() ?? 0, amount, reduction, kind);
        if ((kind & (DuelDamage.True | DuelDamage.Magic)) != 0)
        {
            return raw;
        }

        float left = AbsorbShield(-raw);
        RefreshShieldBar();
        return -(int)left;
    }

    /// <summary>Takes the (negative) damage on the shield; returns the part beyond it, negative, or 0.</summary>
    public float AbsorbShield(float x)
    {
        if (hudun <= 0)
        {
            return x;
        }

        float old = hudun;
        float sum = hudun + x;
        hudun = Math.Max(0, sum);
        float absorbed = sum < 0 ? old : -x;
        if (absorbed > 0)
        {
            Float(Localization.GetText("duel.absorbed") + ((int)absorbed).ToString(CultureInfo.InvariantCulture), new Color(0.6f, 0.8f, 1f));
        }

        return sum <= 0 ? sum : 0;
    }

    public void RefreshShieldBar()
    {
        int max = unit?.Hdd() ?? 0;
        SetFill(hdProgress, max > 0 ? hudun / max : 0);
        SetText(textHD, Math.Ceiling(hudun).ToString(CultureInfo.InvariantCulture));
    }

    public void ChangeHp(int delta, int kind, DamageSource source)
    {
        if (unit is null || delta == 0 || unit.Hp() <= 0 || (delta > 0 && unit.Hp() >= unit.MaxHp()))
        {
            return;
        }

        unit.ChangeHp(delta);
        RefreshHpBar();
        string amount = Math.Abs(delta).ToString(CultureInfo.InvariantCulture);
        Float(amount, delta > 0 ? UiStyle.TextGain : ColourOf(kind, source));
    }

    public bool IsDead() => unit is null || unit.Hp() < 1;

    public void RefreshHpBar()
    {
        if (unit is null)
        {
            return;
        }

        SetFill(hpProgress, unit.HpFraction());
        SetText(textHP, unit.Hp().ToString(CultureInfo.InvariantCulture));
    }

    public void ClearFloats()
    {
        foreach (SceneObject f in floats)
        {
            if (f.Alive())
            {
                f.Destroy();
            }
        }

        floats.Clear();
    }

    protected override void Update()
    {
        base.Update();
        if (isPause || targetBtu is not { } target)
        {
            return;
        }

        spdTime -= Time.deltaTime;
        if (spdTime >= 0)
        {
            return;
        }

        // One blow in flight at a time: both cards wait while this one's label grows.
        isPause = true;
        target.isPause = true;
        spdTime = spd;
        int kind = DuelDamage.KindOf(GameRandom.Range(0, 100));
        int amount = unit?.Atk() ?? 0;
        if (textAtkState is { } label)
        {
            label.SceneObject.SetActive(true);
            label.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
            (label.Text, label.Color) = kind switch
            {
                DuelDamage.True => (Localization.GetText("duel.kind.true"), Color.White),
                DuelDamage.Magic => (Localization.GetText("duel.kind.magic"), fashuAtk),
                _ => (Localization.GetText("duel.kind.physical"), wuliAtk),
            };
            label.Transform.ScaleTo(2f, 0.5f).OnComplete(() => LandHit(amount, kind));
        }
        else
        {
            LandHit(amount, kind);
        }
    }

    private Color ColourOf(int kind, DamageSource source)
    {
        if (source == DamageSource.None)
        {
            return new Color(0.7f, 0.4f, 0.9f);
        }

        bool critical = (kind & DuelDamage.Critical) != 0;
        if ((kind & DuelDamage.True) != 0)
        {
            return critical ? new Color(1f, 0.95f, 0.6f) : Color.White;
        }

        if ((kind & DuelDamage.Magic) != 0)
        {
            return critical ? new Color(0.6f, 0.5f, 1f) : fashuAtk;
        }

        return critical ? UiStyle.TextWarning : wuliAtk;
    }

    /// <summary>A number or word that rises over the card and fades.</summary>
    private void Float(string text, Color colour)
    {
        if (SceneObject.GetComponent<RectTransform>() is not { } card)
        {
            return;
        }

        Label label = InventoryKit.Text(card, "float", new RectF(0, 40, card.SizeDelta.X, 40), text, UiStyle.TitleSize, colour, TextAnchor.MiddleCenter);
        SceneObject shown = label.SceneObject;
        floats.Add(shown);
        Transform t = label.Transform;
        t.LocalMoveTo(t.LocalPosition + new Vector3(0, -60, 0), 0.8f).OnComplete(() =>
        {
            floats.Remove(shown);
            if (shown.Alive())
            {
                shown.Destroy();
            }
        });
    }

    private static void SetFill(Image? image, float fill)
    {
        if (image is not null)
        {
            image.FillAmount = Math.Clamp(fill, 0, 1);
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
