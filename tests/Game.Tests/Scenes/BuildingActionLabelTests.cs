/*
 * Drives the action label by posting on the shared message centre, then reads back the label's
 * text and the building the script holds as current. The constructor resets the side registry,
 * puts a Label and the script on one object and steps the driver once before a message is posted.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.Game.Tests.App;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Tests.Scenes;

/// <summary>The action label by the building beside the hero, told through the message bus.</summary>
public sealed class BuildingActionLabelTests : WidgetTest
{
    private readonly BuildingActionLabel script;

    public BuildingActionLabelTests()
    {
        BattleSideRegistry.ResetRegistry();
        var holder = new SceneObject("ActionLabel");
        holder.AddComponent<Label>();
        script = holder.AddComponent<BuildingActionLabel>();
        driver.Step();
    }

    private static Building Building(int side)
    {
        Building b = new SceneObject("Building").AddComponent<Building>();
        b.defaultPlayerId = side;
        return b;
    }

    [Fact]
    public void AnOwnBuildingIsKeptAndNamed_AnotherSidesOffersTheAttack_AndAnythingElseEmptiesTheLabel()
    {
        Building own = Building(0);
        MessageCenter.Instance.Post(MessageType.BesideEntity, own);
        Assert.Same(own, script.current);
        Assert.Equal(Localization.GetText("field.building.own"), script.label!.Text);

        // Side 1 is a foreign side here: the label gets a text, but current drops to null because
        // it holds own buildings only.
        MessageCenter.Instance.Post(MessageType.BesideEntity, Building(1));
        Assert.Null(script.current);
        Assert.Equal(Localization.GetText("field.building.attack"), script.label.Text);

        // Another kind of event changes nothing; another object, or none, empties the label.
        MessageCenter.Instance.Post(MessageType.EntityDead, own);
        Assert.Equal(Localization.GetText("field.building.attack"), script.label.Text);
        MessageCenter.Instance.Post(MessageType.BesideEntity, "a chest");
        Assert.Equal("", script.label.Text);
        // Posting the own building again gives the null post something to clear, since the chest
        // had already left the label empty.
        MessageCenter.Instance.Post(MessageType.BesideEntity, own);
        MessageCenter.Instance.Post(MessageType.BesideEntity, null);
        Assert.Null(script.current);
        Assert.Equal("", script.label.Text);
    }
}
