namespace Xiuxian.Game.Battle.Scene;

/// <summary>The panel a battle ends on: the loot's delays open its defeat or its victory form.</summary>
public interface IBattleEnd
{
    void OpenDefeat();

    void OpenVictory();

    /// <summary>The end of a timed battle's time; a panel without a form of its own takes the defeat's.</summary>
    void OpenTimeUp() => OpenDefeat();
}
