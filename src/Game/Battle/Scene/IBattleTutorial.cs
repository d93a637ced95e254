namespace Xiuxian.Game.Battle.Scene;

/// <summary>The battle's tutorial as the battle sees it: the shell builds it, the battle only asks for its steps.</summary>
public interface IBattleTutorial
{
    /// <summary>Explains the battle's controls, once per battle and never after the player skipped the tutorial.</summary>
    void ShowStepOne();

    /// <summary>Explains a map device a few seconds after the first one is unlocked, once per installation.</summary>
    void ScheduleStepTwo();

    /// <summary>Puts the tutorial away, as when a panel opens over the battle.</summary>
    void Hide();
}
