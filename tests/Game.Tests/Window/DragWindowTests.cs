/*
 * Plays level 1 with a scripted mouse inside one window capture, then checks the pieces and the
 * saved pictures. Build prepares the scene, and Script runs before a frame as a small state
 * machine whose whole memory is the Player object. Player.Step picks the next case, while a drag
 * in progress takes over the frames until the button is released. The test reads Player and the
 * screenshot files only after the capture has returned, so Script must note down whatever the
 * checks need.
 */
using System.Numerics;
using Quenzel.Fakes.Window;
using Quenzel.Game.Tests.Board;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.Raylib;

namespace Quenzel.Game.Tests.Window;

/// <summary>
/// The play scene in a real window, driven by a scripted mouse: level 1 opens from its map node, a drag makes a
/// four and leaves a striped piece, and a second drag lines it up and sets it off.
/// </summary>
[Trait("Category", "Window")]
public class DragWindowTests
{
    private const string StripedShot = "/tmp/drag-striped.png";
    private const string BlastShot = "/tmp/drag-blast.png";
    private const string FinalShot = "/tmp/drag-final.png";

    /// <summary>The scripted player: one step at a time, each waiting for the board to be still.</summary>
    private sealed class Player
    {
        /// <summary>
        /// Number of the case that Script runs next. It becomes -1 when no striped piece is found,
        /// which matches no case, so the script idles and DoneFrame stays negative.
        /// </summary>
        public int Step;
        /// <summary>
        /// Position within Path of the drag under way, or -1 while the mouse is free.
        /// </summary>
        public int DragFrame = -1;
        public IReadOnlyList<Vector2> Path = [];
        public Item? Striped;
        /// <summary>
        /// The pieces above and below the striped one, taken just before the second drag so that
        /// the test can follow them after the blast.
        /// </summary>
        public List<Item> Column = new();
        public int StripedFrame = -1, BlastFrame = -1, DoneFrame = -1;
        public Vector2 StripedOnScreen;
        public readonly List<string> Notes = new();
    }

    [WindowFact]
    public void A_scripted_mouse_drag_makes_a_striped_piece_and_a_second_one_sets_it_off()
    {
        var player = new Player();
        var shot = WindowCapture.Capture(Build, frames: 1100, beforeFrame: (engine, frame) => Script(engine, frame, player),
            savePath: FinalShot);

        Assert.True(player.DoneFrame > 0, "the script did not finish: " + string.Join("; ", player.Notes));
        Assert.NotNull(player.Striped);
        Assert.Equal(ItemsTypes.VERTICAL_STRIPPED, player.Striped!.currentType);
        Assert.True(player.Striped.IsMissing || player.Striped.destroying);
        Assert.All(player.Column, p => Assert.True(p.IsMissing || p.destroying, "the column blast missed a piece"));

        // The striped piece as it stood on the board: red with pale vertical stripes, across its middle.
        var striped = Screenshot.Load(StripedShot);
        // The stored point counts Y upwards and the picture counts it downwards, hence the flip.
        float cx = player.StripedOnScreen.X, cy = Quenzel.Platform.Screen.Height - player.StripedOnScreen.Y;
        // The cell pitch in pixels: 1.2 scaled world units, times the pixels per unit that come
        // from dividing the screen height by 2 × 6.78 units.
        float pitch = 1.2f * PlaySceneBuilder.FieldScale * Quenzel.Platform.Screen.Height / (2f * 6.78f);
        // Takes 13 samples from 0.3 of a pitch left of the centre to 0.3 right of it, so the row
        // crosses both the red body and the pale stripes.
        var across = Enumerable.Range(-6, 13).Select(i => striped.AtCanvas(cx + i * 0.05f * pitch, cy)).ToList();
        Assert.Contains(across, c => c.R > 0.6f && c.G < 0.45f && c.B < 0.45f);
        Assert.Contains(across, c => c.R > 0.85f && c.G > 0.85f && c.B > 0.85f);
        Assert.True(striped.DistinctColors() > 300);
        Assert.True(Screenshot.Load(BlastShot).DistinctColors() > 300);
        Assert.True(shot.DistinctColors() > 300);
    }

    /// <summary>
    /// Static game state is cleared first, so nothing left by another test reaches this scene. The
    /// preferences and guide keys are set before the scene is built, which keeps guides from
    /// holding up the drags.
    /// </summary>
    private static void Build()
    {
        var engine = Engine.Current;
        GameStatics.ResetAll();
        Log.ResetOnce();
        RecordingServices.Install(engine);
        engine.SortingLayers.Define("Default", "Board", "Items", "Effects", "UI");
        engine.Text.AddSource(new FolderTextSource(System.IO.Path.Combine(AppContext.BaseDirectory, "content")));
        Prefs.SetString("IsShowFristAutoEnterAni", "true");
        GuideKeys.MarkAllSeen();
        PlayRoute.LoadContent(engine);
        PlaySceneBuilder.Build();
    }

    /// <summary>
    /// Does nothing until a level manager exists, and nothing more once DoneFrame is set. Otherwise
    /// it advances either the drag or the current step, not both.
    /// </summary>
    private static void Script(Engine engine, int frame, Player p)
    {
        var level = LevelManager.THIS;
        if (level == null || p.DoneFrame >= 0) return;
        var screenshots = engine.Graphics as RaylibGraphics;

        // A drag in progress owns the mouse: press, move over the frames, release.
        if (p.DragFrame >= 0)
        {
            int i = p.DragFrame++;
            // For a path of n points the button is held at points 0 to n-1. The next call repeats
            // the last point with the button up, which is the release, and sets DragFrame back to
            // -1.
            engine.Input.SetPointer(p.Path[Math.Min(i, p.Path.Count - 1)]);
            engine.Input.SetButton(i < p.Path.Count);
            if (i >= p.Path.Count) p.DragFrame = -1;
            return;
        }

        Square Cell(int col, int row) => level.GetSquare(col, row, false)!;
        // Calls Script again so that the press lands in this same frame. DragFrame is 0 by then,
        // so the inner call takes the drag branch and returns before it reaches the switch.
        void StartDrag(Square from, Square to)
        {
            p.Path = PlayRoute.DragPath(from, to, frames: 8);
            p.DragFrame = 0;
            Script(engine, frame, p);
        }

        switch (p.Step)
        {
            case 0 when frame >= 2:
                PlayRoute.TapMapNode(1);
                PlayRoute.Click("MenuPlay/Image/Play");
                p.Step++;
                break;
            case 1 when PlayRoute.ReadyForMove(level):
                // A failed arrangement is only noted and the drag still goes ahead; the note shows
                // up in the test's message if the script does not finish.
                if (!PlayRoute.Arrange(level, RealBoardDragTests.FourOnRowFour)) p.Notes.Add("the four did not arrange");
                StartDrag(Cell(4, 5), Cell(4, 4));
                p.Step++;
                break;
            case 2 when PlayRoute.ReadyForMove(level):
                p.Striped = SceneObject.FindComponents<Item>().FirstOrDefault(i => i.IsStripped() && !i.destroying);
                if (p.Striped == null)
                {
                    p.Notes.Add("no striped piece after the four");
                    p.Step = -1;
                    return;
                }
                var at = Camera.Main!.WorldToScreen(p.Striped.Transform.Position);
                p.StripedOnScreen = new Vector2(at.X, at.Y);
                screenshots?.RequestScreenshot(StripedShot);
                p.StripedFrame = frame;
                p.Step++;
                break;
            // Waits for a later frame than the one that asked for the picture, so the rearranged
            // board does not end up in it.
            case 3 when frame > p.StripedFrame:
                var cell = p.Striped!.square!;
                if (!PlayRoute.Arrange(level, RealBoardDragTests.ThreeBeside(cell.col, cell.row)))
                    p.Notes.Add("the run through the striped piece did not arrange");
                // OfType drops empty cells, and the striped piece's own row is left out because
                // that piece is checked separately.
                p.Column = Enumerable.Range(0, level.maxRows).Where(r => r != cell.row)
                    .Select(r => Cell(cell.col, r).item).OfType<Item>().ToList();
                // The drag runs in the neighbouring column, ending on the striped piece's row.
                // With the piece at (4, 4) it goes from (5, 5) to (5, 4).
                StartDrag(Cell(cell.col + 1, cell.row + 1), Cell(cell.col + 1, cell.row));
                p.Step++;
                break;
            case 4 when p.Striped!.destroying || p.Striped.IsMissing:
                // The column flash a few frames after the striped piece goes.
                p.BlastFrame = frame + 6;
                p.Step++;
                break;
            // An exact match is enough here: no drag starts after step 4, so no frame is taken
            // away from the switch in between.
            case 5 when frame == p.BlastFrame:
                screenshots?.RequestScreenshot(BlastShot);
                p.Step++;
                break;
            case 6 when PlayRoute.ReadyForMove(level):
                p.DoneFrame = frame;
                break;
        }
    }
}
