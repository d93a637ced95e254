using Xiuxian.Engine;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Menus.Title;

/// <summary>[kc2] The title's drifting background without the title's logic; it marks the title as done.</summary>
public sealed class PlainTitleBackdrop : TitleBackdrop
{
    protected override void Start() => GameRules.titleDone = true;

    protected override void Update() => Drift(Time.deltaTime);
}
