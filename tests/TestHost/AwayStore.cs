using System.Globalization;
using Xiuxian.Engine;
using Xiuxian.Game.Data;

namespace Xiuxian.TestHost;

/// <summary>
/// The game's save store, except that the first save root it reads has its clock, and the clock this
/// computer last reached, moved <c>seconds</c> back, so the time since reads as time away.
/// </summary>
public sealed class AwayStore(ISaveStore inner, int seconds) : ISaveStore
{
    private bool moved;

    public string GetString(string baseKey, string defaultValue) => inner.GetString(baseKey, defaultValue);

    public void SetString(string baseKey, string value) => inner.SetString(baseKey, value);

    public int GetInt(string baseKey, int defaultValue) => inner.GetInt(baseKey, defaultValue);

    public void SetInt(string baseKey, int value) => inner.SetInt(baseKey, value);

    public string? ReadSave(string? text) => inner.ReadSave(text);

    public string WriteSave(string text, bool encrypt) => inner.WriteSave(text, encrypt);

    public void SaveDocument(ReadOnlySpan<byte> document) => inner.SaveDocument(document);

    public void KeepAside() => inner.KeepAside();

    public void ClearServer() => inner.ClearServer();

    public SaveRoot LoadRoot()
    {
        SaveRoot root = inner.LoadRoot();
        if (moved || root.hero is not { } hero || root.clockTime <= seconds)
        {
            return root;
        }

        moved = true;
        root.clockTime -= seconds;
        inner.SetString(ISaveStore.ClockReachedKey, root.clockTime.ToString(CultureInfo.InvariantCulture));
        Log.Info($"the save was last seen {seconds} s earlier: hero level {hero.level}, {root.lingshi} lingshi, {root.team.heroes.Count} companions");
        return root;
    }
}
