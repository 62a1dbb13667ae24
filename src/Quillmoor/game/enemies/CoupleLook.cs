/*
 * Builds the pop-up mesh, its material and both character looks once, when the couple template is
 * created; the template's build callback keeps this one instance and dresses each new couple from
 * it.
 */
using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>The couple's dresses and pop-up decoration, made once per template and shared by every copy.</summary>
internal sealed class CoupleLook
{
    /// <summary>
    /// Two equal balls, at x -0.07 and 0.07, sit above a third that is longest in Y and turned 45
    /// degrees about Z.
    /// </summary>
    private readonly Mesh popUpMesh = new MeshPaint("Heart")
        .Add(Primitives.Sphere(0.5f, 12, 8), new Vector3(-0.07f, 0.04f, 0f), new Vector3(0.17f), Palette.Burst)
        .Add(Primitives.Sphere(0.5f, 12, 8), new Vector3(0.07f, 0.04f, 0f), new Vector3(0.17f), Palette.Burst)
        .Add(Primitives.Sphere(0.5f, 12, 8), new Vector3(0f, -0.05f, 0f), new Vector3(0.16f, 0.2f, 0.14f), Palette.Burst, MathUtil.Euler(0f, 0f, 45f))
        .Build();

    private readonly Material popUp = new(Shader.Unlit, "Heart");

    public CharacterLook Girl { get; } = CharacterLook.Girl();

    public CharacterLook Boy { get; } = CharacterLook.Boy();

    /// <summary>
    /// Each call adds new components, so call it once per object; they refer to the shared mesh and
    /// material, and a change to either shows on all pop-ups dressed here.
    /// </summary>
    public void DressPopUp(SceneObject decoration)
    {
        decoration.AddComponent<MeshFilter>().Mesh = popUpMesh;
        decoration.AddComponent<MeshRenderer>().SharedMaterial = popUp;
    }
}
