using Xiuxian.Engine;
using System.Buffers;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Xiuxian.Game.Data;

/// <summary>
/// Writes the save document's text straight from the records, with no tree of nodes in between: the
/// lists and records that the document keeps as JSON texts inside texts are written into a second
/// buffer, quoted into a third and copied into their member. The buffers are kept and reused, so a
/// save of a large root costs little more than its bytes. The text is the one <see cref="SaveDocument"/> describes, member
/// for member and character for character.
/// </summary>
internal sealed class SaveDocumentWriter
{
    [ThreadStatic]
    [OutlivesReset("a writer each save starts afresh and reuses")]
    private static SaveDocumentWriter? cached;

    private readonly ArrayBufferWriter<byte> document = new(1 << 16);
    private readonly ArrayBufferWriter<byte> member = new(1 << 16);
    private readonly ArrayBufferWriter<byte> quoted = new(1 << 18);
    private readonly Utf8JsonWriter outer;
    private readonly Utf8JsonWriter inner;

    // The writers' own structure checks are left out: every member and list here opens and closes in one method.
    private static readonly JsonWriterOptions options = new() { SkipValidation = true };

    // The names of the tables written most often, encoded once.
    private static readonly Dictionary<string, JsonEncodedText> names = new[]
    {
        GearItem.ExtraKey, GearItem.CoreKey, GearItem.SlotKey, GearItem.AttrsKey, GearItem.SocketsKey,
    }.ToDictionary(n => n, n => JsonEncodedText.Encode(n), StringComparer.Ordinal);

    private SaveDocumentWriter()
    {
        outer = new Utf8JsonWriter(document, options);
        inner = new Utf8JsonWriter(member, options);
    }

    /// <summary>The writer of this thread, ready for a new document.</summary>
    public static SaveDocumentWriter Start()
    {
        SaveDocumentWriter writer = cached ??= new SaveDocumentWriter();
        writer.document.ResetWrittenCount();
        writer.outer.Reset(writer.document);
        writer.outer.WriteStartObject();
        return writer;
    }

    /// <summary>
    /// Ends the document and gives its UTF-8 bytes, which are ASCII (the writer escapes every other
    /// character). They stay valid until this thread starts the next document.
    /// </summary>
    public ReadOnlySpan<byte> FinishUtf8()
    {
        outer.WriteEndObject();
        outer.Flush();
        return document.WrittenSpan;
    }

    public void Number(string key, long value) => outer.WriteNumber(key, value);

    public void Text(string key, string? value)
    {
        if (value is null)
        {
            outer.WriteNull(key);
        }
        else
        {
            outer.WriteString(key, value);
        }
    }

    /// <summary>A list member: the JSON text of the list that <paramref name="items"/> writes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void List<T>(string key, IReadOnlyList<T> list, Action<Utf8JsonWriter, T> item)
    {
        Utf8JsonWriter writer = BeginMember();
        writer.WriteStartArray();
        for (int i = 0; i < list.Count; i++)
        {
            item(writer, list[i]);
        }

        writer.WriteEndArray();
        EndMember(key);
    }

    public void Texts(string key, IReadOnlyList<string> list) => List(key, list, static (w, text) => w.WriteStringValue(text));

    public void Numbers(string key, IReadOnlyList<int> list) => List(key, list, static (w, n) => w.WriteNumberValue(n));

    /// <summary>A record member: the JSON text of the record's table.</summary>
    public void Record(string key, JsonNode table)
    {
        table.WriteTo(BeginMember());
        EndMember(key);
    }

    /// <summary>A record member whose table is a table of texts.</summary>
    public void TextTable(string key, IReadOnlyDictionary<string, string> table)
    {
        WriteTextTable(BeginMember(), table);
        EndMember(key);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void WriteTextTable(Utf8JsonWriter writer, IEnumerable<KeyValuePair<string, string>> table)
    {
        writer.WriteStartObject();
        foreach ((string key, string value) in table)
        {
            WriteEntry(writer, key, value);
        }

        writer.WriteEndObject();
    }

    /// <summary>As the table form, for the entries of a gear piece: read by index, with no enumerator to call through.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void WriteTextTable(Utf8JsonWriter writer, List<KeyValuePair<string, string>> entries)
    {
        writer.WriteStartObject();
        for (int i = 0; i < entries.Count; i++)
        {
            WriteEntry(writer, entries[i].Key, entries[i].Value);
        }

        writer.WriteEndObject();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void WriteEntry(Utf8JsonWriter writer, string key, string value)
    {
        if (names.TryGetValue(key, out JsonEncodedText name))
        {
            writer.WriteString(name, value);
        }
        else
        {
            writer.WriteString(key, value);
        }
    }

    private Utf8JsonWriter BeginMember()
    {
        member.ResetWrittenCount();
        inner.Reset(member);
        return inner;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void EndMember(string key)
    {
        inner.Flush();
        if (JsonTextQuoting.TryQuote(member.WrittenSpan, quoted))
        {
            outer.WritePropertyName(key);
            outer.WriteRawValue(quoted.WrittenSpan, skipInputValidation: true);
        }
        else
        {
            outer.WriteString(key, member.WrittenSpan);
        }
    }
}
