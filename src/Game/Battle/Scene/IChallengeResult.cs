namespace Xiuxian.Game.Battle.Scene;

/// <summary>Where a challenge ends: the panel that shows the outcome, keeps the best score and reports it.</summary>
public interface IChallengeResult
{
    /// <summary>The challenge is over: won or not, the rival's level, the score and the seconds it lasted.</summary>
    void ShowResult(bool won, int opponentLevel, int score, int seconds);
}
