using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>Developers' test of the shake feedback: doubles the game speed, and Space plays the shake.</summary>
public sealed class FeedbackTestScript : SceneScript
{
    public const float TestTimeScale = 2f;

    public ShakeFeedback? testMM;

    protected override void Start()
    {
        Log.Info("feedback test running");
        Time.timeScale = TestTimeScale;
    }

    protected override void Update()
    {
        if (DebugAids.Enabled && Input.GetActionDown(InputAction.DebugFeedback))
        {
            testMM?.PlayFeedbacks();
            Log.Info("feedback played");
        }
    }
}
