namespace MetroDrive.Engine.Storage;

/// <summary>One stored value: an int, a float or a text, tagged with which.</summary>
internal readonly struct PreferenceEntry
{
    internal enum Kind : byte
    {
        Int,
        Float,
        String,
    }

    public readonly Kind kind;
    public readonly int intValue;
    public readonly float floatValue;
    public readonly string? stringValue;

    private PreferenceEntry(Kind kind, int intValue, float floatValue, string? stringValue)
    {
        this.kind = kind;
        this.intValue = intValue;
        this.floatValue = floatValue;
        this.stringValue = stringValue;
    }

    public static PreferenceEntry Of(int value) => new(Kind.Int, value, 0f, null);

    public static PreferenceEntry Of(float value) => new(Kind.Float, 0, value, null);

    public static PreferenceEntry Of(string value) => new(Kind.String, 0, 0f, value);

    /// <summary>Same type and the same stored bits (so -0 differs from 0, and NaN matches NaN).</summary>
    public bool SameAs(in PreferenceEntry other) => kind == other.kind && kind switch
    {
        Kind.Int => intValue == other.intValue,
        Kind.Float => BitConverter.SingleToInt32Bits(floatValue) == BitConverter.SingleToInt32Bits(other.floatValue),
        _ => string.Equals(stringValue, other.stringValue, StringComparison.Ordinal),
    };
}
