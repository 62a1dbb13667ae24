/*
 * Turns pointer input into zooming, panning, selecting and editing. A press either places an item
 * at once, adds a waypoint to PendingCouple, or starts a gesture. While the button is held, Drag
 * rebuilds Preview from the document's block; Release then commits through EditBlock, so a whole
 * drag is one undo step, and EndGesture clears up. The fields carry what the press recorded to the
 * later calls, with anchor and grabOffset in the axes of the block in hand.
 */
using System.Numerics;

namespace Quillmoor.Editing;

public sealed partial class EditorSession
{
    private const float WheelStep = 1.15f;

    // A press that moves less than this is a click, not a drag.
    private const float DragPixels = 4f;

    private enum Gesture
    {
        None,
        Move,
        Resize,
        DrawBox,
    }

    private Gesture gesture;
    private Vector2 pressedAt;
    private Vector3 grabOffset;
    /// <summary>
    /// The corner that stays put: where the press landed when drawing, or the corner opposite the
    /// grabbed handle when resizing.
    /// </summary>
    private Vector3 anchor;
    private Vector2 lastPointer;
    private bool dragged;

    private void Pointer(EditorInput input)
    {
        if (input.Wheel != 0f && View.InArea(input.Pointer))
        {
            // Raising to a power makes opposite turns cancel: a wheel value of 2 gives 1.3225, and
            // -2 gives its inverse.
            View.ZoomAt(input.Pointer, MathF.Pow(WheelStep, input.Wheel));
        }

        if (input.PanDown)
        {
            View.PanBy(input.Pointer - lastPointer);
        }

        // Stored whether or not a pan is on, so a new pan does not start with a jump from where
        // the last one ended.
        lastPointer = input.Pointer;
        bool free = input.Shift;
        var place = CurrentPlace;
        if (input.LeftPressed && View.InArea(input.Pointer))
        {
            Press(input.Pointer, free);
        }
        else if (input.LeftDown && gesture != Gesture.None)
        {
            // Once set, this holds until the next press, so bringing the pointer back to its start
            // does not turn a drag into a click. The distance is in screen pixels, whatever the
            // zoom.
            dragged |= Vector2.Distance(input.Pointer, pressedAt) >= DragPixels;
            if (dragged)
            {
                Drag(place, free);
            }
        }

        // Not an else branch: a press and release arriving in the same update must still finish
        // the click. The view area is not tested, so a drag may end outside it.
        if (input.LeftReleased && gesture != Gesture.None)
        {
            Release(free);
        }
    }

    private void Press(Vector2 screen, bool free)
    {
        pressedAt = screen;
        dragged = false;
        var world = View.ToWorld(screen);
        if (Tool == EditorTool.Select)
        {
            PressSelect(world);
            return;
        }

        // A placement goes to the block under the pointer, or else to the block in hand.
        if (Picking.At(Places, BlockOf, world, 1f / View.Scale) is { } under && under.Entry != Entry)
        {
            // Must come before the reads below, since CurrentBlockId and CurrentPlace follow
            // Entry. The pending waypoints are dropped because they are in the former block's
            // axes.
            Entry = under.Entry;
            PendingCouple.Clear();
        }

        var block = Document.Blocks[CurrentBlockId];
        var at = Snap.Point(CurrentPlace.ToLocal(world, 0f), free);
        switch (Tool)
        {
            case EditorTool.Ground:
            case EditorTool.Obstacle:
                gesture = Gesture.DrawBox;
                anchor = at;
                break;
            case EditorTool.Couple:
                PendingCouple.Add(at);
                Status = PendingCouple.Count == 1 ? "Couple placed: click its waypoints, Enter closes the loop" : $"Waypoint {PendingCouple.Count}: Enter closes the loop";
                break;
            case EditorTool.Coin:
                EditBlock("place coin", BlockItems.AddCoin(block, at));
                Selected = new ItemRef(ItemKind.Coin, block.Coins.Length);
                break;
            case EditorTool.Spawn:
                EditBlock("place spawn", BlockItems.SetSpawn(block, at));
                Selected = new ItemRef(ItemKind.Spawn);
                break;
            case EditorTool.EndPoint:
                EditBlock("place end point", BlockItems.SetEndPoint(block, at));
                Selected = new ItemRef(ItemKind.EndPoint);
                break;
        }
    }

    private void PressSelect(Vector2 world)
    {
        // Handles are tried before items, so a corner of the selected box wins over whatever lies
        // beneath it.
        if (HandleAt(world) is { } corner)
        {
            gesture = Gesture.Resize;
            anchor = corner;
            return;
        }

        if (Picking.At(Places, BlockOf, world, 1f / View.Scale) is not { } pick)
        {
            Selected = null;
            Status = "Nothing selected";
            return;
        }

        Entry = pick.Entry;
        Selected = pick.Item;
        gesture = Gesture.Move;
        var block = Document.Blocks[CurrentBlockId];
        // Keeps the gap between pointer and item, so the item does not jump to the pointer when
        // the drag begins.
        grabOffset = BlockItems.PositionOf(block, pick.Item) - CurrentPlace.ToLocal(world, 0f);
        Status = $"Selected {pick.Item.Name} in \"{CurrentBlockId}\"";
    }

    private void Drag(BlockPlace place, bool free)
    {
        var block = Document.Blocks[CurrentBlockId];
        var local = place.ToLocal(PointerWorld, 0f);
        switch (gesture)
        {
            case Gesture.Move when Selected is { } item:
                var to = local + grabOffset;
                // The pointer gives a place on the ground plane but no height, so the item keeps
                // its own.
                to.Y = BlockItems.PositionOf(block, item).Y;
                Preview = BlockItems.MoveTo(block, item, Snap.Point(to, free));
                break;
            case Gesture.Resize when Selected is { } box:
                Preview = Resized(block, box, Snap.Point(local, free));
                break;
            case Gesture.DrawBox:
                Preview = BlockItems.AddBox(block, Tool == EditorTool.Ground, BoxBetween(anchor, Snap.Point(local, free)));
                break;
        }
    }

    private void Release(bool free)
    {
        var block = Document.Blocks[CurrentBlockId];
        switch (gesture)
        {
            case Gesture.Move when dragged && Preview is { } moved && Selected is { } item:
                EditBlock($"move {item.Name}", moved);
                break;
            case Gesture.Resize when dragged && Preview is { } resized:
                EditBlock("resize box", resized);
                break;
            // Needs no drag, unlike the two cases above, where a plain click changes nothing in
            // the document.
            case Gesture.DrawBox:
                bool ground = Tool == EditorTool.Ground;
                // A click without a drag puts down a box of the usual size: a crate, or a block's ground.
                var box = dragged ? BoxBetween(anchor, Snap.Point(CurrentPlace.ToLocal(PointerWorld, 0f), free)) : DefaultBox(anchor, ground);
                EditBlock(ground ? "draw ground box" : "draw obstacle", BlockItems.AddBox(block, ground, box));
                Selected = new ItemRef(ground ? ItemKind.Ground : ItemKind.Obstacle, ground ? block.Ground.Length : block.Obstacles.Length);
                break;
        }

        EndGesture();
    }

    private void EndGesture()
    {
        gesture = Gesture.None;
        Preview = null;
    }

    /// <summary>The resize handles: the corners of the selected box, in the block's axes; the one under the pointer, and its opposite.</summary>
    private Vector3? HandleAt(Vector2 world)
    {
        if (Selected is not { Kind: ItemKind.Ground or ItemKind.Obstacle } item || !BlockItems.Exists(Document.Blocks[CurrentBlockId], item))
        {
            return null;
        }

        var corners = Picking.Corners(CurrentPlace, BlockItems.Box(Document.Blocks[CurrentBlockId], item));
        // Handle pixels become world units here; zoomed far in, the reach stops shrinking at 0.3.
        float reach = MathF.Max(0.3f, EditorLayout.HandlePixels / View.Scale);
        for (int i = 0; i < corners.Length; i++)
        {
            if (Vector2.Distance(corners[i], world) <= reach)
            {
                // Corners run round the box, so the opposite one is two steps on: 3 leads to 1.
                return CurrentPlace.ToLocal(corners[(i + 2) % 4], 0f);
            }
        }

        return null;
    }

    /// <summary>The box with one corner dragged to <paramref name="corner"/>, the opposite one (<see cref="anchor"/>) staying put.</summary>
    private EditorBlock Resized(EditorBlock block, ItemRef item, Vector3 corner)
    {
        var box = BlockItems.Box(block, item);
        float yaw = box.Rotation?.Value.Y ?? 0f;
        // Turns the diagonal back into the box's own axes. With a yaw of 90 and a diagonal of (4,
        // 2), the sides measure 2 and 4, while the centre is the midpoint whatever the turn.
        var span = BlockPlace.Yaw(new Vector2(corner.X - anchor.X, corner.Z - anchor.Z), -yaw);
        var size = new Vector3(MathF.Max(Snap.Grid, MathF.Abs(span.X)), box.Size.Value.Y, MathF.Max(Snap.Grid, MathF.Abs(span.Y)));
        var centre = new Vector3((corner.X + anchor.X) * 0.5f, box.Position.Value.Y, (corner.Z + anchor.Z) * 0.5f);
        return BlockItems.Reshape(block, item, centre, size);
    }

    private EditorBox BoxBetween(Vector3 a, Vector3 b)
    {
        bool ground = Tool == EditorTool.Ground;
        // Absolute differences let the box be drawn from any corner, and neither side falls below
        // one grid step.
        var size = new Vector3(MathF.Max(Snap.Grid, MathF.Abs(b.X - a.X)), ground ? 1f : 1.5f, MathF.Max(Snap.Grid, MathF.Abs(b.Z - a.Z)));
        // Ground spans heights -1 to 0 and an obstacle 0 to 1.5, so obstacles stand on the
        // ground's top.
        var centre = new Vector3((a.X + b.X) * 0.5f, ground ? -0.5f : 0.75f, (a.Z + b.Z) * 0.5f);
        return new EditorBox(centre, size);
    }

    /// <summary>
    /// The clicked point becomes the centre, not a corner. The heights repeat those of BoxBetween,
    /// so change them together.
    /// </summary>
    private static EditorBox DefaultBox(Vector3 at, bool ground) => ground
        ? new EditorBox(at with { Y = -0.5f }, new Vector3(12f, 1f, 20f))
        : new EditorBox(at with { Y = 0.75f }, new Vector3(1.5f, 1.5f, 1.5f));
}
