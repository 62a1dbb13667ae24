using System.Numerics;
using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>
/// Draws the player's route on the ground: a band with a scrolling gradient that starts under
/// the character, and an arrow head on the destination while the character walks.
/// </summary>
public sealed class NavMeshPathDrawer : Base
{
    public static readonly int MainTextureID = Shader.PropertyToID("_MainTex");

    private const string Owner = "route drawer";

    public PlayerSetting settings = null!;
    public Transform? arrow;
    private SplineStripRenderer splineStrip = null!;
    private SplineFollower splineWalker = null!;
    private MeshRenderer meshRenderer = null!;

    public void UpdateSplineClip() => splineStrip.ClipStart = splineWalker.Percent;

    /// <summary>Scrolls the gradient along the band, whether or not the character walks.</summary>
    public void UpdateOffset()
    {
        var material = meshRenderer.Material;
        var offset = material.GetTextureOffset(MainTextureID);
        material.SetTextureOffset(MainTextureID, offset with { Y = offset.Y + settings.arrowGradientAnimationSpeed * Time.DeltaTime });
    }

    public void UpdateArrowVisibility() => arrow?.SceneObject.SetActive(Player.GetPlayer()?.IsWalking() == true);

    /// <summary>One gradient repeat covers the same ground distance whatever the route's length.</summary>
    public void UpdateTiling() =>
        meshRenderer.Material.SetTextureScale(MainTextureID, new Vector2(1f, splineStrip.Spline!.Length / settings.arrowGradientLength));

    /// <summary>The arrow head stands on the route's last point; an empty route leaves it where it is, hidden.</summary>
    public void UpdateArrowPosition()
    {
        var spline = splineStrip.Spline!;
        if (arrow is not null && spline.PointCount > 0)
        {
            arrow.Position = spline.GetPoint(spline.PointCount - 1).Position;
        }
    }

    public void OnSplineRebuild()
    {
        UpdateTiling();
        UpdateArrowPosition();
    }

    protected override void OnCreate()
    {
        RequireSettings(settings, Owner);

        meshRenderer = Companion<MeshRenderer>(Owner);
        splineStrip = Companion<SplineStripRenderer>(Owner);
        splineWalker = Transform.Root.SceneObject.GetComponentInChildren<SplineFollower>()
            ?? throw new InvalidOperationException($"The route drawer on '{Name}' finds no spline follower in its hierarchy.");
        var spline = splineStrip.Spline ?? throw new InvalidOperationException($"The strip renderer on '{Name}' renders no spline.");
        spline.Rebuilt += OnSplineRebuild;
    }

    protected override void Update()
    {
        UpdateSplineClip();
        UpdateOffset();
        UpdateArrowVisibility();
    }
}
