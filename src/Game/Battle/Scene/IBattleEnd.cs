namespace Xiuxian.Game.Battle.Scene;

/// <summary>The panel a battle ends on: the loot's delays open its defeat or its victory form.</summary>
public interface IBattleEnd
{
    void OpenDefeat();

    void OpenVictory();
}
