using Xiuxian.Engine;
using Xiuxian.Game.Data;
using Xiuxian.Game.Online;

namespace Xiuxian.Game.Tests.Data;

/// <summary>
/// A save store over stored settings in a folder of its own, signed with the values the game ships
/// with, for user "u1" on server "s1".
/// </summary>
public abstract class SaveStoreTest : GameStateTest
{
    protected const string ShippedSalt = "xiuxian-save-salt-v1";
    protected const string ShippedCipherKey = "xiuxian.save.key";

    protected readonly StoredSettings settings;
    protected readonly LocalSaveStore store;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "xiuxian-save-" + Guid.NewGuid().ToString("N"));

    protected SaveStoreTest()
    {
        SaveSecrets.Configure(ShippedSalt, ShippedCipherKey);
        settings = StoredSettings.Open(folder);
        store = new LocalSaveStore(settings);
        SaveRoot.Store = store;
        GameServerClient.instance = new GameServerClient { userId = "u1" };
        GameServerClient.serverId = "s1";
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>The stored settings as they are on disk now, read by a second store.</summary>
    protected StoredSettings Reopened() => StoredSettings.Open(folder);
}
