namespace MetroDrive.Kits.Consent;

public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}

/// <summary>Where the consent module pretends the player is, for testing the form.</summary>
public enum DebugGeography
{
    Disabled,
    EEA,
    NotEEA,
}

public sealed record ConsentDebugSettings(DebugGeography geography, IReadOnlyList<string> testDeviceHashedIds);

public sealed record ConsentRequestParameters(bool tagForUnderAgeOfConsent, ConsentDebugSettings? debugSettings);

public sealed record FormError(string message)
{
    public override string ToString() => message;
}

/// <summary>
/// The consent module. Callbacks arrive on the module's own threads; calls are made on the main thread.
/// </summary>
public interface IConsentService
{
    ConsentStatus status { get; }

    void Update(ConsentRequestParameters parameters, Action<FormError?> done);

    bool IsConsentFormAvailable();

    void LoadForm(Action<IConsentForm?, FormError?> done);
}

public interface IConsentForm
{
    /// <summary>Shows the form; <paramref name="closed"/> is called once the player has answered (or with why it could not show).</summary>
    void Show(Action<FormError?> closed);
}
