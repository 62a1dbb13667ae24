using System.Numerics;
using Engine;

namespace Brindle.UI;

/// <summary>
/// Sits on the game's screen canvas. On creation it finds every <see cref="CanvasElement"/>
/// below it, inactive ones included, runs each one's creation, subscribes it to its events and
/// hides it, so every screen starts hidden and already listening. Build the screens below the
/// manager before it is created (in a template, or add the manager last): elements added later
/// are not picked up.
/// </summary>
public class CanvasManager : Base
{
    protected Canvas canvas = null!;
    protected RectTransform rectangle = null!;
    protected CanvasElement[] canvasElements = [];

    public Canvas Canvas => canvas;

    public RectTransform CanvasRectangle => rectangle;

    protected override void OnCreate()
    {
        canvas = GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
        rectangle = canvas.RectTransform;
        canvasElements = [.. GetComponentsInChildren<CanvasElement>(includeInactive: true)];
        foreach (var element in canvasElements)
        {
            // Inside the manager's own creation its children are active but not yet created;
            // switching one off and on runs its creation now, before it subscribes.
            element.Deactivate();
            element.Activate();
            element.Subscribe();
            element.Deactivate();
        }
    }

    protected override void OnDestroy()
    {
        foreach (var element in canvasElements)
        {
            element.Unsubscribe();
        }
    }

    /// <summary>
    /// The UI world position (screen pixels from the lower-left corner) over which
    /// <paramref name="point"/> is seen by <paramref name="camera"/>; z is 0.
    /// </summary>
    public Vector3 GetRectWorldSpacePositionFromWorldSpacePoint(Camera camera, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var v = camera.WorldToViewportPoint(point);
        var size = rectangle.SizeDelta;
        var scale = rectangle.Transform.LocalScale;
        return new Vector3(v.X * size.X * scale.X, v.Y * size.Y * scale.Y, 0f);
    }
}
