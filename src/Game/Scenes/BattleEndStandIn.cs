using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Scenes;

/// <summary>
/// The battle's end until the settlement panel joins the scene: the game stops, a toast names the
/// outcome, and its button goes home. Each form opens once.
/// </summary>
public sealed class BattleEndStandIn(TipLayout tip) : IBattleEnd
{
    /// <summary>How many times an end form opened.</summary>
    public int opened;

    public void OpenDefeat() => Open("battle.end.defeat");

    public void OpenVictory() => Open("battle.end.victory");

    private void Open(string key)
    {
        if (opened++ > 0)
        {
            return;
        }

        Log.Info($"battle ends: {key}");
        Time.timeScale = 0;
        tip.ShowMessage(Localization.GetText(key), () => SceneLoader.instance?.GoHome());
    }
}
