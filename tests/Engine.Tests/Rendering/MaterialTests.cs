/*
 * Checks per-renderer material copies, texture offsets and scales, property ids, and the generated
 * gradient and checker textures.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

public sealed class MaterialTests : EngineTest
{
    [Fact]
    public void A_renderer_changes_its_own_copy_and_leaves_the_shared_material_alone()
    {
        var shared = new Material(Shader.Standard) { Color = Color.Red };
        var a = new SceneObject("A").AddComponent<MeshRenderer>();
        var b = new SceneObject("B").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material gives this renderer a copy of its own, so the change must not reach the
        // shared one.
        a.Material.Color = Color.Red.WithAlpha(0.25f);

        Assert.Equal(0.25f, a.Material.Color.A);
        // Later reads must return that same copy, or changes made through an earlier read would be
        // lost.
        Assert.Same(a.Material, a.Material);
        Assert.Equal(Color.Red, shared.Color);
        // Renderer b never asked for its own material, so it goes on drawing with the shared one.
        Assert.Same(shared, b.DrawMaterial);
    }

    [Fact]
    public void Main_texture_offset_and_scale_are_the_underscore_main_tex_property()
    {
        int id = Shader.PropertyToID("_MainTex");
        var m = new Material(Shader.Unlit);

        m.MainTextureOffset = new Vector2(0.5f, 0f);
        // One value is set through the property and one by id, and each is read back the other
        // way, so both routes must use the same storage.
        m.SetTextureScale(id, new Vector2(3f, 1f));

        Assert.Equal(new Vector2(0.5f, 0f), m.GetTextureOffset(id));
        Assert.Equal(new Vector2(3f, 1f), m.MainTextureScale);
        Assert.Equal(Vector2.One, m.GetTextureScale(Shader.PropertyToID("_Other")));
    }

    [Fact]
    public void Property_ids_survive_an_engine_reset()
    {
        int before = Shader.PropertyToID("_Color");

        EngineState.ResetAll();

        Assert.Equal(before, Shader.PropertyToID("_Color"));
        // Ids kept in static members outlive a reset. Numbering the names afresh would leave them
        // pointing at other properties.
        Assert.Equal(before, Material.ColorID);
        Assert.NotEqual(before, Shader.PropertyToID("_MainTex"));
    }

    [Fact]
    public void Gradients_run_between_their_end_colours_and_checkers_alternate()
    {
        var g = Texture2D.Gradient(5, 2, Color.Black, Color.White);
        Assert.Equal(new Color32(0, 0, 0), g.GetPixel(0, 1));
        // Pixel 2 of 5 lies at 2 / 4 = 0.5, and half of 255 is 127.5, which rounds to 128.
        Assert.Equal(new Color32(128, 128, 128), g.GetPixel(2, 0));
        Assert.Equal(new Color32(255, 255, 255), g.GetPixel(4, 1));

        var v = Texture2D.Gradient(1, 3, [new GradientStop(0f, Color.Red), new GradientStop(1f, Color.Blue)], alongV: true);
        Assert.Equal(new Color32(255, 0, 0), v.GetPixel(0, 0));
        Assert.Equal(new Color32(0, 0, 255), v.GetPixel(0, 2));

        var c = Texture2D.Checker(4, 4, 2, Color.White, Color.Black);
        Assert.Equal(new Color32(255, 255, 255), c.GetPixel(1, 1));
        // Cells are 2 pixels wide: x = 2 falls in the second column and turns black, while (3, 3)
        // is one cell over on both axes and so white again.
        Assert.Equal(new Color32(0, 0, 0), c.GetPixel(2, 1));
        Assert.Equal(new Color32(255, 255, 255), c.GetPixel(3, 3));
    }
}
