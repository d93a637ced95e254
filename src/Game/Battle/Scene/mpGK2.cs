namespace Xiuxian.Game.Battle.Scene;

/// <summary>The idle stage map: kills feed the saved hero's cultivation and the home screen's log.</summary>
#pragma warning disable CS8981 // The map keeps the game's own short name.
public class mpGK2 : mp
#pragma warning restore CS8981
{
    public override KillRewardForm RewardForm => KillRewardForm.Idle;
}
