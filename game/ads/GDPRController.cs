using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Time;
using MetroDrive.Kits.Consent;

namespace MetroDrive.Game.Ads;

/// <summary>
/// Runs the consent module: asks for the player's consent while it is required and brings the ad network up again
/// once it is settled, then removes itself. Module callbacks come back to the main thread before they are handled.
/// </summary>
public sealed class GDPRController : Component
{
    /// <summary>The hashed identifier of the machine the consent form is tested on.</summary>
    public const string TestDeviceHashedId = "metrodrive-desk-test-device";

    private static GDPRController? _instance;

    public IConsentForm? _consentForm;
    public bool avoidRep;

    /// <summary>The registered controller; when none is, the first one in the loaded scenes is registered and kept across loads.</summary>
    public static GDPRController? Instance
    {
        get
        {
            if (_instance is null || _instance.isDestroyed)
            {
                _instance = SceneObject.FindObjectOfType<GDPRController>();
                if (_instance is not null) SceneObject.DontDestroyOnLoad(_instance.sceneObject);
            }
            return _instance;
        }
    }

    private static IConsentService? consent => AdServices.consent;

    public static void ResetStatics() => _instance = null;

    protected override void Awake()
    {
        if (_instance is not null && !_instance.isDestroyed && _instance != this)
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        _instance = this;
        SceneObject.DontDestroyOnLoad(sceneObject);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Start()
    {
        if (_instance != this || consent is null) return;
        var debug = new ConsentDebugSettings(DebugGeography.EEA, [TestDeviceHashedId]);
        var parameters = new ConsentRequestParameters(tagForUnderAgeOfConsent: false, debug);
        consent.Update(parameters, error => MainThread.Post(() => OnConsentInfoUpdated(error)));
    }

    protected override void Update()
    {
        if (consent?.status != ConsentStatus.Obtained || avoidRep) return;
        avoidRep = true;
        Settled();
    }

    public bool CheckIfConsentObtained() => consent?.status == ConsentStatus.Obtained;

    private void OnConsentInfoUpdated(FormError? error)
    {
        if (isDestroyed) return;
        if (error is not null)
        {
            Log.Error("Consent information could not be updated: " + error);
            return;
        }
        if (consent!.IsConsentFormAvailable()) LoadConsentForm();
        else Settled();
    }

    private void LoadConsentForm() => consent!.LoadForm((form, error) => MainThread.Post(() => OnFormLoaded(form, error)));

    private void OnFormLoaded(IConsentForm? form, FormError? error)
    {
        if (isDestroyed) return;
        if (form is null)
        {
            Log.Error("The consent form could not be loaded: " + error);
            return;
        }
        _consentForm = form;
        if (consent!.status != ConsentStatus.Required) return;
        form.Show(closeError => MainThread.Post(() =>
        {
            if (isDestroyed) return;
            if (closeError is not null)
            {
                Log.Error("The consent form could not be shown: " + closeError);
                return;
            }
            LoadConsentForm();
        }));
    }

    /// <summary>Consent no longer stands in the way: bring the network up again and leave.</summary>
    private void Settled()
    {
        AdmobAdManager.instance?.Initialize();
        SceneObject.Destroy(sceneObject);
    }
}
