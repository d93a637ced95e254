using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Title;
using Xiuxian.Game.Online;

namespace Xiuxian.Game.Menus.Online;

/// <summary>
/// [SvLayout] The title screen's server list: one cell per server, the first marked as recommended. A tap on a
/// cell chooses that server for this run; the home screen stores the choice once it starts.
/// </summary>
public sealed class ServerListPanel : PanelBase
{
    /// <summary>Names of the cell template's children.</summary>
    public const string NameChild = "Name";
    public const string FirstMarkerChild = "Recommended";
    public const string OtherMarkerChild = "Other";

    /// <summary>Parent of the server cells.</summary>
    public RectTransform? contentTr;

    /// <summary>The cell: a button with a name label and the two marker children.</summary>
    public Template? svItem;

    /// <summary>The title screen told about a pick.</summary>
    public TitleScreen? _kc;

    private List<ServerEntry> servers = [];

    /// <summary>Opens the panel pausing; the cells are built on the first opening only.</summary>
    public void Open(List<ServerEntry> js)
    {
        Open(true);
        if (contentTr is null || svItem is null || contentTr.SceneObject.ChildCount > 0)
        {
            return;
        }

        servers = js;
        for (int i = 0; i < js.Count; i++)
        {
            SceneObject cell = svItem.Instantiate(null, contentTr.SceneObject);
            cell.Transform.LocalScale = Vector3.One;
            if (cell.FindChild(NameChild)?.GetComponent<Label>() is { } name)
            {
                name.Text = OutsideText.Name(js[i].Name);
            }

            cell.FindChild(FirstMarkerChild)?.SetActive(i == 0);
            cell.FindChild(OtherMarkerChild)?.SetActive(i != 0);
            int index = i;
            if (cell.GetComponent<Button>() is { } button)
            {
                button.Clicked += () => OnServerChosen(index);
            }
        }
    }

    public void OnServerChosen(int i)
    {
        if (i < 0 || i >= servers.Count)
        {
            return;
        }

        GameServerClient.serverId = servers[i].Id;
        GameServerClient.serverName = servers[i].Name;
        _kc?.RefreshServerLabel();
        Hide();
    }
}
