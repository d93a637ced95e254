/*
 * Keeps settings in a dictionary as text, so both string and integer reads see what was set, while
 * a document write only raises Saves and drops the bytes. A test therefore proves that an action
 * saved by the count alone.
 */
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Menus;

/// <summary>A save store in memory that counts the documents written, for the panels that must save.</summary>
public sealed class CountingSaveStore : ISaveStore
{
    private readonly Dictionary<string, string> values = [];

    public int Saves { get; private set; }

    public string GetString(string baseKey, string defaultValue) => values.GetValueOrDefault(baseKey, defaultValue);

    public void SetString(string baseKey, string value) => values[baseKey] = value;

    /// <summary>
    /// Integers share the dictionary with strings, so a key that is absent, or whose text is not a
    /// number, gives defaultValue.
    /// </summary>
    public int GetInt(string baseKey, int defaultValue) =>
        values.TryGetValue(baseKey, out string? v) && int.TryParse(v, out int n) ? n : defaultValue;

    public void SetInt(string baseKey, int value) => values[baseKey] = value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public string? ReadSave(string? text) => null;

    public string WriteSave(string text, bool encrypt) => text;

    public void SaveDocument(ReadOnlySpan<byte> text) => Saves++;

    public void ResetCount() => Saves = 0;

    public SaveRoot LoadRoot() => SaveRoot.Load(null);

    public void KeepAside()
    {
    }

    public void ClearServer()
    {
    }
}
