using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Ads;
using MetroDrive.Game.Motorbike;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Missions;
using MetroDrive.Game.Save;
using MetroDrive.Game.Vehicles;
using MetroDrive.Kits.Bicycle;
using MetroDrive.Kits.Helicopter;
using MetroDrive.Kits.Navigation;
using MetroDrive.Kits.Tank;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Gameplay;

/// <summary>
/// The controller of "Game_Play": which body the player controls (on foot, a vehicle of <see cref="OW_Players"/>, the
/// drone), the switches between them, the HUD, the pop-up panels of <see cref="Pnls"/>, pause and the paid offers.
/// Other components reach it through <see cref="instance"/>. Scene references are public fields set by the scene builder.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>Root of the navigation HUD, shown and hidden by <see cref="Hud_Set"/>.</summary>
    public SceneObject? Hud;

    /// <summary>Car camera that missions hand to the navigation HUD.</summary>
    public Camera? Tarmo_Incam;

    /// <summary>The navigation HUD; <see cref="Hud_Set"/> gives it the player body and camera.</summary>
    public NavigationHud? Hudd;

    /// <summary>The controller of the running scene.</summary>
    public static GameManager? instance;

    /// <summary>Pop-up panels by index: 0 stunt failed, 1 mission complete, 2 repair, 3 refuel, 4 pizza payment, 5 loading cover, 6 pause, 7 fade cover, 8 checkpost.</summary>
    public SceneObject?[] Pnls = [];

    /// <summary>Props by index; read them by name through <see cref="props"/>.</summary>
    public SceneObject?[] Asset = [];

    public GameplayProps props => new(this);

    /// <summary>Kind of the vehicle the player is at (inside its entry zone) or in.</summary>
    public VehicleType currentVehicleType;

    /// <summary>Index of that vehicle in <see cref="OW_Players"/>.</summary>
    public int Player_Index;

    /// <summary>The garage's selected index, copied on creation: the on-foot character and the seated drivers shown.</summary>
    public int Driver_Index;

    /// <summary>Camera offset component of the car camera, switched on and off by the stunt run.</summary>
    public CameraSmoothOffset? ofset;

    /// <summary>The drivable vehicles; 15 the bicycle, 16 the helicopter, 17 the motorbike, 18 the tank, cars elsewhere.</summary>
    public SceneObject?[] OW_Players = [];

    /// <summary>The on-foot characters, one per garage selection.</summary>
    public SceneObject?[] Pedra_Players = [];

    /// <summary>The traffic system's player marker; parented onto whatever the player controls.</summary>
    public Transform? Player_ASA;

    /// <summary>The <see cref="Player"/> of each <see cref="OW_Players"/> entry, filled on creation; null where there is none.</summary>
    public Player?[] _cachedPlayerScripts = [];

    public SceneObject? Tarmo_Camera;

    /// <summary>The car's on-screen controls; shown by enabling the canvas.</summary>
    public Canvas? Tarmo_UI;

    public SceneObject? Tank_Cam, Tank_UI;
    public SceneObject? Hele_Cam, Hele_UI;
    public SceneObject? Bike_Cam, Bike_UI;

    /// <summary>Bicycle camera; its camera component is switched, the object stays active.</summary>
    public SceneObject? Cycle_Cam;

    public SceneObject? Cycle_UI;

    /// <summary>On-foot controls; shown by enabling the canvas.</summary>
    public Canvas? Pedra_UI;

    public SceneObject? Pedra_Cam;

    /// <summary>The get-in button.</summary>
    public SceneObject? Door;

    /// <summary>The get-out button.</summary>
    public SceneObject? Door1;

    /// <summary>Where the on-foot character stands when the scene starts.</summary>
    public SceneObject? Start_Pos;

    private int Doorc;

    /// <summary>The drone, its controls and the pose it is launched from.</summary>
    public SceneObject? Drone, Drone_Ui, Drone_pos;

    public TankController? tankController;
    public TankGunController? tankGunController;

    /// <summary>The helicopter's flight controller.</summary>
    public HelicopterController? helicopterController;

    /// <summary>The helicopter's system manager; may be absent.</summary>
    public HelicopterSystemManager? helicopterSystemManager;

    /// <summary>The motorbike's controller.</summary>
    public BrantorBikeController? bikeController;

    public BicycleController? bicycleController;
    public BicycleSuspension? bicycleSuspension;

    private Player? _currentPlayerScript;

    /// <summary>Wallet display.</summary>
    public Text? Coins, Dimond, Cash;

    /// <summary>Background music; optional.</summary>
    public AudioSource? Bgm;

    /// <summary>Sound-on and sound-off indicators; optional.</summary>
    public SceneObject? M_on, M_Off;

    /// <summary>The environment template; a copy is placed in the scene on creation.</summary>
    public SceneObject? Env;

    /// <summary>Loose bicycle parts, kinematic while the bicycle is not ridden.</summary>
    public SceneObject?[] Cycle_Parts = [];

    /// <summary>True while a car of the car kit is driven; turns the fuel watch on.</summary>
    public bool OW;

    public Slider? Fule_Bar;

    public Text? Fule_Text;

    private TarmoVehicleController? Tarmo;
    private RigidBody? Rb;
    private int D;

    /// <summary>The three headlight indicators: off, low beam, high beam.</summary>
    public SceneObject?[] lights = [];

    /// <summary>The usual entries of the vehicles that are not cars.</summary>
    public const int BicycleEntry = 15, HelicopterEntry = 16, MotorbikeEntry = 17, TankEntry = 18;

    /// <summary>The HUD's one fuel gauge, shared with the missions' watch so the reading is never stale.</summary>
    public readonly FuelWatch fuelWatch = new();

    /// <summary>True between a get-in and the matching get-out.</summary>
    public bool isInVehicle => Doorc == 1;

    /// <summary>True while the drone is out.</summary>
    public bool isDroneOut => D == 1;

    /// <summary>True while the player is off the ground: in the helicopter, or flying the drone.</summary>
    public bool isFlying => isDroneOut || (isInVehicle && currentVehicleType == VehicleType.Helicopter);

    /// <summary>True while the get-in button can do something: on foot at a vehicle's entry zone, the drone not out.</summary>
    public bool canGetIn => !isInVehicle && !isDroneOut && currentVehicleType != VehicleType.None;

    /// <summary>Shows the get-in button exactly while <see cref="canGetIn"/>.</summary>
    public void ShowGetIn() => Door?.SetActive(canGetIn);

    /// <summary>The car most recently entered through the get-in button, or null.</summary>
    public TarmoVehicleController? currentCar => Tarmo;

    protected override void Awake()
    {
        instance = this;
        if (Env is not null) SceneObject.Copy(Env).SetActive(true);
        Driver_Index = VehicleSelectionN._index;
        _cachedPlayerScripts = new Player?[OW_Players.Length];
        for (var i = 0; i < OW_Players.Length; i++) _cachedPlayerScripts[i] = OW_Players[i]?.GetComponent<Player>();
        FindKitControllers();
        Door?.SetActive(false);
    }

    protected override void OnEnable()
    {
        Wallet.changed.Subscribe(Update_Coins);
        Update_Coins();
    }

    protected override void OnDisable() => Wallet.changed.Unsubscribe(Update_Coins);

    protected override void Start()
    {
        Tarmo_Camera?.SetActive(false);
        if (Tarmo_UI is not null) Tarmo_UI.enabled = false;
        ToggleTPS(true);
        SetTPSPosition(Start_Pos?.transform);
        AssignTrafficPlayerParent(OnFootCharacter()?.transform);
        SaveKeys.Volume.Initialise(1f);
        SaveKeys.Music.Initialise(1f);
        SetCyclePartsKinematic(true);
        if (Bgm is not null) Bgm.volume = SaveKeys.Music.Read();
        AudioListener.volume = SaveKeys.Volume.Read();
        UpdateMusicUI();
        if (Call_Ads.instance is { } ads)
        {
            ads.HideRec();
            ads.ShowTopLeft();
            ads.ShowTopRight();
            ads.ShowAdaptive();
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The fuel watch: while a car is driven, shows its fuel and, below 1, offers a refuel and freezes the car (every frame until refuelled).</summary>
    protected override void LateUpdate()
    {
        if (OW && Tarmo is not null) fuelWatch.Watch(Tarmo, Rb, Fule_Bar, Fule_Text);
    }

    private SceneObject? OnFootCharacter() => At(Pedra_Players, Driver_Index);

    private static T? At<T>(T?[] list, int index) where T : class => index >= 0 && index < list.Length ? list[index] : null;

    private void Panel(int index, bool shown) => At(Pnls, index)?.SetActive(shown);

    private void SetCyclePartsKinematic(bool kinematic)
    {
        foreach (var part in Cycle_Parts)
        {
            var body = part?.GetComponent<RigidBody>();
            if (body is not null) body.isKinematic = kinematic;
        }
    }

    /// <summary>
    /// Fills the controllers left empty from their usual entries: 18 the tank, 16 the helicopter, 17 the motorbike, 15 the bicycle.
    /// </summary>
    private void FindKitControllers()
    {
        if (OW_Players.Length > TankEntry && OW_Players[TankEntry] is { } tank)
        {
            tankController ??= tank.GetComponent<TankController>();
            tankGunController ??= tank.GetComponent<TankGunController>();
        }
        if (OW_Players.Length > HelicopterEntry && OW_Players[HelicopterEntry] is { } helicopter)
        {
            helicopterController ??= helicopter.GetComponent<HelicopterController>();
        }
        if (OW_Players.Length > MotorbikeEntry && OW_Players[MotorbikeEntry] is { } motorbike)
        {
            bikeController ??= motorbike.GetComponent<BrantorBikeController>();
        }
        if (OW_Players.Length > BicycleEntry && OW_Players[BicycleEntry] is { } bicycle)
        {
            bicycleController ??= bicycle.GetComponent<BicycleController>();
            bicycleSuspension ??= bicycle.GetComponent<BicycleSuspension>();
        }
        if (Driver_Index < 0 || Driver_Index >= Pedra_Players.Length)
        {
            Log.Warning($"GameManager: garage selection {Driver_Index} has no on-foot character ({Pedra_Players.Length} in the scene).");
        }
    }
}
