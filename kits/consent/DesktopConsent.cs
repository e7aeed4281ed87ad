using MetroDrive.Engine.Time;

namespace MetroDrive.Kits.Consent;

/// <summary>
/// The desktop consent module: the player answers once on <see cref="ConsentFormView"/> and the answer is kept in
/// <see cref="ConsentFile"/>. Without a stored answer consent is required unless the debug geography says otherwise.
/// </summary>
public sealed class DesktopConsent : IConsentService
{
    private volatile bool updated;

    public ConsentStatus status { get; private set; } = ConsentStatus.Unknown;

    /// <summary>The answer given or read: true for personalised ads.</summary>
    public bool? personalisedAds { get; private set; }

    public void Update(ConsentRequestParameters parameters, Action<FormError?> done)
    {
        personalisedAds = ConsentFile.Read();
        status = personalisedAds is not null ? ConsentStatus.Obtained
            : parameters.debugSettings?.geography == DebugGeography.NotEEA ? ConsentStatus.NotRequired
            : ConsentStatus.Required;
        updated = true;
        ThreadPool.QueueUserWorkItem(_ => done(null));
    }

    public bool IsConsentFormAvailable() => updated;

    public void LoadForm(Action<IConsentForm?, FormError?> done)
    {
        if (!updated)
        {
            ThreadPool.QueueUserWorkItem(_ => done(null, new FormError("update the consent information first")));
            return;
        }
        ThreadPool.QueueUserWorkItem(_ => done(new Form(this), null));
    }

    private void Answer(bool personalised)
    {
        ConsentFile.Write(personalised);
        personalisedAds = personalised;
        status = ConsentStatus.Obtained;
    }

    private sealed class Form(DesktopConsent module) : IConsentForm
    {
        public void Show(Action<FormError?> closed)
        {
            if (module.status != ConsentStatus.Required)
            {
                ThreadPool.QueueUserWorkItem(_ => closed(null));
                return;
            }
            if (!MainThread.isCurrent)
            {
                MainThread.Post(() => Show(closed));
                return;
            }
            ConsentFormView.Open(personalised =>
            {
                module.Answer(personalised);
                ThreadPool.QueueUserWorkItem(_ => closed(null));
            });
        }
    }
}
