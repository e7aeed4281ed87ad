/*
 * Converts a dictionary of typed preferences to JSON bytes and back, refusing input that fails any
 * check. Encoding first writes the entries array into its own buffer and hashes it, then wraps
 * that array in an object with the version and the hash. Decoding parses the object, fills the
 * caller's dictionary, then runs the same entry encoder over the result and compares hashes. Both
 * directions share the entries buffer, its writer and the key list, so calls on one instance must
 * not overlap.
 */
using System.Buffers;
using System.Security.Cryptography;
using System.Text.Json;

namespace MetroDrive.Engine.Storage;

/// <summary>
/// Turns the preference map into the file's bytes and back. The file is
/// <c>{"version":1,"checksum":"&lt;sha-256 hex&gt;","entries":[{"key":..,"type":"int|float|string","value":..},..]}</c>;
/// the checksum covers the entries exactly as this codec writes them (sorted by key, compact), so a loader
/// re-encodes what it parsed and compares. Buffers are kept between saves.
/// </summary>
internal sealed class PreferenceFileCodec : IDisposable
{
    /// <summary>
    /// Decoding demands exactly this number, so raising it makes files written under the old one
    /// unreadable.
    /// </summary>
    public const int Version = 1;

    /// <summary>
    /// The names are escaped once here and used by both the writer and the reader, so the two sides
    /// cannot drift apart.
    /// </summary>
    private static readonly JsonEncodedText VersionName = JsonEncodedText.Encode("version");
    private static readonly JsonEncodedText ChecksumName = JsonEncodedText.Encode("checksum");
    private static readonly JsonEncodedText EntriesName = JsonEncodedText.Encode("entries");
    private static readonly JsonEncodedText KeyName = JsonEncodedText.Encode("key");
    private static readonly JsonEncodedText TypeName = JsonEncodedText.Encode("type");
    private static readonly JsonEncodedText ValueName = JsonEncodedText.Encode("value");
    private static readonly JsonEncodedText IntType = JsonEncodedText.Encode("int");
    private static readonly JsonEncodedText FloatType = JsonEncodedText.Encode("float");
    private static readonly JsonEncodedText StringType = JsonEncodedText.Encode("string");

    // JSON numbers cannot hold these, so they are stored as text.
    private const string NaNText = "NaN";
    private const string PositiveInfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    /// <summary>
    /// Two hex digits per byte: 32 hash bytes give 64 characters.
    /// </summary>
    private const int ChecksumHexLength = SHA256.HashSizeInBytes * 2;

    /// <summary>
    /// Holds the entries array alone, because the checksum covers just those bytes. Decoding
    /// overwrites it too.
    /// </summary>
    private readonly ArrayBufferWriter<byte> entriesBuffer = new(4096);
    private readonly ArrayBufferWriter<byte> fileBuffer = new(4096);
    private readonly Utf8JsonWriter entriesWriter;
    private readonly Utf8JsonWriter fileWriter;
    // Sorting with a comparer object makes a delegate on every call; this one is made once, as saves come every frame that changes a value.
    private static readonly Comparison<string> Ordinal = string.CompareOrdinal;

    private readonly List<string> sortedKeys = new();

    public PreferenceFileCodec()
    {
        entriesWriter = new Utf8JsonWriter(entriesBuffer);
        fileWriter = new Utf8JsonWriter(fileBuffer);
    }

    /// <summary>Lets go of the writers' buffers; an encode after it re-arms them, so the codec stays usable.</summary>
    public void Dispose()
    {
        entriesWriter.Dispose();
        fileWriter.Dispose();
    }

    /// <summary>The whole file for these entries. The span is valid until the next call.</summary>
    public ReadOnlySpan<byte> Encode(Dictionary<string, PreferenceEntry> entries)
    {
        Span<char> checksum = stackalloc char[ChecksumHexLength];
        // This has to come first: the checksum stands before the entries in the file, and the
        // entries buffer must be filled before it is copied below.
        EncodeEntries(entries, checksum);

        fileBuffer.ResetWrittenCount();
        fileWriter.Reset(fileBuffer);
        fileWriter.WriteStartObject();
        fileWriter.WriteNumber(VersionName, Version);
        fileWriter.WriteString(ChecksumName, checksum);
        fileWriter.WritePropertyName(EntriesName);
        // Copies the hashed bytes verbatim, so the file holds exactly what the checksum was taken
        // over. Validation would only parse again what a JSON writer has just produced.
        fileWriter.WriteRawValue(entriesBuffer.WrittenSpan, skipInputValidation: true);
        fileWriter.WriteEndObject();
        // The writer holds back finished bytes until it is flushed; without this the returned span
        // would be missing some or all of the file.
        fileWriter.Flush();
        return fileBuffer.WrittenSpan;
    }

    /// <summary>
    /// Fills <paramref name="into"/> (emptied first) from a file's bytes. False, with <paramref name="into"/> empty and
    /// a short reason, when the bytes are not a whole, undamaged file of this version.
    /// </summary>
    public bool TryDecode(ReadOnlyMemory<byte> bytes, Dictionary<string, PreferenceEntry> into, out string problem)
    {
        into.Clear();
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (TryRead(document.RootElement, into, out problem)) return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // InvalidOperationException: a string escape that is not valid UTF-16.
            problem = $"not readable JSON: {e.Message}";
        }
        // A refusal can come after some entries were already added, for example at a bad third
        // entry or a wrong checksum, so the partial result is dropped here.
        into.Clear();
        return false;
    }

    private bool TryRead(JsonElement root, Dictionary<string, PreferenceEntry> into, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = "not a JSON object";
            return false;
        }
        // Checked before the rest, so a file of another version is reported as such and not as a
        // checksum or entry problem.
        if (!root.TryGetProperty(VersionName.EncodedUtf8Bytes, out var version)
            || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out int versionNumber)
            || versionNumber != Version)
        {
            problem = "missing or unsupported version";
            return false;
        }
        if (!root.TryGetProperty(ChecksumName.EncodedUtf8Bytes, out var checksum) || checksum.ValueKind != JsonValueKind.String)
        {
            problem = "missing checksum";
            return false;
        }
        if (!root.TryGetProperty(EntriesName.EncodedUtf8Bytes, out var entries) || entries.ValueKind != JsonValueKind.Array)
        {
            problem = "missing entries";
            return false;
        }
        foreach (var element in entries.EnumerateArray())
        {
            if (!TryReadEntry(element, out string key, out var entry))
            {
                problem = "malformed entry";
                return false;
            }
            // The dictionary can hold just one value per key, so a repeated key is refused rather
            // than letting one of the two win silently.
            if (!into.TryAdd(key, entry))
            {
                problem = $"key \"{key}\" stored twice";
                return false;
            }
        }

        Span<char> expected = stackalloc char[ChecksumHexLength];
        // Hashes the parsed values, not the file's text. Added whitespace or reordered entries
        // therefore still pass, while a value changed from 5 to 6 does not.
        EncodeEntries(into, expected);
        // The comparison is exact, so the same digest in uppercase hex is refused.
        if (!checksum.ValueEquals(expected))
        {
            problem = "checksum does not match the entries";
            return false;
        }
        problem = "";
        return true;
    }

    /// <summary>
    /// One false here rejects the whole file, and that includes a type name this codec does not
    /// know.
    /// </summary>
    private static bool TryReadEntry(JsonElement element, out string key, out PreferenceEntry entry)
    {
        key = "";
        entry = default;
        if (element.ValueKind != JsonValueKind.Object
            || !element.TryGetProperty(KeyName.EncodedUtf8Bytes, out var keyElement) || keyElement.ValueKind != JsonValueKind.String
            || !element.TryGetProperty(TypeName.EncodedUtf8Bytes, out var type) || type.ValueKind != JsonValueKind.String
            || !element.TryGetProperty(ValueName.EncodedUtf8Bytes, out var value))
        {
            return false;
        }
        key = keyElement.GetString()!;
        if (type.ValueEquals(IntType.EncodedUtf8Bytes))
        {
            // Fails for numbers outside the int range, such as 2147483648, instead of wrapping
            // them.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number)) return false;
            entry = PreferenceEntry.Of(number);
            return true;
        }
        if (type.ValueEquals(FloatType.EncodedUtf8Bytes))
        {
            if (!TryReadFloat(value, out float number)) return false;
            entry = PreferenceEntry.Of(number);
            return true;
        }
        if (type.ValueEquals(StringType.EncodedUtf8Bytes))
        {
            if (value.ValueKind != JsonValueKind.String) return false;
            entry = PreferenceEntry.Of(value.GetString()!);
            return true;
        }
        return false;
    }

    private static bool TryReadFloat(JsonElement value, out float number)
    {
        // A number too large for a float, such as 1e39, can parse as infinity. The finite check
        // refuses it, since infinities are valid only in their text form.
        if (value.ValueKind == JsonValueKind.Number) return value.TryGetSingle(out number) && float.IsFinite(number);
        number = 0f;
        if (value.ValueKind != JsonValueKind.String) return false;
        if (value.ValueEquals(NaNText)) number = float.NaN;
        else if (value.ValueEquals(PositiveInfinityText)) number = float.PositiveInfinity;
        else if (value.ValueEquals(NegativeInfinityText)) number = float.NegativeInfinity;
        else return false;
        return true;
    }

    /// <summary>Writes the canonical entries into <see cref="entriesBuffer"/> and their checksum as lowercase hex.</summary>
    private void EncodeEntries(Dictionary<string, PreferenceEntry> entries, Span<char> checksumHex)
    {
        // A dictionary's enumeration order depends on its history of additions and removals.
        // Sorting gives equal contents equal bytes, which the checksum comparison relies on.
        // Ordinal order puts "B" (66) before "a" (97), whatever the culture.
        sortedKeys.Clear();
        foreach (string key in entries.Keys) sortedKeys.Add(key);
        sortedKeys.Sort(Ordinal);

        entriesBuffer.ResetWrittenCount();
        // Also clears the writer's nesting state, so an encode that an exception cut short does
        // not affect this one.
        entriesWriter.Reset(entriesBuffer);
        entriesWriter.WriteStartArray();
        foreach (string key in sortedKeys)
        {
            var entry = entries[key];
            entriesWriter.WriteStartObject();
            entriesWriter.WriteString(KeyName, key);
            switch (entry.kind)
            {
                case PreferenceEntry.Kind.Int:
                    entriesWriter.WriteString(TypeName, IntType);
                    entriesWriter.WriteNumber(ValueName, entry.intValue);
                    break;
                case PreferenceEntry.Kind.Float:
                    entriesWriter.WriteString(TypeName, FloatType);
                    WriteFloat(entry.floatValue);
                    break;
                // The text must not be null: it would be written as a JSON null, which
                // TryReadEntry refuses, making the whole file unreadable.
                default:
                    entriesWriter.WriteString(TypeName, StringType);
                    entriesWriter.WriteString(ValueName, entry.stringValue);
                    break;
            }
            entriesWriter.WriteEndObject();
        }
        entriesWriter.WriteEndArray();
        entriesWriter.Flush();

        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(entriesBuffer.WrittenSpan, hash);
        // The result can be ignored because both callers pass a span of ChecksumHexLength
        // characters; a shorter one would get no checksum.
        Convert.TryToHexStringLower(hash, checksumHex, out _);
    }

    private void WriteFloat(float value)
    {
        // WriteNumber throws on NaN and infinities, so they must be sorted out first. TryReadFloat
        // accepts the same three texts.
        if (float.IsFinite(value)) entriesWriter.WriteNumber(ValueName, value);
        else if (float.IsNaN(value)) entriesWriter.WriteString(ValueName, NaNText);
        else entriesWriter.WriteString(ValueName, value > 0f ? PositiveInfinityText : NegativeInfinityText);
    }
}
