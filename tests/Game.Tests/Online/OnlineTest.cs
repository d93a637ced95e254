using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Online;
using Xiuxian.Game.Tests.App;

namespace Xiuxian.Game.Tests.Online;

/// <summary>
/// A live client talking to a <see cref="FakeServer"/>, with a manual wall clock, the scene's dialog,
/// a save store in a folder of its own (user "u1" on server "s1") and a fresh save root.
/// </summary>
public abstract class OnlineTest : WidgetTest
{
    protected const string Address = "http://127.0.0.1:9/";

    protected readonly FakeServer server = new();
    protected readonly GameServerClient client;
    protected readonly ConfirmDialog dialog;
    protected readonly StoredSettings settings;
    protected DateTimeOffset now = new(2025, 3, 1, 8, 0, 0, TimeSpan.Zero);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "xiuxian-online-" + Guid.NewGuid().ToString("N"));

    protected OnlineTest()
    {
        SaveSecrets.Configure("xiuxian-save-salt-v1", "xiuxian.save.key");
        settings = StoredSettings.Open(folder);
        SaveRoot.Store = new LocalSaveStore(settings);
        GameServerClient.serverId = "s1";
        OnlineSettings.Configure([Address], FakeServer.Secret);
        ConfirmDialog.instance = dialog = CommonPanels.CreateSelect();
        client = GameServerClient.Create();
        client.transport = new ServerTransport(server, TimeSpan.FromSeconds(5));
        client.utcNow = () => now;
        client.userId = "u1";
        SaveRoot.instance = new SaveRoot();
    }

    protected bool DialogShown => dialog.SceneObject.ActiveSelf;

    protected string DialogText => dialog.text!.Text;

    protected string ButtonLabel(int index) => dialog.sltTr!.SceneObject.GetChild(index).GetComponentInChildren<Label>(true)!.Text;

    /// <summary>The labels of the dialog's buttons that show.</summary>
    protected List<string> ShownButtons =>
        [.. Enumerable.Range(0, dialog.sltTr!.SceneObject.ChildCount).Where(i => dialog.sltTr.SceneObject.GetChild(i).ActiveSelf).Select(ButtonLabel)];

    protected void PressButton(int index) => dialog.sltTr!.SceneObject.GetChild(index).GetComponent<Button>()!.Click();

    /// <summary>Runs frames until the condition holds; the client's replies arrive off the main thread, so this waits for them.</summary>
    protected void RunUntil(Func<bool> done)
    {
        for (int i = 0; i < 20_000; i++)
        {
            if (done())
            {
                return;
            }

            driver.Step();
            Thread.Sleep(1);
        }

        Assert.Fail("the client never got there");
    }

    /// <summary>Sends one request through the client and runs frames until its reply is handled.</summary>
    protected List<JsonNode?> SendAndSettle(ErrorMode mode = ErrorMode.Retry, string path = "probe", JsonObject? body = null)
    {
        var results = new List<JsonNode?>();
        client.Send(Address + path, body ?? new JsonObject { ["a"] = 1 }, results.Add, mode);
        Settle(1);
        return results;
    }

    /// <summary>Runs frames until this many more replies have been handled.</summary>
    protected void Settle(int replies)
    {
        int target = client.repliesHandled + replies;
        RunUntil(() => client.repliesHandled >= target);
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        Directory.Delete(folder, recursive: true);
    }
}
