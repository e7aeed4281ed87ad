namespace MetroDrive.Kits.RemoteConfig;

/// <summary>A fetched template's values, or why there are none.</summary>
internal sealed record TemplateResult(IReadOnlyDictionary<string, string>? values, string? problem)
{
    public static TemplateResult Problem(string why) => new(null, why);
}
