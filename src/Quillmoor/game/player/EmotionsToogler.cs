/*
 * Settles all the assigned faces in one call by comparing each with the requested one, so no
 * current face is remembered.
 */
using Engine;

namespace Quillmoor;

/// <summary>Shows one of the character's four faces and hides the others.</summary>
public sealed class EmotionsToogler : Behaviour
{
    public SceneObject? smile;
    public SceneObject? angry;
    public SceneObject? suprise;
    public SceneObject? cry;

    public void MakeSmile() => Show(smile);

    public void MakeAngry() => Show(angry);

    public void MakeSuprise() => Show(suprise);

    public void MakeCry() => Show(cry);

    /// <summary>
    /// An unassigned face is skipped; asking for one hides the assigned others and shows nothing.
    /// </summary>
    private void Show(SceneObject? face)
    {
        smile?.SetActive(face == smile);
        angry?.SetActive(face == angry);
        suprise?.SetActive(face == suprise);
        cry?.SetActive(face == cry);
    }
}
