using MetroDrive.Engine.Core;
using MetroDrive.Kits.Watchdog;

namespace MetroDrive.Game.Frontend;

/// <summary>Starts the not-responding watchdog on its first frame and keeps its object alive across scene loads.</summary>
public sealed class PreemptANRs : Component
{
    protected override void Start()
    {
        SceneObject.DontDestroyOnLoad(sceneObject);
        ANRSupervisor.create();
        ANRSupervisor.start();
    }

    public void OnTestButtonClicked() => ANRSupervisor.generateANROnMainThreadTEST();
}
