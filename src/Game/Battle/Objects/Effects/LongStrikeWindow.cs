using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>[LightningTJF] The long strike: a one-second window, and a landed strike fills the perk gauge by 80 with a warning.</summary>
public class LongStrikeWindow : LightningStrike
{
    public const int GaugeReward = 80;

    protected override float Window => 1;

    protected override bool ForceKnock => false;

    protected override void OnStruck(BattleController controller)
    {
        controller.hksVal += GaugeReward;
        controller.ShowToast(Localization.GetText("battle.lightning.warning"), Color.White);
    }
}
