/*
 * Turns the layout's blocks, buildings and trees into scene objects. Each of the three passes
 * makes a parent under the root, adds coloured shapes to mesh sketches, hands these to Place with
 * a shared material, and adds box colliders separately, since the drawn detail is finer than what
 * cars need to hit. A block's ground and its landmark house share one sketch, so they must be
 * added before it is placed. Blocks and trees are sketched at their final positions, while a
 * building is sketched around its own foot and then moved. Everything stands on the kerb height,
 * the top of the block slabs.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Game.World;

public static partial class CityBuilder
{
    /// <summary>Each block: a raised slab for its sidewalks and lot (grass in parks, paths across them), landmark signs.</summary>
    private static void Blocks(CityLayout layout, WorldMaterials materials, Transform root)
    {
        var parent = new SceneObject("Blocks", root).transform;
        foreach (var block in layout.blocks)
        {
            var sketch = new MeshSketch();
            // The block's size covers only the lot, so the sidewalk is added once for each side;
            // slab, kerb stones and collider use this outer width, the lot surfaces the inner one.
            var outer = block.size + 2 * CityLayout.SidewalkWidth;
            var centre = block.centre;
            sketch.Box(centre + new Vector3(0, KerbHeight / 2, 0), new Vector3(outer, KerbHeight, outer), CityColors.Pavement);
            // The kerb stones: a lighter rim along the road edge.
            foreach (var (dx, dz) in (ReadOnlySpan<(float, float)>)[(1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f)])
            {
                // Moving in by 0.15, half a stone's width, keeps the rim's outer face flush with
                // the slab. Its extra 0.01 of height, with the centre raised by half of that,
                // leaves the bottom level with the slab's and lifts the top 1 cm clear, so the two
                // top faces don't flicker.
                var rim = centre + new Vector3(dx, 0, dz) * (outer / 2 - 0.15f) + new Vector3(0, KerbHeight / 2 + 0.005f, 0);
                var size = dx != 0 ? new Vector3(0.3f, KerbHeight + 0.01f, outer) : new Vector3(outer, KerbHeight + 0.01f, 0.3f);
                sketch.Box(rim, size, CityColors.Kerb);
            }
            // Centre height for the 0.02 thick ground sheets: they run from the slab's top to 2 cm
            // above it. Later layers must end higher still to be seen, as the park paths do by 1
            // cm.
            var top = new Vector3(0, KerbHeight + 0.01f, 0);
            switch (block.kind)
            {
                case BlockKind.Park:
                    sketch.Box(centre + top, new Vector3(block.size, 0.02f, block.size), CityColors.ParkGrass);
                    sketch.Box(centre + top + new Vector3(0, 0.01f, 0), new Vector3(3f, 0.02f, block.size), CityColors.Path);
                    sketch.Box(centre + top + new Vector3(0, 0.01f, 0), new Vector3(block.size, 0.02f, 3f), CityColors.Path);
                    if (block.pond)
                    {
                        // The wider disc ends 0.06 above its base and the water 0.08, so the water
                        // covers the middle and leaves a ring 2% of the block's size wide. Both
                        // hide the crossing of the paths.
                        sketch.Post(centre + top, block.size * 0.27f, 0.06f, CityColors.Path);
                        sketch.Post(centre + top, block.size * 0.25f, 0.08f, CityColors.Water);
                        // A square stands in for the round pond: on a 40 m lot its sides lie 8 m
                        // from the centre, inside the 10 m water edge, while its corners reach
                        // about 11.3 m, just past the 10.8 m rim.
                        Solid(parent, "Pond rim", centre + new Vector3(0, 0.3f, 0), new Vector3(block.size * 0.4f, 0.6f, block.size * 0.4f));
                    }
                    else
                    {
                        sketch.Post(centre + top, 2.2f, 0.5f, CityColors.Kerb);
                        sketch.Post(centre + top + new Vector3(0, 0.5f, 0), 0.3f, 1.6f, CityColors.Rail);
                    }
                    break;
                case BlockKind.Landmark:
                    sketch.Box(centre + top, new Vector3(block.size, 0.02f, block.size), CityColors.Lot);
                    // A landmark block without a landmark value keeps its bare lot.
                    if (block.landmark is { } landmark) LandmarkHouse(sketch, parent, block, landmark);
                    break;
                default:
                    Lot(sketch, block, centre + top);
                    break;
            }
            Place($"Block {block.column},{block.row}", parent, sketch, materials.Painted);
            Solid(parent, "Kerb", centre + new Vector3(0, KerbHeight / 2, 0), new Vector3(outer, KerbHeight, outer));
        }
    }

    /// <summary>The ground between a block's buildings: gardens with hedges among houses, paved plazas in town, yards by the sheds.</summary>
    private static void Lot(MeshSketch sketch, Block block, Vector3 top)
    {
        switch (block.district)
        {
            case District.Residential:
                sketch.Box(top, new Vector3(block.size, 0.02f, block.size), CityColors.Garden);
                foreach (var (dx, dz) in (ReadOnlySpan<(float, float)>)[(1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f)])
                {
                    // The 0.7 thick hedge is centred 0.4 inside the lot's edge, so its outer face
                    // stays 5 cm within the garden. The 0.45 lift is half its height and stands it
                    // on the ground.
                    var edge = top + new Vector3(dx, 0, dz) * (block.size / 2 - 0.4f) + new Vector3(0, 0.45f, 0);
                    // Each hedge ends 4 m short of the lot's corners, leaving them open: a 40 m
                    // lot gets 32 m hedges.
                    var length = block.size - 8f;
                    sketch.Box(edge, dx != 0 ? new Vector3(0.7f, 0.9f, length) : new Vector3(length, 0.9f, 0.7f), CityColors.Hedge);
                }
                break;
            case District.Industrial:
                sketch.Box(top, new Vector3(block.size, 0.02f, block.size), CityColors.Lot);
                break;
            default:
                sketch.Box(top, new Vector3(block.size, 0.02f, block.size), CityColors.Plaza);
                break;
        }
    }

    /// <summary>A low building at the back of a landmark lot with the landmark's name above its door.</summary>
    private static void LandmarkHouse(MeshSketch sketch, Transform parent, Block block, Landmark landmark)
    {
        // These landmarks are open ground, so they get neither house, collider nor sign.
        if (landmark is Landmark.StuntStart or Landmark.PlayerStart or Landmark.Garage) return;
        var colour = LandmarkColor(landmark);
        // With a depth of 0.4 of the lot, the house covers 0.05 to 0.45 of it behind the centre,
        // leaving the −Z side free as a forecourt. Door, board and sign therefore all go on the −Z
        // face.
        var centre = block.centre + new Vector3(0, KerbHeight, block.size * 0.25f);
        var size = new Vector3(block.size * 0.7f, 7f, block.size * 0.4f);
        sketch.Box(centre + new Vector3(0, size.Y / 2, 0), size, colour);
        sketch.Box(centre + new Vector3(0, size.Y + 0.3f, 0), new Vector3(size.X + 0.6f, 0.6f, size.Z + 0.6f), CityColors.Roof);
        sketch.Box(centre + new Vector3(0, 1.4f, -size.Z / 2 - 0.05f), new Vector3(3f, 2.8f, 0.12f), CityColors.Window);
        sketch.Box(centre + new Vector3(0, 5.2f, -size.Z / 2 - 0.2f), new Vector3(size.X * 0.6f, 1.6f, 0.3f), CityColors.Booth);
        Solid(parent, landmark.ToString(), centre + new Vector3(0, size.Y / 2, 0), size);
        var sign = new SceneObject($"{landmark} sign", parent).AddComponent<TextMesh>();
        sign.text = LandmarkTitle(landmark);
        sign.characterSize = 1.4f;
        sign.color = colour * 0.5f;
        // The board's front is 0.35 off the wall, so the text at 0.4 floats 5 cm before it and
        // isn't buried.
        sign.transform.SetPositionAndRotation(centre + new Vector3(0, 5.2f, -size.Z / 2 - 0.4f), Quaternion.Identity);
    }

    /// <summary>
    /// Landmarks without a colour of their own, such as the pizza customer's flats, share the beige
    /// fallback.
    /// </summary>
    private static Color LandmarkColor(Landmark landmark) => landmark switch
    {
        Landmark.PizzaShop => new Color(0.9f, 0.45f, 0.2f),
        Landmark.Hospital => new Color(0.92f, 0.92f, 0.95f),
        Landmark.PoliceStation => new Color(0.25f, 0.4f, 0.8f),
        Landmark.FuelStation => new Color(0.95f, 0.8f, 0.2f),
        Landmark.TaxiPickup or Landmark.TaxiDropoff => new Color(0.95f, 0.75f, 0.1f),
        _ => new Color(0.7f, 0.62f, 0.55f),
    };

    /// <summary>
    /// A landmark not listed shows its enum name in capitals, so a new one still gets a sign.
    /// </summary>
    private static string LandmarkTitle(Landmark landmark) => landmark switch
    {
        Landmark.PizzaShop => "PIZZA",
        Landmark.Hospital => "HOSPITAL",
        Landmark.PoliceStation => "POLICE",
        Landmark.FuelStation => "FUEL",
        Landmark.TaxiPickup => "TAXI",
        Landmark.TaxiDropoff => "HOTEL",
        Landmark.PizzaCustomer => "FLATS",
        Landmark.AccidentSite => "MARKET",
        _ => landmark.ToString().ToUpperInvariant(),
    };

    /// <summary>Every building in its style, one static renderer for its walls and one for its windows, and a box collider each.</summary>
    private static void Buildings(CityLayout layout, WorldMaterials materials, Transform root)
    {
        var parent = new SceneObject("Buildings", root).transform;
        foreach (var building in layout.buildings)
        {
            var foot = building.centre + new Vector3(0, KerbHeight, 0);
            // The footprint's Y is the depth along world Z; the height comes between them.
            var size = new Vector3(building.footprint.X, building.height, building.footprint.Y);
            var walls = new MeshSketch();
            var windows = new MeshSketch();
            switch (building.style)
            {
                case BuildingStyle.Tower: BuildingSketches.Tower(walls, windows, size, building.color); break;
                case BuildingStyle.House: BuildingSketches.House(walls, windows, size, building.color); break;
                case BuildingStyle.Warehouse: BuildingSketches.Warehouse(walls, windows, size, building.color); break;
                default: BuildingSketches.MidRise(walls, windows, size, building.color); break;
            }
            var renderer = Place("Building", parent, walls, materials.Painted);
            // Moving the walls' object carries the collider with it, which is why the collider's
            // centre below is given relative to the foot.
            renderer.transform.position = foot;
            if (windows.count > 0) Place("Windows", renderer.transform, windows, materials.Windows);
            var collider = renderer.sceneObject.AddComponent<Engine.Dynamics.BoxCollider>();
            collider.size = size;
            collider.center = new Vector3(0, size.Y / 2, 0);
        }
    }

    /// <summary>The park trees: trunks with colliders, crowns of two overlapping balls, merged by area.</summary>
    private static void Trees(CityLayout layout, WorldMaterials materials, Transform root)
    {
        var parent = new SceneObject("Trees", root).transform;
        var sketches = new AreaSketches();
        var index = 0;
        foreach (var tree in layout.trees)
        {
            var foot = tree + new Vector3(0, KerbHeight, 0);
            // A repeatable size without a random source: the remainders run 0, 4, 8, 1 and so on
            // through all eleven values before repeating, giving scales of 0.8, 0.96, 1.12, 0.84,
            // up to 1.2 at most.
            var scale = 0.8f + 0.4f * ((index++ * 37 % 11) / 10f);
            // The whole tree goes into the square its foot lies in, even where the crown hangs
            // over the border.
            sketches.At(foot).Post(foot, 0.22f * scale, 3f * scale, CityColors.Bark)
                .Ball(foot + new Vector3(0, 4.2f * scale, 0), new Vector3(3.6f, 3.2f, 3.6f) * scale, CityColors.Leaves)
                .Ball(foot + new Vector3(0.6f, 5.2f * scale, 0.3f), new Vector3(2.4f, 2.2f, 2.4f) * scale, CityColors.Leaves * 1.1f);
            Solid(parent, "Trunk", foot + new Vector3(0, 1.5f * scale, 0), new Vector3(0.44f, 3f, 0.44f) * scale);
        }
        sketches.Place(parent, "Trees", materials.Painted);
    }

    private static void Flush(ref MeshSketch sketch, Transform parent, string name, Material material)
    {
        // An empty sketch stays with the caller and makes no renderer. Otherwise the caller's
        // variable is replaced through the ref, so later shapes don't go into the sketch already
        // placed.
        if (sketch.count == 0) return;
        Place(name, parent, sketch, material);
        sketch = new MeshSketch();
    }
}
