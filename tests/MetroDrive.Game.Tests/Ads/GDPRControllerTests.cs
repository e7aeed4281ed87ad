/*
 * Checks how GDPRController walks through the consent steps, which are update, load form and show
 * form, and when it starts the ad network again. FakeConsent plays both the consent service and
 * its form and can fail at a chosen step. Start adds the controller and runs eight frames, after
 * which a test looks at the log, at the number of times the form was shown and at whether the
 * controller has destroyed itself. The ad manager initialises once on its own, so a second
 * "startInit" line is the sign that consent triggered a restart.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Game.Ads;
using MetroDrive.Kits.Consent;

namespace MetroDrive.Game.Tests.Ads;

public sealed class GDPRControllerTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = GameBoot.Register, FirstScene = "Main" });
    private readonly FakeConsent consent = new();

    public GDPRControllerTests()
    {
        runner.Boot();
        runner.Frame();
        // Both services are replaced before the manager and the controller are added, so neither
        // meets the real ones. The manager's first frame comes in Start.
        AdServices.consent = consent;
        AdServices.ads = new FakeAdService();
        new SceneObject("AdmobAdManager").AddComponent<AdmobAdManager>();
    }

    public void Dispose() => runner.Dispose();

    private GDPRController Start()
    {
        var controller = new SceneObject("GDPRController").AddComponent<GDPRController>();
        // Enough frames for the consent steps to finish and for an unanswered form to come back at
        // least once.
        for (var i = 0; i < 8; i++) runner.Frame();
        return controller;
    }

    private int Initialisations => runner.Log.Count(l => l.Message == "startInit");

    [Theory]
    [InlineData("update", "Consent information could not be updated: update failed")]
    [InlineData("load", "The consent form could not be loaded: load failed")]
    [InlineData("show", "The consent form could not be shown: show failed")]
    public void AConsentErrorIsLoggedAndStopsTheFlowWhileAdsRunOnTheFirstStart(string failing, string line)
    {
        consent.failing = failing;
        var controller = Start();
        Assert.Contains(runner.Log, l => l.Level == LogLevel.Error && l.Message == line);
        Assert.False(controller.isDestroyed);
        // The one start is the manager's own; a failed consent step must not add a second.
        Assert.Equal(1, Initialisations);
        // The form is reached only when the update and the load both succeed, so an earlier
        // failure leaves the count at 0.
        Assert.Equal(failing == "show" ? 1 : 0, consent.shows);
    }

    [Fact]
    public void TheFormComesBackWhileConsentIsRequiredAndTheNetworkStartsAgainOnceObtained()
    {
        // The form closes without an error while the status stays Required, which is what makes
        // the controller show it again.
        consent.answers = false;
        var controller = Start();
        Assert.True(consent.shows >= 2);
        Assert.False(controller.isDestroyed);
        Assert.Equal([GDPRController.TestDeviceHashedId], consent.asked!.debugSettings!.testDeviceHashedIds);
        Assert.Equal(DebugGeography.EEA, consent.asked.debugSettings.geography);
        Assert.False(consent.asked.tagForUnderAgeOfConsent);

        // The status changes outside the form, and the controller has two frames to notice it,
        // start the network again and destroy itself.
        consent.status = ConsentStatus.Obtained;
        runner.Frame();
        runner.Frame();
        Assert.True(controller.isDestroyed);
        Assert.Equal(2, Initialisations);
        // Asked before any frame has run, so the answer comes from the stored status and not from
        // a new round of consent steps.
        Assert.True(new SceneObject("Late").AddComponent<GDPRController>().CheckIfConsentObtained());
    }

    [Fact]
    public void WithoutAFormTheNetworkStartsAgainAtOnce()
    {
        // The status is still Required here, so the missing form alone is enough to let the
        // network start again.
        consent.formAvailable = false;
        var controller = Start();
        Assert.True(controller.isDestroyed);
        Assert.Equal(2, Initialisations);
        Assert.Equal(0, consent.shows);
    }

    /// <summary>A consent module that answers at once; it fails at the named step, and its form either answers or stays unanswered.</summary>
    private sealed class FakeConsent : IConsentService, IConsentForm
    {
        public string? failing;
        public bool formAvailable = true;
        public bool answers = true;
        public int shows;
        public ConsentRequestParameters? asked;

        public ConsentStatus status { get; set; } = ConsentStatus.Required;

        public void Update(ConsentRequestParameters parameters, Action<FormError?> done)
        {
            asked = parameters;
            done(failing == "update" ? new FormError("update failed") : null);
        }

        public bool IsConsentFormAvailable() => formAvailable;

        public void LoadForm(Action<IConsentForm?, FormError?> done)
        {
            if (failing == "load") done(null, new FormError("load failed"));
            else done(this, null);
        }

        public void Show(Action<FormError?> closed)
        {
            shows++;
            // There are three endings. A failure passes its error to closed, an answer only moves
            // the status to Obtained without calling closed, and an unanswered form calls closed
            // with null and leaves the status alone.
            if (failing == "show") closed(new FormError("show failed"));
            else if (answers) status = ConsentStatus.Obtained;
            else closed(null);
        }
    }
}
