using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.App;

/// <summary>
/// Adds a button that shows a marker when clicked. A countdown from the scene hides the marker for
/// good once it runs out: from then on a click shows it only until the next frame.
/// </summary>
public sealed class UnitMarkerButton : SceneScript
{
    public const string ButtonTemplatePath = "ui/unitMarkerButton";
    public const string LeaderMarkerTag = "LeaderMarker";

    /// <summary>The player's side, taken at start.</summary>
    public BattleSide? @ref;

    public SceneObject? marker;

    /// <summary>Seconds left before the marker is forced hidden.</summary>
    public float hideTimer;

    /// <summary>Find the marker by its tag at start instead of taking the one set in the scene.</summary>
    public bool isLeader;

    public void AddButton(SceneObject target)
    {
        if (ResourceStore.Load<Template>(ButtonTemplatePath) is not { } template)
        {
            Log.Warning($"no button template at {ButtonTemplatePath}");
            return;
        }

        SceneObject button = SceneObject.Instantiate(template, SceneObject);
        button.Transform.LocalScale = System.Numerics.Vector3.One;
        if (button.GetComponentInChildren<Button>(includeInactive: true) is { } clickable)
        {
            clickable.Clicked += OnButton;
        }
    }

    public void OnButton() => marker?.SetActive(true);

    protected override void Start()
    {
        List<BattleSide> sides = BattleSideRegistry.Instance.sides;
        @ref = sides.Count > 0 ? sides[0] : null;
        if (isLeader)
        {
            marker = SceneManager.FindWithTag(LeaderMarkerTag);
        }

        marker?.SetActive(false);
    }

    protected override void Update()
    {
        if (hideTimer < 0)
        {
            marker?.SetActive(false);
        }
        else
        {
            hideTimer -= Time.deltaTime;
        }
    }
}
