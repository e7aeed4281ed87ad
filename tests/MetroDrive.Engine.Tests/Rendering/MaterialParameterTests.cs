/*
 * Checks that named material parameters belong to a single material and that `ownMaterials` gives
 * a renderer private copies of its materials. Changing one copied object's parameters must
 * therefore leave the other copy and the shared template material alone.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Engine.Tests.Rendering;

public sealed class MaterialParameterTests : IDisposable
{
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void ANamedParameterIsRecordedOnItsMaterialAndCopiedWithIt()
    {
        var skin = new Material("Skin");
        Assert.False(skin.HasProperty("_Erode"));
        // An unset parameter reads as 0, so `HasProperty` is what tells it from one set to 0.
        Assert.Equal(0f, skin.GetFloat("_Erode"));
        skin.SetFloat("_Erode", 0.4f);
        var copy = new Material(skin);
        copy.SetFloat("_Erode", 0.9f);
        Assert.Equal(0.4f, skin.GetFloat("_Erode"));
        Assert.Equal(0.9f, copy.GetFloat("_Erode"));
    }

    [Fact]
    public void TwoCopiesOfATemplateDissolveIndependently()
    {
        var shared = new Material("Stripes");
        var template = new SceneObject("Creature");
        template.AddComponent<MeshRenderer>().materials = [shared, new Material("Eyes")];
        template.SetActive(false);

        var first = SceneObject.Copy(template).GetComponent<MeshRenderer>()!;
        var second = SceneObject.Copy(template).GetComponent<MeshRenderer>()!;
        foreach (var m in first.ownMaterials) m.SetFloat("_Erode", 0.7f);

        Assert.Equal(2, first.ownMaterials.Length);
        // The value was written through `ownMaterials` but is read through `materials`, so the
        // private copies must have become the ones the renderer uses.
        Assert.All(first.materials, m => Assert.Equal(0.7f, m.GetFloat("_Erode")));
        Assert.All(second.ownMaterials, m => Assert.False(m.HasProperty("_Erode")));
        Assert.False(shared.HasProperty("_Erode"));
        // Repeated reads must return the same copy, or a value set through one read would be lost
        // on the next.
        Assert.Same(first.ownMaterials[0], first.ownMaterials[0]);
        Assert.NotSame(first.ownMaterials[0], second.ownMaterials[0]);
    }
}
