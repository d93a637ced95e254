namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>[LightningWJF] The quick strike: a 0.3-second window that knocks up harder, with no reward.</summary>
public class QuickStrikeWindow : LightningStrike
{
    protected override float Window => 0.3f;

    protected override bool ForceKnock => true;
}
