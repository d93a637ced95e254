using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Xiuxian.Engine;

/// <summary>
/// The player's stored settings and small saved values: one JSON file of keys and values. Keys are
/// data and never become paths. Changes are written at the end of the frame (or on <see cref="Flush"/>)
/// through a temporary file that replaces the old one, so a crash mid-write never leaves a torn file.
/// Each write also leaves a copy beside it (<see cref="LastGoodSuffix"/>): when the file is later found
/// damaged (a disk fault, a hand edit), the store is read back from that copy, so values such as the
/// player's account survive.
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";

    /// <summary>The copy of the last file written, beside it.</summary>
    public const string LastGoodSuffix = ".last-good";

    /// <summary>A damaged file is kept under its name plus this and a digest of its bytes.</summary>
    public const string UnreadableSuffix = ".unreadable-";

    // Only what JSON itself requires is escaped: the file is read by this class alone, never shown in
    // a page, and escaping every '+' of a long Base64 value (the save) costs more than writing it.
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Dictionary<string, JsonNode?> values = new(StringComparer.Ordinal);
    private readonly ArrayBufferWriter<byte> buffer = new(1 << 16);
    private Utf8JsonWriter? writer;
    private bool dirty;

    private StoredSettings(string filePath) => FilePath = filePath;

    /// <summary>The store the game uses; set once at start-up.</summary>
    public static StoredSettings? Shared { get; set; }

    public string FilePath { get; }

    /// <summary>What went wrong reading the file at open, if anything (the file is then kept aside).</summary>
    public string? LoadProblem { get; private set; }

    /// <summary>
    /// True when the file was damaged and no good copy was left to read back: every stored value,
    /// the account among them, starts afresh. The player should be told before play goes on.
    /// </summary>
    public bool ValuesLost { get; private set; }

    /// <summary>Where a damaged file was kept, when one was.</summary>
    public string? KeptAsidePath { get; private set; }

    public string LastGoodPath => FilePath + LastGoodSuffix;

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

    /// <summary>Writes the store now: temp file, flushed to disk, then renamed over the old one; then the copy beside it.</summary>
    public void Flush()
    {
        // The file's bytes are built in a buffer kept for the next write: with a save in the store they
        // run to hundreds of kilobytes, too many to grow and copy afresh at every save.
        buffer.ResetWrittenCount();
        writer ??= new Utf8JsonWriter(buffer, WriterOptions);
        writer.Reset(buffer);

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
        writer.Flush();

        WriteReplacing(FilePath, buffer.WrittenSpan);

        // The copy guards against a file damaged from outside, not against a crash (the rename keeps the
        // file whole), so it is neither forced to disk nor renamed into place: it is written over.
        WriteOver(LastGoodPath, buffer.WrittenSpan);
        dirty = false;
    }

    /// <summary>Temp file, flushed to disk, then renamed over <paramref name="path"/>.</summary>
    private static void WriteReplacing(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// Writes the bytes over the file's old ones and cuts off what is left past them. A file system that
    /// commits data before metadata (ext4) forces to disk at once a file renamed over another or cut to
    /// nothing and written again, and deleting the old one frees all its blocks: any of those would make
    /// the copy cost as much as the durable write.
    /// </summary>
    private static void WriteOver(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.SetLength(bytes.Length);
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
            // A missing file with a copy beside it was lost after a write; the copy is the store.
            if (File.Exists(LastGoodPath) && TryReadDocument(LastGoodPath, out JsonObject? copy, out _))
            {
                Load(copy);
                dirty = true;
                Log.Warning($"{FileName} was missing; read back from {FileName}{LastGoodSuffix}");
            }

            return;
        }

        if (TryReadDocument(FilePath, out JsonObject? doc, out string? problem))
        {
            Load(doc);
            return;
        }

        // Keep the damaged file for the player rather than overwrite it with a fresh store.
        KeptAsidePath = KeepAside();
        string kept = KeptAsidePath is null ? "it could not be kept aside" : $"kept as {System.IO.Path.GetFileName(KeptAsidePath)}";
        if (File.Exists(LastGoodPath) && TryReadDocument(LastGoodPath, out JsonObject? good, out _))
        {
            Load(good);
            dirty = true; // the damaged file is replaced at the next write
            LoadProblem = $"settings file unreadable ({problem}); {kept}; read back from {FileName}{LastGoodSuffix}";
        }
        else
        {
            ValuesLost = true;
            LoadProblem = $"settings file unreadable ({problem}); {kept}; no good copy to read back, so the stored values start afresh";
        }

        Log.Warning(LoadProblem);
    }

    private void Load(JsonObject doc)
    {
        values.Clear();
        foreach ((string key, JsonNode? value) in doc)
        {
            values[key] = value?.DeepClone();
        }
    }

    /// <summary>
    /// Reads a settings document: a JSON object whose values are strings, numbers or true/false, the
    /// only values the store writes. Anything else (torn text, null, an array, nested objects) is damage.
    /// </summary>
    private static bool TryReadDocument(string path, [NotNullWhen(true)] out JsonObject? doc, out string? problem)
    {
        doc = null;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject parsed)
            {
                problem = "not a JSON object";
                return false;
            }

            foreach ((string key, JsonNode? value) in parsed)
            {
                if (value is not JsonValue v || v.GetValueKind() is not (JsonValueKind.String or JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False))
                {
                    problem = $"the value of a key is {(value is null ? "null" : value.GetValueKind().ToString().ToLowerInvariant())}";
                    return false;
                }
            }

            doc = parsed;
            problem = null;
            return true;
        }
        catch (Exception ex) when (ex is JsonException or IOException or InvalidOperationException or UnauthorizedAccessException or DecoderFallbackException)
        {
            problem = ex.GetType().Name;
            return false;
        }
    }

    /// <summary>
    /// Copies the damaged file aside under a name made from its bytes, so the same damage found at
    /// every start is kept once. Returns the copy's path, or null when it could not be made.
    /// </summary>
    private string? KeepAside()
    {
        try
        {
            byte[] bytes = File.ReadAllBytes(FilePath);
            string digest = Convert.ToHexStringLower(SHA256.HashData(bytes))[..16];
            string aside = FilePath + UnreadableSuffix + digest;
            if (!File.Exists(aside))
            {
                File.WriteAllBytes(aside, bytes);
            }

            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
