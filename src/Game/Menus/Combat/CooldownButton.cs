using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Menus.Combat;

/// <summary>
/// Counts a battle button's cooldown down and shows it as a fill and whole seconds. Its owner
/// starts a cooldown by writing <see cref="time"/>. Type 0 counts in cooldown time (which perks and
/// items speed up); type 1 counts on the player's clock and stays full while the hero flies.
/// </summary>
public sealed class CooldownButton : SceneScript
{
    public Image? cdImage;
    public Label? textTime;

    /// <summary>The full cooldown, in seconds.</summary>
    public float cd;
    public int type;
    public Button? btn;

    /// <summary>Seconds left.</summary>
    public float time;

    /// <summary>The hero's flight time left; the running battle's hero unless a scene says otherwise.</summary>
    public Func<float> heroFlight = () => BattleController.instance?.HeroUnit()?.GetFSM()?.timeFly ?? 0;

    /// <summary>One frame of <paramref name="deltaTime"/> battle time.</summary>
    public void Step(float deltaTime)
    {
        switch (type)
        {
            case 1:
                time -= deltaTime / GameRules.gameSpeed;
                if (heroFlight() > 0)
                {
                    time = cd;
                }

                break;
            case 0:
                time -= deltaTime / GameRules.cooldownDivisor;
                break;
            default:
                return;
        }

        if (time < 0)
        {
            time = 0;
            Show("", 0);
            return;
        }

        Show(NumberText.Decimal((int)MathF.Ceiling(time)), cd <= 0 ? 0 : time / cd);
    }

    protected override void Awake()
    {
        if (type == 1)
        {
            btn ??= GetComponent<Button>();
        }
    }

    protected override void Update() => Step(Time.deltaTime);

    private void Show(string text, float fill)
    {
        if (textTime is not null)
        {
            textTime.Text = text;
        }

        if (cdImage is not null)
        {
            cdImage.FillAmount = fill;
        }
    }
}
