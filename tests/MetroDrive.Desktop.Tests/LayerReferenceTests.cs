/*
 * Guards the layering by reading the references recorded in the built assemblies. Starting from
 * the desktop assembly, it loads each MetroDrive assembly it can reach and then looks up the
 * libraries that each layer names. The C# compiler records only references that the code uses, so
 * a package that is listed but unused does not count.
 */
using System.Reflection;
using MetroDrive.Desktop;
using Xunit;

namespace MetroDrive.Desktop.Tests;

/// <summary>Jitter2 is the engine's alone and raylib the desktop host's: no other layer's code may call either.</summary>
public sealed class LayerReferenceTests
{
    [Theory]
    [InlineData("MetroDrive.Engine", "Raylib-cs")]
    [InlineData("MetroDrive.Kits", "Jitter2")]
    [InlineData("MetroDrive.Kits", "Raylib-cs")]
    [InlineData("MetroDrive.Game", "Jitter2")]
    [InlineData("MetroDrive.Game", "Raylib-cs")]
    [InlineData("MetroDrive", "Jitter2")]
    public void A_layer_does_not_compile_against_a_library_it_must_not_touch(string layer, string library)
    {
        Assert.DoesNotContain(library, Referenced(layer));
    }

    /// <summary>
    /// Proves that the library names are spelled as the assemblies spell them; with a wrong name
    /// the absence checks would pass for nothing.
    /// </summary>
    [Fact]
    public void The_engine_and_the_desktop_host_do_reference_their_libraries() =>
        Assert.Multiple(
            () => Assert.Contains("Jitter2", Referenced("MetroDrive.Engine")),
            () => Assert.Contains("Raylib-cs", Referenced("MetroDrive")));

    private static IEnumerable<string?> Referenced(string layer) =>
        Layers()[layer].GetReferencedAssemblies().Select(r => r.Name);

    // The desktop assembly references every layer below it, so loading those references finds all four.
    private static Dictionary<string, Assembly> Layers()
    {
        var desktop = typeof(HeadlessMode).Assembly;
        var seen = new Dictionary<string, Assembly> { [desktop.GetName().Name!] = desktop };
        var pending = new Queue<Assembly>([desktop]);
        while (pending.Count > 0)
        {
            foreach (var name in pending.Dequeue().GetReferencedAssemblies())
            {
                // Other libraries are not followed, and the seen check keeps a layer that is
                // reached by two routes from being loaded and queued twice.
                if (name.Name is null || !name.Name.StartsWith("MetroDrive", StringComparison.Ordinal) || seen.ContainsKey(name.Name)) continue;
                var loaded = Assembly.Load(name);
                seen[name.Name] = loaded;
                pending.Enqueue(loaded);
            }
        }
        return seen;
    }
}
