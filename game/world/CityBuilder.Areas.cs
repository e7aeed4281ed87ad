using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Game.World;

public static partial class CityBuilder
{
    /// <summary>Side of the squares the city's many small parts are merged by, metres: the static batches' own cell.</summary>
    private const float AreaSize = 160f;

    /// <summary>
    /// Sketches of one kind of part, one per square of the city, so each merged mesh covers one area and is culled
    /// with it: the cost of a frame then follows what is in view, not how big the city is.
    /// </summary>
    private sealed class AreaSketches
    {
        private readonly Dictionary<(int x, int z), MeshSketch> sketches = new();

        /// <summary>The sketch of the square <paramref name="point"/> lies in.</summary>
        public MeshSketch At(Vector3 point)
        {
            var key = ((int)MathF.Floor(point.X / AreaSize), (int)MathF.Floor(point.Z / AreaSize));
            if (!sketches.TryGetValue(key, out var sketch)) sketches[key] = sketch = new MeshSketch();
            return sketch;
        }

        /// <summary>One static renderer per square that has parts, under <paramref name="parent"/>.</summary>
        public void Place(Transform parent, string name, Material material)
        {
            foreach (var sketch in sketches.Values) CityBuilder.Place(name, parent, sketch, material);
        }
    }
}
