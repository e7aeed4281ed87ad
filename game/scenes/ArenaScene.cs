/*
 * Lays out a walled, tiled square with a walking character and a few things to try on it. Build
 * sets the fog, light and layer exclusions first, then makes the ground, the walker, the stations
 * and the hint bar; the walker precedes the stations because the turret aims at its transform. The
 * shield and bullet layer numbers tie the parts together: the same values go into the collision
 * exclusions, the orbit camera's mask, the shield bubble and the turret's balls. Once Build
 * returns, the components it added do the rest.
 */
using MetroDrive.Game.Frontend;
using MetroDrive.Engine.Controls;
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Effects;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Prefabs;
using MetroDrive.Game.World;
using MetroDrive.Kits.Character;
using MetroDrive.Kits.VehicleCore;

namespace MetroDrive.Game.Scenes;

/// <summary>
/// Builds "Arena", a paved square to try the creature and the ability effects on foot: the walker carries the tiger
/// and ground-slash launchers ("Fire1"), the flamethrower (the pointer), the slash chain and the shield (Space); a
/// loot crate, a power-up pad and a turret that fires at the shield stand around. Reachable by name only.
/// </summary>
public static class ArenaScene
{
    public const string Name = "Arena";
    /// <summary>
    /// Serves as a layer number and, in the camera mask, as a bit position, so it has to stay
    /// within 0..31: an int shift by 32 wraps round to bit 0. The same holds for BulletLayer.
    /// </summary>
    public const int ShieldLayer = 8;
    public const int BulletLayer = 9;

    /// <summary>Half the side of the square, metres.</summary>
    public const float HalfSize = 60f;

    /// <summary>
    /// Fixed text, not read from the key bindings, so a changed control has to be changed here too.
    /// </summary>
    public const string Hints =
        "WASD WALK    CTRL OR LEFT CLICK  TIGER + GROUND SLASH    HOLD LEFT MOUSE  FLAMETHROWER\n" +
        "SPACE  SLASH CHAIN + SHIELD (THE TURRET SHOOTS AT IT)    WALK INTO THE CRATE    CTRL ON THE PURPLE PAD  POWER-UP";

    public static void Build()
    {
        ControlsHelp.Create(static () => ControlContext.Arena);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.62f, 0.7f, 0.82f);
        RenderSettings.fogStartDistance = 90f;
        RenderSettings.fogEndDistance = 320f;
        RenderSettings.ambientLight = new Color(0.42f, 0.43f, 0.5f);
        // Shield and balls both ignore the walker's own layer. The shield and bullet pair is not
        // excluded here, which leaves a ball able to hit the bubble.
        Physics.IgnoreLayerCollision(ShieldLayer, VehiclePrefabs.PlayerLayer);
        Physics.IgnoreLayerCollision(BulletLayer, VehiclePrefabs.PlayerLayer);

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.95f, 0.86f);
        sun.intensity = 0.85f;
        sun.transform.eulerAngles = new Vector3(50f, 30f, 0f);

        Square();
        var walker = Walker();
        Stations(walker.transform);
        HintBar();
    }

    private static void Square()
    {
        // The solid floor is this flat quad at y = 0; the paving only gives it a look. Both
        // triangles list their corners in the same turning direction, so their normals point up
        // (+Y); swapping two indices would flip one of them.
        var ground = new SceneObject("Ground").AddComponent<MeshCollider>();
        ground.SetMesh([new(-HalfSize, 0, -HalfSize), new(-HalfSize, 0, HalfSize), new(HalfSize, 0, HalfSize), new(HalfSize, 0, -HalfSize)], [0, 1, 2, 0, 2, 3]);
        // A dark bed under the tiles, so the joints between them never show the sky.
        var paving = new MeshSketch().Box(new Vector3(0f, -0.12f, 0f), new Vector3(HalfSize * 2f, 0.1f, HalfSize * 2f), new Color(0.3f, 0.29f, 0.28f));
        // The side should stay a whole multiple of this, or the last row would run past the walls:
        // 120 / 4 gives 30 tiles a side, 900 in all.
        const float Tile = 4f;
        for (var x = -HalfSize; x < HalfSize; x += Tile)
        {
            for (var z = -HalfSize; z < HalfSize; z += Tile)
            {
                // Adding HalfSize makes both tile indices start at 0. An even sum is light: tile
                // (0, 0) is light, (1, 0) dark, (1, 1) light again.
                var light = ((int)((x + HalfSize) / Tile) + (int)((z + HalfSize) / Tile)) % 2 == 0;
                // Each slab is 3.94 m wide in its 4 m cell, leaving a 6 cm joint. Centred at -0.05
                // and 0.1 thick, its top lies level with the floor collider at y = 0, and the
                // bed's top 7 cm lower.
                paving.Box(new Vector3(x + Tile / 2f, -0.05f, z + Tile / 2f), new Vector3(Tile - 0.06f, 0.1f, Tile - 0.06f),
                    light ? new Color(0.72f, 0.7f, 0.66f) : new Color(0.58f, 0.56f, 0.53f));
            }
        }
        var materials = new WorldMaterials();
        Static("Paving", paving, materials.Painted);
        var walls = new MeshSketch();
        var wall = new Color(0.46f, 0.36f, 0.3f);
        for (var side = -1; side <= 1; side += 2)
        {
            walls.Box(new Vector3(side * HalfSize, 0.6f, 0f), new Vector3(0.8f, 1.2f, HalfSize * 2f), wall);
            walls.Box(new Vector3(0f, 0.6f, side * HalfSize), new Vector3(HalfSize * 2f, 1.2f, 0.8f), wall);
            // Both ends are included, so each wall gets 7 posts, from -60 to 60 in steps of 20.
            for (var along = -HalfSize; along <= HalfSize; along += 20f)
            {
                walls.Post(new Vector3(side * HalfSize, 0f, along), 0.7f, 4f, new Color(0.8f, 0.78f, 0.72f));
                walls.Post(new Vector3(along, 0f, side * HalfSize), 0.7f, 4f, new Color(0.8f, 0.78f, 0.72f));
            }
        }
        Static("Walls", walls, materials.Painted);
    }

    /// <summary>
    /// Adds a renderer and no collider, so whatever is drawn through here is not solid by itself.
    /// </summary>
    private static void Static(string name, MeshSketch sketch, Material material)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.mesh = sketch.Build(name);
        renderer.material = material;
        renderer.isStatic = true;
    }

    /// <summary>The walker of the open world, with its orbit camera and everything it carries.</summary>
    private static ThirdPersonCharacter Walker()
    {
        var walker = CharacterBuilder.Create("Walker", PlayerLooks.All[0]);
        // ArenaPadZone compares this tag before it switches the pad; the layer below is the one
        // Build's exclusions and the camera mask refer to.
        walker.sceneObject.tag = VehicleTrigger.PlayerTag;
        walker.sceneObject.layer = VehiclePrefabs.PlayerLayer;
        walker.transform.position = new Vector3(0f, 0f, -30f);
        var orbit = CharacterBuilder.CreateCamera("Walker Camera", walker);
        // Every layer except the player's, the shield's and the bullets', so none of those three
        // counts as an obstacle for the orbit camera.
        orbit.obstacleLayers = ~((1 << VehiclePrefabs.PlayerLayer) | (1 << ShieldLayer) | (1 << BulletLayer));
        var camera = orbit.GetComponent<Camera>()!;
        camera.sceneObject.tag = Camera.MainCameraTag;
        // Reads the fog colour, so Build must set it before the walker is made. Far geometry then
        // fades into the backdrop, and the far plane at 600 lies well beyond the end of the fog at
        // 320.
        camera.backgroundColor = RenderSettings.fogColor;
        camera.farClipPlane = 600f;

        // Both fire points are children of the walker and so move and turn with it. One lies 2.2 m
        // straight ahead, the other off to the side, which keeps the two effects apart at launch.
        var firePoint = new SceneObject("Fire Point", walker.transform);
        firePoint.transform.localPosition = new Vector3(0f, 0f, 2.2f);
        var tigers = walker.sceneObject.AddComponent<TigerAttackShooter>();
        tigers.cam = camera;
        tigers.projectile = TigerPrefab.Build();
        tigers.firePoint = firePoint;
        var slashFirePoint = new SceneObject("Slash Fire Point", walker.transform);
        slashFirePoint.transform.localPosition = new Vector3(1.6f, 0f, 1.6f);
        var slashes = walker.sceneObject.AddComponent<GroundSlashShooter>();
        slashes.cam = camera;
        slashes.projectile = AbilityPrefabs.GroundSlashBlade();
        slashes.firePoint = slashFirePoint;

        AbilityPrefabs.Flamethrower(walker.transform);
        AbilityPrefabs.Sword(walker.transform);
        var shield = walker.sceneObject.AddComponent<SpawnShield>();
        shield.shieldVFX = ShieldPrefabs.Bubble(ShieldLayer);
        // One metre up, the same height as the turret's default aimHeight; change one and the
        // balls no longer come in at the shield's middle.
        shield.shieldOffset = new Vector3(0f, 1f, 0f);
        return walker;
    }

    /// <summary>The crate, the pad and the turret, around the walker's start.</summary>
    private static void Stations(Transform walker)
    {
        AbilityPrefabs.LootCrate(new Vector3(-8f, 0f, -22f));
        var power = AbilityPrefabs.PowerUpPad(new Vector3(8f, 0f, -22f));
        // A trigger, so the walker can step into it. Centred 1 m up and 2 m high, it reaches from
        // the ground to y = 2, over a 2.4 m square around the pad.
        var zone = power.sceneObject.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = new Vector3(2.4f, 2f, 2.4f);
        zone.center = new Vector3(0f, 1f, 0f);
        power.sceneObject.AddComponent<ArenaPadZone>().station = power;

        var turret = new SceneObject("Turret");
        // Off to one side, out of the way of the tigers that run straight ahead.
        turret.transform.position = new Vector3(12f, 0f, -16f);
        var body = turret.AddComponent<MeshRenderer>();
        // The barrel points along +Z, the direction ArenaTurret turns towards its target, and sits
        // at 1.4 m, the muzzle height used in Fire. Moving it means changing both.
        body.mesh = new MeshSketch()
            .Post(Vector3.Zero, 0.5f, 1.1f, new Color(0.3f, 0.32f, 0.36f))
            .Box(new Vector3(0f, 1.4f, 0f), new Vector3(0.8f, 0.6f, 0.8f), new Color(0.62f, 0.2f, 0.16f))
            .Box(new Vector3(0f, 1.4f, 0.7f), new Vector3(0.18f, 0.18f, 0.9f), new Color(0.2f, 0.2f, 0.22f))
            .Build("Turret");
        body.material = new Material("Turret");
        var gun = turret.AddComponent<ArenaTurret>();
        gun.target = walker;
        gun.ballLayer = BulletLayer;
        // Mesh and material are made once and shared by all the balls, so a shot doesn't build new
        // ones.
        gun.ballMesh = Mesh.CreateSphere(8);
        gun.ballMaterial = new Material("Bullet") { color = new Color(1f, 0.3f, 0.2f), emission = new Color(0.8f, 0.15f, 0.05f) };
    }

    private static void HintBar()
    {
        var canvas = ControlsLayout.Canvas("Hints", 5);
        var bar = ControlsLayout.Panel(canvas.transform, "Bar", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1860f, 110f), Palette.Glass);
        ControlsLayout.Label(bar.transform, "Keys", Hints, new Vector2(0.5f), Vector2.Zero, new Vector2(1820f, 100f), 28f);
    }
}
