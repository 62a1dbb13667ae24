using System.Numerics;
using Engine;

namespace Quillmoor.Desktop;

/// <summary>The demo's pointer at work: a tap on the ground (not on the UI) sends the walker and its view cone there.</summary>
internal sealed class DemoWalker : Behaviour
{
    private const float Speed = 4f;

    private Vector3 target;

    protected override void OnStart() => target = Transform.Position;

    protected override void Update()
    {
        var camera = Camera.Main;
        if (Input.PointerDown && !EventSystem.IsPointerOverUI && camera is not null)
        {
            var ray = camera.ScreenPointToRay(Input.PointerPosition);
            // Where the ray meets the ground plane, y = 0.
            if (ray.Direction.Y < -1e-4f)
            {
                var hit = ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);
                target = new Vector3(Math.Clamp(hit.X, -6f, 6f), 0f, Math.Clamp(hit.Z, -9f, 9f));
            }
        }

        var position = Transform.Position;
        var goal = target with { Y = position.Y };
        var next = MathUtil.MoveTowards(position, goal, Speed * Time.DeltaTime);
        if (next != position)
        {
            var heading = goal - position;
            Transform.SetPositionAndRotation(next, MathUtil.LookRotation(new Vector3(heading.X, 0f, heading.Z)));
        }
    }
}
