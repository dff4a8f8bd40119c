/*
 * Checks who owns a material once it is on a renderer. Giving several renderers one shared
 * material, or instantiating an object, must leave each renderer with its own, so recolouring one
 * never shows on another. Textures and meshes, by contrast, stay shared between copies.
 */
using Engine;

namespace Engine.Tests.Rendering;

public sealed class RendererMaterialTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Each_renderer_has_its_own_material_even_from_a_shared_one()
    {
        var shared = new Material { color = Color.red };
        var a = Primitives.CreateCube("a").GetComponent<MeshRenderer>()!;
        var b = Primitives.CreateCube("b").GetComponent<MeshRenderer>()!;
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        // Reading material must give a copy that belongs to "a" alone, so this write reaches
        // neither "b" nor the shared material.
        a.material.color = Color.green;

        Assert.Equal(Color.green, a.material.color);
        Assert.Equal(Color.red, b.material.color);
        Assert.Equal(Color.red, shared.color);
        // Repeated reads return the same instance. A new copy on each read would lose earlier
        // edits.
        Assert.Same(a.material, a.material);
    }

    [Fact]
    public void Instantiated_copy_gets_its_own_materials()
    {
        var original = Primitives.CreateCube("box");
        var r = original.GetComponent<MeshRenderer>()!;
        r.materials = new[] { new Material { color = Color.blue }, new Material { color = Color.yellow } };

        var copy = EngineObject.Instantiate(original);
        var cr = copy.GetComponent<MeshRenderer>()!;
        cr.material.color = Color.red;
        // The change must still be there when materials is read again below, so its elements have
        // to be the renderer's live materials. The single material property is the first slot.
        cr.materials[1].color = Color.black;

        Assert.Equal(Color.blue, r.material.color);
        Assert.Equal(Color.yellow, r.materials[1].color);
        Assert.Equal(Color.red, cr.material.color);
        Assert.Equal(Color.black, cr.materials[1].color);
        // The mesh is the same object on both sides, so changing it through one would show on the
        // other.
        Assert.Same(original.GetComponent<MeshFilter>()!.mesh, copy.GetComponent<MeshFilter>()!.mesh);
    }

    [Fact]
    public void Copied_material_keeps_colour_texture_and_name()
    {
        var tex = new Texture2D(2, 2);
        var m = new Material { name = "skin", color = Color.HSVToRGB(0.3f, 0.7f, 0.8f), mainTexture = tex };
        var c = (Material)m.CopyForInstantiate();
        Assert.NotSame(m, c);
        Assert.Equal(m.color, c.color);
        Assert.Same(tex, c.mainTexture);
        Assert.Equal("skin", c.name);
    }
}
