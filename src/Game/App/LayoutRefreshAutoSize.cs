using System.Collections;
using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>
/// Lays its element's children out again one frame after the element is enabled, once the sizes
/// of that frame (texts filled in, rows added) are known.
/// </summary>
public sealed class LayoutRefreshAutoSize : SceneScript
{
    public LayoutGroup? layoutGroup;

    protected override void OnEnable() => StartRoutine(RefreshNextFrame());

    private IEnumerator RefreshNextFrame()
    {
        yield return null;
        layoutGroup = GetComponent<LayoutGroup>();
        if (layoutGroup is null)
        {
            yield break;
        }

        layoutGroup.Enabled = false;
        layoutGroup.Enabled = true;
        layoutGroup.Arrange();
    }
}
