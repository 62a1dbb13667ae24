/*
 * Builds the demo scene in code: camera, light, ground, boxes, a walker with its view cone, a
 * fountain and a UI. Build is the entry point and calls BuildUi last; Solid makes the coloured
 * meshes and Element the UI rectangles. Nothing is kept here: the objects are found again through
 * engine globals, by DemoWalker through the main camera and by DemoOverlay through renderer names.
 * Several numbers are therefore shared with those two classes and must change together with them.
 */
using System.Numerics;
using Engine;

namespace Quillmoor.Desktop;

/// <summary>
/// A small scene shown until the game's own scene has a world: lit, textured ground, a few
/// boxes (the red one on +X), a translucent view-cone fan rebuilt every frame, a fountain of
/// particles and a UI panel with text, icons and filled images.
/// </summary>
internal static class DemoScene
{
    /// <summary>The panel's top and bottom edges, in canvas units down from the top of the screen.</summary>
    public const float PanelTop = 60f;

    /// <summary>
    /// DemoOverlay multiplies this by the canvas's scale factor to place its labels below the
    /// panel, so moving the panel's bottom edge moves the labels too.
    /// </summary>
    public const float PanelBottom = 390f;

    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera");
        // Pitched down 48 degrees from a height of 11, the centre of the view meets the ground 11
        // / tan 48 = 9.9 units ahead, at z of about -0.1, near the origin.
        cameraObject.Transform.SetPositionAndRotation(new Vector3(0f, 11f, -10f), MathUtil.Euler(48f, 0f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        // DemoWalker turns taps into ground points through Camera.Main and ignores them while that
        // is null.
        camera.IsMain = true;
        camera.FieldOfView = 55f;
        camera.ClearColor = new Color(0.55f, 0.72f, 0.86f);

        var light = new SceneObject("Sun");
        light.Transform.Rotation = MathUtil.Euler(55f, -35f, 0f);
        light.AddComponent<Light>().Color = new Color(1f, 0.96f, 0.88f);
        RenderSettings.AmbientColor = new Color(0.42f, 0.45f, 0.52f);

        // DemoWalker clamps its target to 6 units in X and 9 in Z either way, one unit inside the
        // edges of this 14 by 20 plane; resize both together.
        var ground = Solid("Ground", Primitives.Plane(14f, 20f), new Color(1f, 1f, 1f), Vector3.Zero);
        var groundMaterial = ground.GetComponent<MeshRenderer>()!.Material;
        groundMaterial.MainTexture = Texture2D.Checker(64, 64, 32, new Color(0.56f, 0.74f, 0.45f), new Color(0.5f, 0.68f, 0.4f));
        // 7 by 10 repeats over 14 by 20 units make each repeat 2 by 2 units, so the checks stay
        // square.
        groundMaterial.MainTextureScale = new Vector2(7f, 10f);
        ground.Layer = Layers.Ground;

        // Each solid's Y is half its height, which rests it on the ground: 1.6 / 2 = 0.8 here, 2.4
        // / 2 = 1.2 for the tall box. DemoOverlay outlines the renderers with "box" in their name,
        // so renaming one drops its outline.
        Solid("Red box (+X)", Primitives.Cube(new Vector3(1.6f, 1.6f, 1.6f)), new Color(0.86f, 0.25f, 0.22f), new Vector3(3f, 0.8f, 0.5f));
        Solid("Blue box (-X)", Primitives.Cube(), new Color(0.25f, 0.42f, 0.85f), new Vector3(-2.8f, 0.5f, -2.5f));
        var tall = Solid("Tall box", Primitives.Cube(new Vector3(1f, 2.4f, 1f)), new Color(0.95f, 0.82f, 0.35f), new Vector3(0.5f, 1.2f, 4.5f));
        tall.Transform.Rotation = MathUtil.Euler(0f, 30f, 0f);

        var walker = Solid("Walker", Primitives.Sphere(0.45f), new Color(0.97f, 0.95f, 0.92f), new Vector3(-0.5f, 0.45f, -5.5f));
        walker.AddComponent<DemoWalker>();

        var fan = new SceneObject("View cone");
        // As a child of the walker, the cone moves and turns with it. The local drop of 0.42 from
        // the walker's centre at 0.45 leaves it 0.03 above the ground, so the two surfaces don't
        // fight for the same depth.
        fan.Transform.SetParent(walker.Transform, worldPositionStays: false);
        fan.Transform.LocalPosition = new Vector3(0f, -0.42f, 0f);
        fan.AddComponent<MeshFilter>().Mesh = new Mesh("View cone");
        var fanRenderer = fan.AddComponent<MeshRenderer>();
        fanRenderer.Material = new Material(Shader.Unlit, "View cone") { Transparent = true, Color = new Color(1f, 0.93f, 0.3f, 0.45f) };
        fan.AddComponent<SweepingFan>();

        var fountain = new SceneObject("Fountain");
        // A positive pitch looks down, as for the camera, so -90 degrees aims the cone of
        // particles straight up. The point lies 0.1 above the red box's top at 1.6, and
        // DemoOverlay draws its yellow sphere at the same coordinates.
        fountain.Transform.SetPositionAndRotation(new Vector3(3f, 1.7f, 0.5f), MathUtil.Euler(-90f, 0f, 0f));
        var particles = fountain.AddComponent<ParticleSystem>();
        particles.Looping = true;
        // With lifetimes of 0.8 to 1.2 seconds, 40 particles a second keep roughly 32 to 48 alive
        // at once.
        particles.EmissionRate = 40f;
        particles.Shape = ParticleShape.Cone;
        particles.ConeAngle = 20f;
        particles.StartSpeedMin = 3f;
        particles.StartSpeedMax = 4.5f;
        particles.GravityModifier = 0.8f;
        particles.StartSizeMin = 0.15f;
        particles.StartSizeMax = 0.3f;
        particles.StartLifetimeMin = 0.8f;
        particles.StartLifetimeMax = 1.2f;
        particles.StartColor = new Color(1f, 0.95f, 0.6f);
        // Alpha 0 at the end fades the particles out instead of letting them vanish at full
        // strength.
        particles.EndColor = new Color(1f, 0.5f, 0.2f, 0f);
        particles.Play();

        new SceneObject("Debug overlay").AddComponent<DemoOverlay>();
        GameFeel.Build();
        BuildUi();
    }

    /// <summary>
    /// Callers can fetch the MeshRenderer again without a null check, as the ground does, because
    /// it is added here for every solid.
    /// </summary>
    private static SceneObject Solid(string name, Mesh mesh, Color color, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        obj.AddComponent<MeshRenderer>().Material.Color = color;
        return obj;
    }

    private static void BuildUi()
    {
        var canvasObject = new SceneObject("Canvas") { Layer = Layers.UI };
        canvasObject.AddComponent<Canvas>();

        // Anchor and pivot are both the top centre and Y points up, so a negative Y moves down.
        // The height is 390 - 60 = 330 units.
        var panel = Element("Panel", canvasObject, new Vector2(0.5f, 1f), new Vector2(0f, -PanelTop), new Vector2(960f, PanelBottom - PanelTop), new Vector2(0.5f, 1f));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Sprite = Sprite.RoundedPanel(40f);
        panelImage.Color = new Color(0.1f, 0.12f, 0.2f, 0.78f);

        var title = Element("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(900f, 110f), new Vector2(0.5f, 1f));
        var titleText = title.AddComponent<Text>();
        titleText.Value = "Quillmoor";
        titleText.FontSize = 92;
        titleText.Bold = true;
        titleText.Alignment = TextAnchor.MiddleCenter;
        titleText.Color = new Color(1f, 0.97f, 0.88f);

        var line = Element("Subtitle", panel, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(900f, 60f), new Vector2(0.5f, 1f));
        var lineText = line.AddComponent<Text>();
        lineText.Value = "Reach each couple <color=#ffd84a>unseen</color> and break them up.";
        lineText.FontSize = 40;
        lineText.Alignment = TextAnchor.MiddleCenter;
        lineText.Color = new Color(0.86f, 0.9f, 1f);

        // The bottom row is anchored to the panel's lower edge, with its centres 60 units above
        // it. The coin ends at 70 + 36 = 106, and the amount, whose pivot is its left edge, starts
        // at 125.
        var coin = Element("Coin", panel, new Vector2(0f, 0f), new Vector2(70f, 60f), new Vector2(72f, 72f), new Vector2(0.5f, 0.5f));
        coin.AddComponent<Image>().Sprite = Sprite.Icon("coin");
        var coins = Element("Coins", panel, new Vector2(0f, 0f), new Vector2(125f, 60f), new Vector2(260f, 72f), new Vector2(0f, 0.5f));
        var coinsText = coins.AddComponent<Text>();
        coinsText.Value = "1,250";
        coinsText.FontSize = 52;
        coinsText.Bold = true;
        coinsText.Alignment = TextAnchor.MiddleLeft;
        coinsText.Color = new Color(1f, 0.86f, 0.35f);

        var track = Element("Progress track", panel, new Vector2(0.5f, 0f), new Vector2(90f, 60f), new Vector2(420f, 34f), new Vector2(0.5f, 0.5f));
        var trackImage = track.AddComponent<Image>();
        trackImage.Sprite = Sprite.RoundedPanel(17f);
        trackImage.Color = new Color(1f, 1f, 1f, 0.18f);
        var bar = Element("Progress", track, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        // The zero size passed above is only a start: Stretch makes the bar follow the track, so
        // the track alone sets its size.
        bar.GetComponent<RectTransform>()!.Stretch();
        var barImage = bar.AddComponent<Image>();
        barImage.Sprite = Sprite.RoundedPanel(17f);
        barImage.Type = ImageType.Filled;
        barImage.FillMethod = FillMethod.Horizontal;
        // The fill shows 0.62 of the track's 420 units, about 260.
        barImage.FillAmount = 0.62f;
        barImage.Color = new Color(0.4f, 0.86f, 0.5f);

        var timer = Element("Timer", panel, new Vector2(1f, 0f), new Vector2(-75f, 60f), new Vector2(76f, 76f), new Vector2(0.5f, 0.5f));
        var timerImage = timer.AddComponent<Image>();
        timerImage.Sprite = Sprite.Circle();
        timerImage.Type = ImageType.Filled;
        timerImage.FillMethod = FillMethod.Radial360;
        timerImage.FillAmount = 0.7f;
        timerImage.Color = new Color(1f, 0.55f, 0.3f);

        var gear = Element("Settings", canvasObject, new Vector2(1f, 0f), new Vector2(-90f, 90f), new Vector2(110f, 110f), new Vector2(0.5f, 0.5f));
        var gearBack = gear.AddComponent<Image>();
        gearBack.Sprite = Sprite.Circle();
        gearBack.Color = new Color(0.1f, 0.12f, 0.2f, 0.7f);
        var gearIcon = Element("Gear", gear, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70f, 70f), new Vector2(0.5f, 0.5f));
        gearIcon.AddComponent<Image>().Sprite = Sprite.Icon("gear");
        // The icon lies over the button's disc; leaving it out of raycasts lets the pointer reach
        // the disc and its Button.
        gearIcon.GetComponent<Image>()!.RaycastTarget = false;
        gear.AddComponent<Button>().OnClick.AddListener(static () => DebugOverlay.Enabled = !DebugOverlay.Enabled);

        // On a canvas W units wide the hint ends at W / 2 + 390 and the gear starts at W - 145, so
        // they stay apart from a width of 1070 up.
        var hint = Element("Hint", canvasObject, new Vector2(0.5f, 0f), new Vector2(-40f, 90f), new Vector2(860f, 100f), new Vector2(0.5f, 0.5f));
        var hintText = hint.AddComponent<Text>();
        hintText.Value = "Tap the ground to walk. The gear or F3: debug overlay.\nF11: fullscreen. F12: screenshot. M: sound.";
        hintText.FontSize = 32;
        hintText.Alignment = TextAnchor.MiddleCenter;
        hintText.Color = new Color(0.12f, 0.16f, 0.24f, 0.9f);
    }

    /// <summary>
    /// Passing one anchor as both minimum and maximum pins the element to a single point of its
    /// parent, so size is its full size, not an offset from the parent's edges.
    /// </summary>
    private static SceneObject Element(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var obj = new SceneObject(name) { Layer = Layers.UI };
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = obj.AddComponent<RectTransform>();
        rect.Set(anchor, anchor, pivot, position, size);
        return obj;
    }
}
