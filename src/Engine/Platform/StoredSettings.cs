using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Xiuxian.Engine;

/// <summary>
/// The player's stored settings and small saved values: one JSON file of keys and values. Keys are
/// data and never become paths. Changes are written at the end of the frame (or on <see cref="Flush"/>)
/// through a temporary file that replaces the old one, so a crash mid-write never leaves a torn file.
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";

    // Only what JSON itself requires is escaped: the file is read by this class alone, never shown in
    // a page, and escaping every '+' of a long Base64 value (the save) costs more than writing it.
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Dictionary<string, JsonNode?> values = new(StringComparer.Ordinal);
    private bool dirty;

    private StoredSettings(string filePath) => FilePath = filePath;

    /// <summary>The store the game uses; set once at start-up.</summary>
    public static StoredSettings? Shared { get; set; }

    public string FilePath { get; }

    /// <summary>What went wrong reading the file at open, if anything (the file is then kept aside).</summary>
    public string? LoadProblem { get; private set; }

    /// <summary>Opens the store in <paramref name="folder"/>, reading what is there.</summary>
    public static StoredSettings Open(string folder)
    {
        Directory.CreateDirectory(folder);
        var store = new StoredSettings(System.IO.Path.Combine(folder, FileName));
        store.Read();
        return store;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public IEnumerable<string> Keys => values.Keys;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out JsonNode? node) && node is JsonValue v && v.TryGetValue(out long l) && l is >= int.MinValue and <= int.MaxValue
            ? (int)l
            : values.TryGetValue(key, out node) && node is JsonValue d && d.TryGetValue(out double dbl) && Math.Abs(dbl) < int.MaxValue
                ? (int)dbl
                : defaultValue;

    public long GetLong(string key, long defaultValue = 0) =>
        values.TryGetValue(key, out JsonNode? node) && node is JsonValue v && v.TryGetValue(out long l) ? l : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out JsonNode? node) && node is JsonValue v && v.TryGetValue(out double d) ? (float)d : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out JsonNode? node) && node is JsonValue v && v.TryGetValue(out string? s) ? s : defaultValue;

    public bool GetBool(string key, bool defaultValue = false) =>
        values.TryGetValue(key, out JsonNode? node) && node is JsonValue v && v.TryGetValue(out bool b) ? b : defaultValue;

    public void SetInt(string key, int value) => Set(key, JsonValue.Create(value));

    public void SetLong(string key, long value) => Set(key, JsonValue.Create(value));

    public void SetFloat(string key, float value) => Set(key, JsonValue.Create((double)value));

    // A text reads back the same from the node it was set with, so it needs no copy through its JSON
    // (and the save text is large).
    public void SetString(string key, string value) => Put(key, JsonValue.Create(value));

    public void SetBool(string key, bool value) => Set(key, JsonValue.Create(value));

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            dirty = true;
        }
    }

    /// <summary>Deletes every key that starts with <paramref name="prefix"/> (ordinal); others stay.</summary>
    public int DeleteByPrefix(string prefix)
    {
        if (string.IsNullOrEmpty(prefix))
        {
            return 0;
        }

        List<string> doomed = values.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        foreach (string key in doomed)
        {
            values.Remove(key);
        }

        dirty |= doomed.Count > 0;
        return doomed.Count;
    }

    public void DeleteAll()
    {
        dirty |= values.Count > 0;
        values.Clear();
    }

    public void FlushIfDirty()
    {
        if (dirty)
        {
            Flush();
        }
    }

    /// <summary>Writes the store now: temp file, flushed to disk, then renamed over the old one.</summary>
    public void Flush()
    {
        string temp = FilePath + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, WriterOptions))
            {
                // Written value by value, in key order: the same text as an object of copies, without the copies.
                writer.WriteStartObject();
                foreach ((string key, JsonNode? value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    writer.WritePropertyName(key);
                    if (value is null)
                    {
                        writer.WriteNullValue();
                    }
                    else
                    {
                        value.WriteTo(writer);
                    }
                }

                writer.WriteEndObject();
            }

            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, FilePath, overwrite: true);
        dirty = false;
    }

    private void Set(string key, JsonNode value) =>
        // Store the value in the same form a read from the file gives, so a getter sees a value set
        // this session exactly as it will after a restart (an int node would not read back as a long).
        Put(key, JsonNode.Parse(value.ToJsonString())!);

    private void Put(string key, JsonNode value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        dirty = true;
    }

    private void Read()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            if (JsonNode.Parse(File.ReadAllText(FilePath)) is not JsonObject doc)
            {
                throw new JsonException("the settings file is not a JSON object");
            }

            foreach ((string key, JsonNode? value) in doc)
            {
                values[key] = value?.DeepClone();
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or InvalidOperationException)
        {
            // Keep the unreadable file for the player rather than overwrite it with a fresh store.
            string aside = FilePath + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            File.Copy(FilePath, aside, overwrite: true);
            LoadProblem = $"settings file unreadable ({ex.GetType().Name}); kept as {System.IO.Path.GetFileName(aside)}";
            Log.Warning(LoadProblem);
            values.Clear();
        }
    }
}
