/*
 * Drives a whole EditorSession the way a user would, with pointer and key input and no window, and
 * then looks at the document it edits. Click, Drag, Key and Press all come down to Frame, which
 * fills the one shared input object and runs a single session update. World points are turned into
 * pixels through the session's own view, so tests speak in metres on the ground plane. Other tests
 * compare the editor's chain layout and live check with the game's loader and level proof.
 */
using System.Numerics;
using Quillmoor.Editing;
using Xunit;

namespace Quillmoor.Tests;

public sealed class EditorSessionTests : FrameworkTest, IDisposable
{
    private readonly TempFolder temp = new("quillmoor-editor-");
    private readonly EditorSession session;
    private readonly EditorInput input = new() { ScreenSize = new Vector2(1600f, 1000f) };

    public EditorSessionTests()
    {
        string folder = Path.Combine(temp.Root, "levels");
        ContentDocument.CreateFromBuiltIn(folder);
        session = new EditorSession(ContentDocument.Open(folder));
        // One idle frame, so the session has been updated with the screen size before a test asks
        // its view for pixels.
        Frame();
    }

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_level_built_from_nothing_with_the_tools_is_saved_and_proven()
    {
        session.NewLevel();
        // No tool key comes first: after NewLevel a click already lays a ground box, centred on
        // the point in x and z.
        Click(0f, 10f);
        Key(EditorKey.Digit3);
        Click(-3f, 10f);
        Key(EditorKey.Digit4);
        // Each click adds a waypoint to the same couple, and Enter closes it. Without Enter the
        // next tool key would come while the couple is still being drawn.
        Click(2f, 12f);
        Click(2f, 16f);
        Click(4f, 14f);
        Key(EditorKey.Enter);
        Key(EditorKey.Digit5);
        Click(-4f, 5f);
        Click(4.2f, 5f);
        Key(EditorKey.Digit7);
        Click(0f, 19.5f);
        Key(EditorKey.S, control: true);

        var block = session.Document.Blocks[session.CurrentBlockId];
        // The click gives only x and z; the height comes from the tool, which puts the ground's
        // top and the obstacle's bottom at y = 0.
        Assert.Equal(new Vector3(0f, -0.5f, 10f), Assert.Single(block.Ground).Position.Value);
        Assert.Equal(new Vector3(-3f, 0.75f, 10f), Assert.Single(block.Obstacles).Position.Value);
        Assert.Equal([new Vector3(2f, 0f, 12f), new Vector3(2f, 0f, 16f), new Vector3(4f, 0f, 14f)], Assert.Single(block.Enemies).Waypoints.Select(w => w.Value));
        // Snapped to the half-metre grid.
        Assert.Equal(new Vector3(4f, 0f, 5f), block.Coins[1].Position.Value);
        Assert.Equal(new Vector3(0f, 0f, 19.5f), block.EndPoint.Position.Value);
        Assert.False(session.Document.HasUnsavedChanges);

        var content = ContentLoader.LoadFolder(session.Document.Folder);
        // session.Level counts from zero, while Prove counts from one.
        Assert.Null(LevelProof.Prove(content, session.Level + 1).Fault);
    }

    [Fact]
    public void A_drag_moves_a_coin_in_one_step_and_shift_places_it_off_the_grid()
    {
        session.ShowLevel(0);
        var before = session.Document.Blocks["first-couple"];

        // The drop point snaps to half metres: 2.3 becomes 2.5 and 8.2 becomes 8. The second drag
        // therefore has to pick the coin up at (2.5, 8).
        Drag(new Vector2(0f, 7f), new Vector2(2.3f, 8.2f), shift: false);
        Assert.Equal(new Vector3(2.5f, 0f, 8f), session.Document.Blocks["first-couple"].Coins[0].Position.Value);
        Drag(new Vector2(2.5f, 8f), new Vector2(2.33f, 8.21f), shift: true);
        // Compared to three decimals because the point has been to pixels and back.
        Assert.Equal(2.33f, session.Document.Blocks["first-couple"].Coins[0].Position.Value.X, 3);

        Key(EditorKey.Z, control: true);
        Key(EditorKey.Z, control: true);
        // Two undos cover two drags although each drag lasts several frames. Undo hands back the
        // very block object from before, not an equal copy.
        Assert.Same(before, session.Document.Blocks["first-couple"]);
        Key(EditorKey.Z, control: true, shift: true);
        Assert.Equal(new Vector3(2.5f, 0f, 8f), session.Document.Blocks["first-couple"].Coins[0].Position.Value);
    }

    [Fact]
    public void A_corner_handle_resizes_a_box_and_q_and_e_turn_it_in_fifteen_degree_steps()
    {
        session.ShowLevel(20);
        // crate-maze's middle crate: 1.5 m a side at (0, 7).
        Click(0f, 7f);
        Assert.Equal(new ItemRef(ItemKind.Obstacle, 1), session.Selected);
        // The crate reaches 0.75 m from its centre (0, 7), so this corner is at (0.75, 7.75). The
        // opposite corner (-0.75, 6.25) stays put: the new side is 1.5 + 0.75 = 2.25 and the new
        // centre is (0.375, 7.375).
        Drag(new Vector2(0.75f, 7.75f), new Vector2(1.5f, 8.5f), shift: false);
        var crate = session.Document.Blocks["crate-maze"].Obstacles[1];
        Assert.Equal(new Vector3(2.25f, 1.5f, 2.25f), crate.Size.Value);
        Assert.Equal(new Vector3(0.375f, 0.75f, 7.375f), crate.Position.Value);

        Key(EditorKey.E);
        Key(EditorKey.E);
        Key(EditorKey.Q);
        // Two turns of +15 and one of -15 leave 15 degrees.
        Assert.Equal(15f, session.Document.Blocks["crate-maze"].Obstacles[1].Rotation!.Value.Value.Y);
    }

    [Fact]
    public void The_live_check_puts_a_coin_moved_into_a_crate_at_its_place()
    {
        session.ShowLevel(20);
        Drag(new Vector2(-5.25f, 9f), new Vector2(-3.5f, 7f), shift: false);

        var live = Check();

        var fault = Assert.Single(live.Faults);
        Assert.StartsWith("coin 1 inside an obstacle", fault.Message, StringComparison.Ordinal);
        Assert.Equal(new Vector2(-3.5f, 7f), fault.Where);
        // A fault does not keep the check from giving the couple's patrol.
        Assert.NotNull(live.Patrol("crate-maze", 0));
    }

    [Fact]
    public void A_refused_file_is_shown_at_the_block_it_names()
    {
        session.NewLevel();

        // The new level's block has no ground yet, so the loader's refusal is the only fault,
        // marked at the block's origin.
        var fault = Assert.Single(Check().Faults);

        Assert.Contains("a block needs at least one ground box", fault.Message, StringComparison.Ordinal);
        Assert.Equal(Vector2.Zero, fault.Where);
    }

    [Fact]
    public void The_chain_layout_lays_turned_and_mirrored_blocks_where_the_game_does()
    {
        // Level 12: wall-wait, turn-right, second-couple (mirror), turn-left.
        var places = ChainLayout.Of(session.Document, 11);
        var content = ContentLoader.LoadFolder(session.Document.Folder);
        // Run for its side effect, not its result: the finish position read next is static state,
        // so the level must have been played through first.
        LevelProof.Prove(content, 12);
        var finish = GenerationManager.GetLevelFinishPosition();
        var last = places[^1];
        var end = last.ToWorld(session.Document.Blocks[last.Id].EndPoint.Position.Value);

        Assert.Equal(finish.X, end.X, 3);
        // ToWorld returns a plane point, so its Y is the game's Z.
        Assert.Equal(finish.Z, end.Y, 3);
    }

    [Fact]
    public void The_chain_list_mirrors_turns_moves_adds_and_takes_out_blocks_each_in_one_undo_step()
    {
        session.ShowLevel(2);
        session.ChooseEntry(1);
        Press("Mirror");
        Press("Turn 90");
        Press("Up");
        Assert.Equal(["second-couple (mirror, turn 90)", "two-in-a-row"], Names());
        Assert.Equal(0, session.Entry);
        // Only changes which block Add will insert. It is no document edit, which is why five
        // undos, not six, restore the chain.
        Press(">");
        Press("Add");
        Assert.Equal(["second-couple (mirror, turn 90)", session.PickedBlock, "two-in-a-row"], Names());
        // The new block goes in after the chosen entry and becomes the chosen one, so Remove takes
        // out that same block.
        Assert.Equal(1, session.Entry);
        Press("Remove");
        Assert.Equal(["second-couple (mirror, turn 90)", "two-in-a-row"], Names());

        for (int i = 0; i < 5; i++)
        {
            Key(EditorKey.Z, control: true);
        }

        Assert.Equal(["two-in-a-row", "second-couple"], Names());
        Assert.Empty(session.Document.ChangedFiles());
    }

    [Fact]
    public void A_block_shown_alone_is_edited_in_its_own_axes()
    {
        // Level 6 ends with turn-right, which the chain sets down beyond two-in-a-row.
        session.ShowLevel(5);
        session.ChooseEntry(1);
        Key(EditorKey.Tab);
        Key(EditorKey.Digit5);
        Click(-1f, 3f);

        // The click lands in the block at the same numbers, with the chain's offset and turn
        // playing no part.
        Assert.Equal(new Vector3(-1f, 0f, 3f), session.Document.Blocks["turn-right"].Coins[^1].Position.Value);
        Key(EditorKey.Tab);
        Assert.True(session.ChainView);
    }

    private string[] Names() =>
        [.. session.Document.Levels.Levels[session.Level].Blocks.Select(e => new BlockPose(e.Mirror, e.Turn).Name(e.Block))];

    private void Press(string label)
    {
        // First throws if no enabled button has the label, so a disabled button fails the test
        // instead of being clicked.
        var button = EditorLayout.Buttons(session).First(b => b.Label == label && b.Enabled);
        var at = button.Min + button.Size * 0.5f;
        Frame(at, pressed: true, down: true);
        Frame(at, released: true);
    }

    private EditorLive Check() =>
        LiveCheck.Check(session.Document.Version, session.Level, session.Document.Files(), ChainLayout.Of(session.Document, session.Level), session.Document.Blocks);

    private void Click(float x, float z)
    {
        var at = session.View.ToScreen(new Vector2(x, z));
        Frame(at, pressed: true, down: true);
        Frame(at, released: true);
    }

    /// <summary>
    /// Press, halfway, end and release each get a frame. Shift stays set through the release, since
    /// the drop may depend on it, and is then cleared for later input.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to, bool shift)
    {
        var a = session.View.ToScreen(from);
        var b = session.View.ToScreen(to);
        input.Shift = shift;
        Frame(a, pressed: true, down: true);
        Frame(Vector2.Lerp(a, b, 0.5f), down: true);
        Frame(b, down: true);
        Frame(b, released: true);
        input.Shift = false;
    }

    private void Key(EditorKey key, bool control = false, bool shift = false)
    {
        input.Control = control;
        input.Shift = shift;
        input.Pressed.Add(key);
        Frame();
        input.Control = false;
        input.Shift = false;
    }

    /// <summary>
    /// Without a pointer the last position is kept, but button flags fall back to false and must be
    /// passed again for each frame they hold. Pressed keys are cleared after the update, so a key
    /// counts for one frame only.
    /// </summary>
    private void Frame(Vector2? pointer = null, bool pressed = false, bool down = false, bool released = false)
    {
        input.Pointer = pointer ?? input.Pointer;
        input.LeftPressed = pressed;
        input.LeftDown = down;
        input.LeftReleased = released;
        session.Update(input, 1f / 60f);
        input.Pressed.Clear();
    }
}
