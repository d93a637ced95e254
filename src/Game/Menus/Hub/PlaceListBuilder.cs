using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Menus.Hub;

/// <summary>
/// [YayPanelBuilder] Lays out the location list as a map: a ground with a road across it, and the places along the
/// road as nodes, each a rounded face with a glyph seal and its name, named after its map.
/// </summary>
public static class PlaceListBuilder
{
    public static readonly Vector2 NodeSize = new(168, 104);

    /// <summary>The places in order along the road, each with its glyph and its place on the ground.</summary>
    public static readonly (string Name, string Glyph, Vector2 Position)[] Nodes =
    [
        (MapTable.HillsMap, "山", new(20, 240)),
        (MapTable.ForestMap, "林", new(100, 30)),
        (MapTable.RiverMap, "江", new(200, 240)),
        (MapTable.PeakMap, "峰", new(290, 30)),
        (MapTable.CaveMap, "窟", new(380, 240)),
        (PlaceList.RoundsModeNode, "轮", new(470, 30)),
        (MapTable.SiegeMap, "围", new(560, 240)),
        (MapTable.TribulationLocation, "劫", new(730, 240)),
        (MapTable.ClosedLocation, "门", new(650, 30)),
    ];

    public static PlaceList Create(SceneObject parent, MapEntryPanel? entry)
    {
        PanelFrame frame = PanelKit.Frame(parent, PlaceList.ObjectName, Localization.GetText("world.title"), new Vector2(960, 560));
        PlaceList panel = PanelKit.Attach<PlaceList>(frame);
        RectTransform root = InventoryKit.Area(frame.Content, "root", new RectF(0, 24, 906, 390));
        Image ground = InventoryKit.Inset(root, "ground", new RectF(0, 0, 906, 390));
        ground.RaycastTarget = false;
        InventoryKit.Text(ground.RectTransform, "head", new RectF(16, 356, 600, 28), Localization.GetText("world.head"), UiStyle.SmallSize, UiStyle.TextMuted, TextAnchor.MiddleLeft);
        foreach ((string name, string glyph, Vector2 position) in Nodes)
        {
            Node(root, name, glyph, position);
        }

        panel.root = root;
        panel.mpLayout = entry;
        return panel;
    }

    private static void Node(RectTransform root, string name, string glyph, Vector2 position)
    {
        RectTransform node = InventoryKit.Area(root, name, new RectF(position.X, position.Y, NodeSize.X, NodeSize.Y));
        PanelKit.ButtonCell(node.SceneObject, NodeSize, UiStyle.ButtonSecondary, UiStyle.ButtonCornerRadius);

        // The seal is the node's image that greys while the place is out of reach.
        Image seal = InventoryKit.Area(node, "icon", new RectF((NodeSize.X - 52) / 2, 8, 52, 52)).SceneObject.AddComponent<Image>();
        seal.Color = UiStyle.Jade;
        seal.Type = ImageType.Sliced;
        seal.CornerRadius = 26;
        seal.RaycastTarget = false;
        InventoryKit.Text(seal.RectTransform, "glyph", new RectF(0, 0, 52, 52), glyph, UiStyle.TitleSize, UiStyle.TextMain, TextAnchor.MiddleCenter).Bold = true;
        InventoryKit.Text(node, "name", new RectF(4, 64, NodeSize.X - 8, 34), MapEntryPanel.PlaceName(name), UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleCenter);
    }
}
