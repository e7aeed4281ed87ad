/*
 * Checks rays, sphere casts and overlap tests against one small set of colliders: a ground at y =
 * 0, a solid box on layer 8 and a trigger. xUnit builds a new instance for each test case, so the
 * constructor lays the set out afresh and Dispose takes the engine down afterwards. The expected
 * distances follow from those sizes and places, so changing a collider breaks them. No test
 * advances a physics step: colliders must answer as soon as they are created, hidden or shown.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;

namespace MetroDrive.Engine.Tests.Dynamics;


public sealed class QueryTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public QueryTests()
    {
        scene.Ground();
        // A 2 m box on layer 8 whose top face is at y = 3 and whose west face is at x = 9.
        var wall = scene.Box("wall", new Vector3(10, 2, 0), new Vector3(2, 2, 2));
        wall.sceneObject.layer = 8;
        // Spans y = 3 to 7 around the origin, so casts along x at y = 2 pass below it while a ray
        // straight down near the origin has to cross it.
        scene.Box("zone", new Vector3(0, 5, 0), new Vector3(4, 4, 4), trigger: true);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The last two rows differ only in the length of the direction, 1 and 3; both must give 9, as
    /// distance is in metres and not in multiples of the direction.
    /// </summary>
    [Theory]
    [InlineData(2f, 7f, -1f, 0f, -1f, 0f, 7f, "ground", 0f, 1f, 0f)]
    [InlineData(-3f, 0.25f, 20f, 0f, -1f, 0f, 0.25f, "ground", 0f, 1f, 0f)]
    [InlineData(10f, 10f, 0f, 0f, -1f, 0f, 7f, "wall", 0f, 1f, 0f)]
    [InlineData(0f, 2f, 0f, 1f, 0f, 0f, 9f, "wall", -1f, 0f, 0f)]
    [InlineData(0f, 2f, 0f, 3f, 0f, 0f, 9f, "wall", -1f, 0f, 0f)]
    public void A_ray_hits_at_the_exact_distance_with_the_surface_normal(float ox, float oy, float oz, float dx, float dy, float dz,
        float distance, string collider, float nx, float ny, float nz)
    {
        var origin = new Vector3(ox, oy, oz);
        var direction = new Vector3(dx, dy, dz);

        Assert.True(Physics.Raycast(origin, direction, 100, Physics.AllLayers, out var hit));

        Assert.Equal(collider, hit.collider.name);
        Assert.Equal(distance, hit.distance, 1e-3f);
        Assert.True(Vector3.Distance(origin + Vector3.Normalize(direction) * distance, hit.point) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(nx, ny, nz), hit.normal) < 1e-3f, $"normal {hit.normal}");
    }

    [Theory]
    [InlineData(0.5f, 8.5f)]
    [InlineData(1f, 8f)]
    public void A_sphere_stops_its_radius_short_of_the_wall_it_touches(float radius, float distance)
    {
        Assert.True(Physics.SphereCast(new Vector3(0, 2, 0), radius, Vector3.UnitX, out var hit, 100));

        Assert.Equal("wall", hit.collider.name);
        Assert.Equal(distance, hit.distance, 1e-2f);
        Assert.Equal(9f, hit.point.X, 1e-2f);
        // Contact comes after 9 - radius, 8.5 m for 0.5, so a limit 0.1 m shorter ends before it.
        // The next cast is long enough, but its mask lacks the wall's layer.
        Assert.False(Physics.SphereCast(new Vector3(0, 2, 0), radius, Vector3.UnitX, out _, distance - 0.1f));
        Assert.False(Physics.SphereCast(new Vector3(0, 2, 0), radius, Vector3.UnitX, out _, 100, ~(1 << 8)));
    }

    [Fact]
    public void A_sphere_cast_beside_the_wall_misses_what_a_wider_one_grazes()
    {
        // The wall's side is at z = 1, 0.6 m from the path at z = 1.6: a radius of 0.5 leaves a
        // gap, 0.8 does not.
        Assert.False(Physics.SphereCast(new Vector3(0, 2, 1.6f), 0.5f, Vector3.UnitX, out _, 100));
        Assert.True(Physics.SphereCast(new Vector3(0, 2, 1.6f), 0.8f, Vector3.UnitX, out _, 100));
    }

    [Fact]
    public void A_mask_without_the_layer_passes_through_it_and_the_distance_limit_holds()
    {
        var origin = new Vector3(10, 10, 0);
        var down = -Vector3.UnitY;
        var allButWall = ~(1 << 8);

        Assert.True(Physics.Raycast(origin, down, 100, allButWall, out var hit));
        Assert.Equal("ground", hit.collider.name);
        Assert.Equal(10f, hit.distance, 1e-3f);
        Assert.False(Physics.Raycast(origin, down, 6.9f, Physics.AllLayers, out _));
        Assert.False(Physics.Raycast(origin, down, 100, 1 << 5, out _));
    }

    [Fact]
    public void Rays_pass_through_triggers_and_out_of_the_collider_they_start_in()
    {
        Assert.True(Physics.Raycast(new Vector3(1, 9, -1), -Vector3.UnitY, out var throughZone));
        Assert.Equal("ground", throughZone.collider.name);

        // Starts at the wall's centre. Leaving a collider is no hit, so the ray down goes on to
        // the ground and the one along x finds nothing.
        Assert.True(Physics.Raycast(new Vector3(10, 2, 0), -Vector3.UnitY, out var fromInside, 50));
        Assert.Equal("ground", fromInside.collider.name);
        Assert.Equal(2f, fromInside.distance, 1e-3f);
        Assert.False(Physics.Raycast(new Vector3(10, 2, 0), Vector3.UnitX, 50, Physics.AllLayers, out _));
    }

    [Fact]
    public void RaycastAll_reports_each_collider_once_nearest_first()
    {
        var hits = Physics.RaycastAll(new Vector3(10, 10, 0), -Vector3.UnitY, 100);

        Assert.Equal(new[] { "wall", "ground" }, hits.Select(h => h.collider.name));
        Assert.Equal(7f, hits[0].distance, 1e-3f);
        Assert.Equal(10f, hits[1].distance, 1e-3f);
    }

    [Fact]
    public void OverlapSphere_finds_solid_colliders_on_masked_layers()
    {
        // The sphere reaches x = 9.5, half a metre into the wall, and stays 1 m above the ground.
        var near = Physics.OverlapSphere(new Vector3(8.5f, 2, 0), 1f);
        var masked = Physics.OverlapSphere(new Vector3(8.5f, 2, 0), 1f, 1 << 0);

        Assert.Equal(new[] { "wall" }, near.Select(c => c.name));
        Assert.Empty(masked);
    }

    [Fact]
    public void A_hidden_collider_is_out_of_the_queries_until_shown()
    {
        var wall = SceneObject.Find("wall")!;
        wall.SetActive(false);
        Assert.True(Physics.Raycast(new Vector3(10, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("ground", hit.collider.name);

        wall.SetActive(true);
        Assert.True(Physics.Raycast(new Vector3(10, 10, 0), -Vector3.UnitY, out hit));
        Assert.Equal("wall", hit.collider.name);
    }

    [Fact]
    public void A_zero_direction_is_logged_not_thrown()
    {
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.Contains(scene.Engine.Lines, l => l.Level == Diagnostics.LogLevel.Warning);
    }
}
