/*
 * Checks the colour, fade and UI rectangle helpers of Base on objects built in code. Fade,
 * MoveAnchored and their like return a tween that is handed to Sequence, while FadeAll starts its
 * own sequences; in both cases time passes only when a HeadlessHost runs frames. Make builds an
 * object with a Probe on it, and AddChild hangs a text or image below it. The expected values in
 * between rest on linear tweens, which the constructor's set-up provides.
 */
using System.Numerics;
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class BaseColorAndRectTests : FrameworkTest
{
    // 0.3 s fades are checked at 0.25 s and at 0.35 s, clear of float rounding at the boundary.
    private readonly HeadlessHost host = new(0.05f);

    public BaseColorAndRectTests() => TweenManager.InitializeTweening();

    private sealed class Probe : Base
    {
        /// <summary>
        /// Reads the sequences list inherited from Base, which gives the tests a count of what a
        /// call has recorded.
        /// </summary>
        public int RecordedCount => sequences.Count;
    }

    private static Probe Make(string name = "probe") => new SceneObject(name).AddComponent<Probe>();

    private static T AddChild<T>(SceneObject parent, string name)
        where T : Component, new()
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child.AddComponent<T>();
    }

    [Fact]
    public void FadeAll_fades_active_texts_and_images_each_in_its_own_sequence_then_calls_back()
    {
        var probe = Make("panel");
        var plain = AddChild<Text>(probe.SceneObject, "plain");
        var custom = AddChild<Text>(probe.SceneObject, "custom");
        // This component's own value replaces the requested 0 for its text, which therefore ends
        // at 0.5.
        custom.SceneObject.AddComponent<CustomFadeAll>().fade = 0.5f;
        var image = AddChild<Image>(probe.SceneObject, "image");
        var hidden = AddChild<Text>(probe.SceneObject, "hidden");
        hidden.SceneObject.SetActive(false);
        int finished = 0;

        probe.FadeAll(0f, 0.3f, onFinish: () => finished++);

        // Three fades, for plain, custom and image, and one more sequence for the callback. The
        // hidden text gets none.
        Assert.Equal(4, probe.RecordedCount);
        host.Run(5);
        // Five frames of 0.05 s make 0.25 s of a 0.3 s fade, so alpha is 1 − 0.25/0.3, about
        // 0.167.
        Assert.Equal(1f - 0.25f / 0.3f, plain.Color.A, 3);
        Assert.Equal(0, finished);

        host.Run(2);
        Assert.Equal(0f, plain.Color.A);
        Assert.Equal(0.5f, custom.Color.A);
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(1f, hidden.Color.A);
        Assert.Equal(1, finished);
        Assert.False(probe.IsAnySequenceRunning());
    }

    [Fact]
    public void FadeAll_with_nothing_to_fade_still_calls_back_after_its_duration()
    {
        var probe = Make();
        int finished = 0;
        // There is no child whose fade could carry the callback, so it has to wait on its own: not
        // yet at 0.25 s, done by 0.35 s.
        probe.FadeAll(0f, 0.3f, onFinish: () => finished++);

        host.Run(5);
        Assert.Equal(0, finished);
        host.Run(2);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void SetFadeAll_sets_the_alpha_of_texts_and_images_keeping_their_colour()
    {
        var probe = Make();
        var text = AddChild<Text>(probe.SceneObject, "text");
        text.Color = new Color(0.2f, 0.3f, 0.4f);
        var image = AddChild<Image>(probe.SceneObject, "image");
        var hidden = AddChild<Image>(probe.SceneObject, "hidden");
        // Unlike FadeAll, SetFadeAll reaches inactive children too, so this image is expected to
        // change.
        hidden.SceneObject.SetActive(false);

        probe.SetFadeAll(0.25f);

        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 0.25f), text.Color);
        Assert.Equal(0.25f, image.Color.A);
        Assert.Equal(0.25f, hidden.Color.A);
    }

    [Fact]
    public void Fade_on_an_object_with_an_image_and_a_renderer_tweens_the_image_only()
    {
        var probe = Make();
        var image = probe.SceneObject.AddComponent<Image>();
        var renderer = probe.SceneObject.AddComponent<MeshRenderer>();
        // A known opaque start makes it visible below if the fade touches the material as well.
        renderer.Material.SetColor(Base.BrindleMainColorPropertyID, Color.White);

        probe.Sequence(probe.Fade(0f, 1f));
        // Ten frames are 0.5 s, half of the fade, so the image stands at 0.5.
        host.Run(10);

        Assert.Equal(0.5f, image.Color.A, 3);
        Assert.Equal(1f, renderer.Material.GetColor(Base.BrindleMainColorPropertyID).A);
    }

    [Fact]
    public void Renderer_fades_and_colours_use_the_renderers_own_material()
    {
        var shared = new Material(Shader.Standard);
        shared.SetColor(Base.BrindleMainColorPropertyID, Color.Red);
        var probe = Make();
        var renderer = probe.SceneObject.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;
        var other = new SceneObject("other").AddComponent<MeshRenderer>();
        // Two renderers start from one material, so a write to the shared one would recolour this
        // one too.
        other.SharedMaterial = shared;

        probe.Sequence(probe.Fade(0f, 1f));
        // 21 frames are 1.05 s, one frame more than the fade needs, so float rounding cannot leave
        // it unfinished.
        host.Run(21);
        // Only green is replaced in the colour read back. Red faded to (1, 0, 0, 0) becomes (1, 1,
        // 0, 0), which shows that alpha is kept.
        probe.SetColor(probe.GetColor() with { G = 1f });

        Assert.Equal(new Color(1f, 1f, 0f, 0f), probe.GetColor());
        Assert.Equal(Color.Red, shared.GetColor(Base.BrindleMainColorPropertyID));
        Assert.Equal(Color.Red, other.Material.GetColor(Base.BrindleMainColorPropertyID));
    }

    [Fact]
    public void Colour_operations_without_a_graphic_or_renderer_are_not_implemented_and_property_forms_need_a_renderer()
    {
        var bare = Make("bare");
        var e = Assert.Throws<NotImplementedException>(() => bare.Fade(0f, 1f));
        Assert.Contains("'bare'", e.Message, StringComparison.Ordinal);
        Assert.Throws<NotImplementedException>(() => bare.Color(Color.Red, 1f));
        Assert.Throws<NotImplementedException>(() => bare.GetFade());
        Assert.Throws<NotImplementedException>(() => bare.SetFade(0f));
        Assert.Throws<NotImplementedException>(() => bare.GetColor());
        Assert.Throws<NotImplementedException>(() => bare.SetColor(Color.Red));

        var ui = Make("ui");
        ui.SceneObject.AddComponent<Image>();
        ui.SetFade(0.5f);
        Assert.Equal(0.5f, ui.GetFade());
        // The image that satisfied the plain call above does not help here: a shader property can
        // only be read from a renderer's material.
        Assert.Throws<NotImplementedException>(() => ui.GetFade(Base.BrindleMainColorPropertyID));
        Assert.Throws<NotImplementedException>(() => ui.Fade(0f, 1f, Base.BrindleMainColorPropertyID));
    }

    /// <summary>
    /// Pairs each call with the name that its error must contain; nameof keeps the two in step when
    /// a method is renamed. A new rectangle operation needs a row here to be covered.
    /// </summary>
    public static TheoryData<string, Action<Base>> RectOperations() => new()
    {
        { nameof(Base.GetAnchoredPosition), b => b.GetAnchoredPosition() },
        { nameof(Base.SetAnchoredPositionX), b => b.SetAnchoredPositionX(1f) },
        { nameof(Base.SetRectHeight), b => b.SetRectHeight(1f) },
        { nameof(Base.MoveAnchored), b => b.MoveAnchored(Vector2.One, 1f) },
        { nameof(Base.DoRectWidth), b => b.DoRectWidth(1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(RectOperations))]
    public void Rectangle_operations_on_an_object_that_is_not_a_UI_rectangle_name_the_object_and_the_operation(string operation, Action<Base> call)
    {
        var probe = Make("crate");
        var e = Assert.Throws<InvalidOperationException>(() => call(probe));
        Assert.Contains("'crate'", e.Message, StringComparison.Ordinal);
        // The message must name the operation the caller used, so one that names a shared inner
        // helper would fail.
        Assert.Contains(operation, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Rectangle_tweens_move_the_anchored_position_and_keep_the_other_size_read_at_creation()
    {
        var probe = Make();
        probe.SceneObject.AddComponent<RectTransform>();
        probe.SetRectSize(new Vector2(100f, 50f));
        probe.SetAnchoredPosition(new Vector2(10f, 20f));

        // The width of 100 is read when this tween is created. The 300 set on the next line is
        // therefore overwritten once the tween runs, and the size ends at (100, 150).
        var height = probe.DoRectHeight(150f, 1f);
        probe.SetRectWidth(300f);
        probe.Sequence(height);
        probe.Sequence(probe.MoveAnchoredY(40f, 1f));
        // A host with longer frames drives the same tweens. Two frames are 0.5 s, so y is halfway
        // from 20 to 40.
        new HeadlessHost(0.25f).Run(2);
        Assert.Equal(new Vector2(10f, 30f), probe.GetAnchoredPosition());

        new HeadlessHost(0.25f).Run(2);
        Assert.Equal(new Vector2(100f, 150f), probe.GetRectSize());
        Assert.Equal(new Vector2(10f, 40f), probe.GetAnchoredPosition());
    }
}
