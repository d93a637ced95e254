using Xiuxian.Engine;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// Labels an action button by the building beside the hero: told on the bus that the hero stands by
/// a building of the player's side it keeps that building and says so; by another side's it offers
/// the attack. Anything else, or nothing, empties the label. No part of the game posts the event yet.
/// </summary>
public class BuildingActionLabel : SceneScript
{
    public Label? label;

    /// <summary>The player's building beside the hero, or none.</summary>
    public Building? current;

    private MessageListener? listener;

    protected override void Awake()
    {
        label ??= SceneObject.GetComponent<Label>();
        listener = OnMessage;
        MessageCenter.Instance.AddListener(listener);
    }

    protected override void OnDestroy() => MessageCenter.Instance.RemoveListener(listener);

    public void OnMessage(MessageType type, object? obj)
    {
        if (type != MessageType.BesideEntity)
        {
            return;
        }

        current = null;
        string text = "";
        if (obj is Building building)
        {
            bool own = building.GetPlayer().playerId == 0;
            current = own ? building : null;
            text = Localization.GetText(own ? "field.building.own" : "field.building.attack");
        }

        if (label is not null)
        {
            label.Text = text;
        }
    }
}
