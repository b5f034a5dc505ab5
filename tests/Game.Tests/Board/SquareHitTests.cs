/*
 * Checks what one hit does to a board cell: which layer it removes or weakens, what it scores and
 * counts, and which neighbours it reaches. A test draws a board with CellBoard, stacks layers on
 * cells with Layered, then calls DestroyBlock, DestroyFreeze, ChangeToMat or FindAroundDoughnut.
 * Cells report through the static Square.Hits, where a recorder keeps scores, goal counts and
 * effects in call order, while sounds are counted from a recording audio backend. In DestroyBlock
 * the first argument marks a blast's own piece, which cancels the hit, and the second lets the hit
 * spread to neighbours.
 */
using System.Numerics;

namespace Quenzel.Game.Tests.Board;

public sealed class SquareHitTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly RecordingAudioBackend _audio = new();
    /// <summary>
    /// The goals start at 5 blocks and 3 chocolates, so the expected values in the tables are these
    /// numbers less what was broken: two blocks leave 5 - 2 = 3.
    /// </summary>
    private readonly HitRecorder _hits = new() { TargetBlocks = 5, ChocoNum = 3 };
    private readonly ResManager _res;
    private readonly SoundBase _sound;
    private readonly Sprite _blockPicture;

    /// <summary>
    /// The host must exist before its services can take the audio backend. Square.Hits is static,
    /// so every test installs its own recorder here, or it would report into the one from an
    /// earlier test.
    /// </summary>
    public SquareHitTests()
    {
        GameStatics.ResetAll();
        _host = new HeadlessHost();
        _host.Engine.Services.Set<IAudioBackend>(_audio);
        Square.Hits = _hits;
        _res = new SceneObject("ResManager").AddComponent<ResManager>();
        _res.cream1Img = Picture("cream1");
        _res.cream2Img = Picture("cream2");
        _res.cream3Img = Picture("cream3");
        _res.FreezeSpr = Picture("freeze");
        _res.DoubleFreezeSpr = Picture("freeze2");
        // The mat is created from this template, and its copy is later recognised by the name
        // MatAni(Clone).
        _res.MatAni = Templates.Register("Test/MatAni", () => new SceneObject("MatAni"));
        _blockPicture = Picture("block");
        _sound = new SceneObject("Sound").AddComponent<SoundBase>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// One pixel of four bytes is enough because the tests compare pictures by reference, never by
    /// content. Each call gives a separate sprite, so cream1, cream2 and cream3 can be told apart.
    /// </summary>
    private Sprite Picture(string name) => Sprite.FromTexture(_host.Graphics.CreateTexture(1, 1, new byte[4], name), name);

    /// <summary>
    /// Compares the clip by reference, so only block_destroy voices count. Blocks and cream play
    /// it; wire and chocolate do not.
    /// </summary>
    private int BlockSounds => _audio.Voices.Count(v => ReferenceEquals(v.Clip, _sound.block_destroy));

    /// <summary>Lays layers on a cell as the board builder does: B block, W wire, U permanent, T chocolate, S1…S3 cream.</summary>
    private Square Layered(CellBoard board, int col, int row, string layers)
    {
        var cell = board[col, row];
        for (int i = 0; i < layers.Length; i++)
        {
            char kind = layers[i];
            // The name matters for blocks: a later test expects the collected object to be called
            // Block(Clone).
            var layer = new SceneObject(kind switch { 'B' => "Block", 'W' => "Wire", 'U' => "Undestroyable", 'T' => "Chocolate", _ => "Cream" } + "(Clone)",
                cell.Transform);
            var renderer = layer.AddComponent<SpriteRenderer>();
            switch (kind)
            {
                case 'B':
                    renderer.Sprite = _blockPicture;
                    cell.block.Add(layer);
                    // A block sets the kind only on an empty cell, so one laid after a wire or
                    // cream leaves the stronger kind in charge.
                    if (cell.type == SquareTypes.EMPTY) cell.type = SquareTypes.BLOCK;
                    break;
                case 'S':
                    // Cream takes two characters, and the extra step of i consumes the digit, so
                    // an S must always be followed by one. S3 starts at cream3 and needs three
                    // hits.
                    renderer.Sprite = layers[++i] switch { '3' => _res.cream3Img, '2' => _res.cream2Img, _ => _res.cream1Img };
                    // Cream goes to the bottom of the list but still takes the first hits, because
                    // the cell's kind is now SOLIDBLOCK. BS1 hit twice therefore breaks the cream
                    // and then the block.
                    cell.block.Insert(0, layer);
                    cell.type = SquareTypes.SOLIDBLOCK;
                    break;
                default:
                    cell.block.Add(layer);
                    cell.type = kind switch { 'W' => SquareTypes.WIREBLOCK, 'U' => SquareTypes.UNDESTROYABLE, _ => SquareTypes.THRIVING };
                    break;
            }
        }
        return cell;
    }

    [Theory]
    // layers bottom to top (cream goes first whatever its place), hits, then: kind after, layers left, points, block target,
    // chocolate count, block_destroy sounds, break effects, collected objects
    [InlineData("B", 1, SquareTypes.EMPTY, 0, 101, 4, 3, 0, "BLOCK:1", 1)]
    [InlineData("BB", 1, SquareTypes.BLOCK, 1, 101, 4, 3, 0, "BLOCK:2", 1)]
    [InlineData("BB", 2, SquareTypes.EMPTY, 0, 202, 3, 3, 0, "BLOCK:2 BLOCK:1", 2)]
    [InlineData("W", 1, SquareTypes.EMPTY, 0, 102, 5, 3, 1, "WIREBLOCK:1", 0)]
    [InlineData("BW", 1, SquareTypes.BLOCK, 1, 102, 5, 3, 1, "WIREBLOCK:2", 0)]
    [InlineData("S3", 1, SquareTypes.SOLIDBLOCK, 1, 103, 5, 3, 1, "SOLIDBLOCK:1", 1)]
    [InlineData("S3", 2, SquareTypes.SOLIDBLOCK, 1, 206, 5, 3, 2, "SOLIDBLOCK:1 SOLIDBLOCK:1", 2)]
    [InlineData("S3", 3, SquareTypes.EMPTY, 0, 309, 5, 3, 3, "SOLIDBLOCK:1 SOLIDBLOCK:1 SOLIDBLOCK:1", 3)]
    [InlineData("S1", 1, SquareTypes.EMPTY, 0, 103, 5, 3, 1, "SOLIDBLOCK:1", 1)]
    [InlineData("BS3", 3, SquareTypes.BLOCK, 1, 309, 5, 3, 3, "SOLIDBLOCK:2 SOLIDBLOCK:2 SOLIDBLOCK:2", 3)]
    [InlineData("BS1", 2, SquareTypes.EMPTY, 0, 204, 4, 3, 1, "SOLIDBLOCK:2 BLOCK:1", 2)]
    [InlineData("T", 1, SquareTypes.EMPTY, 0, 104, 5, 2, 1, "THRIVING:1", 0)]
    [InlineData("BT", 1, SquareTypes.BLOCK, 1, 104, 5, 2, 1, "THRIVING:2", 0)] // chocolate over a block still counts
    [InlineData("BBT", 1, SquareTypes.BLOCK, 2, 104, 5, 2, 1, "THRIVING:3", 0)]
    public void A_hit_takes_one_layer_with_its_score_and_target(string layers, int hits, SquareTypes kind, int left, int points,
        int targetBlocks, int chocolate, int sounds, string broken, int collected)
    {
        var board = CellBoard.FromPicture("_");
        // Each kind has its own score, so the sum reveals what was hit: BS1 hit twice gives 103 +
        // 101 = 204, and S3 hit three times gives 3 * 103 = 309.
        board.Level.scoreForBlock = 101;
        board.Level.scoreForWireBlock = 102;
        board.Level.scoreForSolidBlock = 103;
        board.Level.scoreForThrivingBlock = 104;
        var cell = Layered(board, 0, 0, layers);

        // No spreading is asked for, so the totals below come from this cell alone.
        for (int i = 0; i < hits; i++) cell.DestroyBlock(false, false);

        Assert.Equal(kind, cell.type);
        Assert.Equal(left, cell.block.Count);
        Assert.Equal(points, _hits.Scores.Sum());
        Assert.All(_hits.ScoredAt, p => Assert.Equal(cell.Transform.Position, p));
        Assert.Equal(targetBlocks, _hits.TargetBlocks);
        Assert.Equal(chocolate, _hits.ChocoNum);
        Assert.Equal(sounds, BlockSounds);
        // The number after the kind is the layer count before the hit, so two blocks give BLOCK:2
        // and then BLOCK:1. Cream that only steps down keeps its layer, which is why S3 repeats
        // SOLIDBLOCK:1.
        Assert.Equal(broken, string.Join(" ", _hits.Broken));
        Assert.Equal(collected, _hits.Collected.Count);
        // The level flag must be set when chocolate was hit and stay false for every other layer.
        Assert.Equal(layers.Contains('T'), board.Level.thrivingBlockDestroyed);
    }

    [Fact]
    public void Cream_steps_down_one_picture_per_hit_and_counts_the_cell_toward_the_cream_goal()
    {
        var board = CellBoard.FromPicture("_");
        var cell = Layered(board, 0, 0, "S3");
        // The renderer is fetched before the hits because the last one takes the layer out of
        // cell.block, after which it could not be reached through the cell.
        var cream = cell.block[0].GetComponent<SpriteRenderer>()!;

        cell.DestroyBlock(false, false);
        Assert.Same(_res.cream2Img, cream.Sprite);
        cell.DestroyBlock(false, false);
        Assert.Same(_res.cream1Img, cream.Sprite);
        // Cream reports the cell's own object as collected, whereas a block reports the layer
        // object.
        Assert.All(_hits.Collected, o => Assert.Same(cell.Owner, o));
        cell.DestroyBlock(false, false);

        // The layer is blanked and switched off at once but still exists; only after the host has
        // run past the one-second delay is it really gone.
        Assert.Null(cream.Sprite);
        Assert.False(cream.Owner.ActiveSelf);
        _host.Run(1.1);
        Assert.True(cream.Owner.IsMissing); // a removed layer goes one second later
    }

    [Fact]
    public void A_block_hit_collects_the_block_object_and_the_count_never_goes_below_zero()
    {
        // With one block left to collect and two about to break, the second hit would bring the
        // count to -1 if the cell did not stop at zero.
        _hits.TargetBlocks = 1;
        var board = CellBoard.FromPicture("_");
        var cell = Layered(board, 0, 0, "BB");
        var first = cell.block[0];

        cell.DestroyBlock(false, false);
        cell.DestroyBlock(false, false);

        Assert.Equal(0, _hits.TargetBlocks);
        Assert.All(_hits.Collected, o => Assert.Equal("Block(Clone)", o.Name));
        // Of two stacked blocks the one at index 0 goes first. Its renderer is switched off by the
        // hit, though the object has not been removed yet.
        Assert.Same(first, _hits.Collected[0]);
        Assert.False(first.GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Theory]
    [InlineData("B")]
    [InlineData("W")]
    [InlineData("S2")]
    [InlineData("T")]
    public void A_blast_s_own_pieces_do_not_hit_their_cells(string layers)
    {
        var board = CellBoard.FromPicture("_");
        var cell = Layered(board, 0, 0, layers);
        var kind = cell.type;

        // The first argument wins over the second: the layer, score and sound all stay untouched
        // for each kind of layer.
        cell.DestroyBlock(true, true);

        Assert.Equal((kind, 1), (cell.type, cell.block.Count));
        Assert.Empty(_hits.Scores);
        Assert.Equal(0, BlockSounds);
    }

    [Fact]
    public void Permanent_frozen_and_bare_cells_take_no_hit()
    {
        var board = CellBoard.FromPicture("__f");
        var permanent = Layered(board, 0, 0, "U");
        // This cell has an ordinary block that would break if it were open, so the unchanged count
        // shows that ice shields the layers beneath it.
        var frozen = Layered(board, 2, 0, "B");

        permanent.DestroyBlock(false, false);
        board[1, 0].DestroyBlock(false, false);
        frozen.DestroyBlock(false, false);

        Assert.Equal((SquareTypes.UNDESTROYABLE, 1), (permanent.type, permanent.block.Count));
        Assert.Equal(SquareTypes.EMPTY, board[1, 0].type);
        Assert.Equal((SquareTypes.BLOCK, 1), (frozen.type, frozen.block.Count));
        Assert.Empty(_hits.Scores);
    }

    [Fact]
    public void A_match_in_a_cell_also_hits_the_cream_and_chocolate_next_to_it_once()
    {
        var board = CellBoard.FromPicture(
            "___",
            "___",
            "___");
        var centre = Layered(board, 1, 1, "B");
        var cream = Layered(board, 1, 0, "S2");
        var chocolate = Layered(board, 0, 1, "T");
        // A plain block beside the match is the contrast to the cream and chocolate: it breaks
        // only when its own cell is hit, so it must keep its layer.
        var block = Layered(board, 2, 1, "B");
        var creamBelow = Layered(board, 1, 2, "S1");
        var farCream = Layered(board, 0, 0, "S1"); // next to the cream and the chocolate only

        // The second argument is true here, which is what sends the hit on to the four neighbours
        // before the cell's own layer breaks.
        centre.DestroyBlock(false, true);

        Assert.Equal(SquareTypes.EMPTY, centre.type);
        Assert.Same(_res.cream1Img, cream.block[0].GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(SquareTypes.EMPTY, chocolate.type);
        Assert.Equal(SquareTypes.EMPTY, creamBelow.type);
        Assert.Equal((SquareTypes.BLOCK, 1), (block.type, block.block.Count));
        // This cream touches two neighbours that were hit but not the centre, so it would lose its
        // layer if a passed-on hit were passed on again.
        Assert.Equal((SquareTypes.SOLIDBLOCK, 1), (farCream.type, farCream.block.Count));
        // bottom, top, left, right, then the cell's own layer
        Assert.Equal("SOLIDBLOCK:1 SOLIDBLOCK:1 THRIVING:1 BLOCK:1", string.Join(" ", _hits.Broken));

        // cream and chocolate do not pass a hit on
        _hits.Broken.Clear();
        // The cream is on its last picture and still has the far cream on its left. A single entry
        // shows that even a direct hit with spreading asked for stays in this cell.
        cream.DestroyBlock(false, true);
        Assert.Equal("SOLIDBLOCK:1", string.Join(" ", _hits.Broken));
    }

    [Fact]
    public void Freeze_hits_go_double_to_single_to_none_and_an_open_cell_passes_them_to_frozen_neighbours()
    {
        var board = CellBoard.FromPicture(
            "_F_",
            "fxf",
            "___");
        // The ice renderer is attached by hand because the test needs a double freeze with a
        // picture it can watch change.
        var renderer = new SceneObject("Freeze", board[1, 0].Transform).AddComponent<SpriteRenderer>();
        var top = board[1, 0];
        top.FreezeSpr = renderer;
        top.freezeType = FreezeTypes.DoubleFreeze;
        renderer.Sprite = _res.DoubleFreezeSpr;

        // The centre is not frozen itself, so the hit goes to the ice around it. The neighbour
        // below has none and adds no entry, and the recorded kind is the one before the hit, hence
        // DoubleFreeze for the top cell.
        board[1, 1].DestroyFreeze(false, true);

        Assert.Equal(FreezeTypes.Freeze, top.freezeType);
        Assert.Same(_res.FreezeSpr, renderer.Sprite);
        Assert.False(board[0, 1].IsFreeze() || board[2, 1].IsFreeze());
        Assert.Equal("DoubleFreeze:1 Freeze:1 Freeze:1", string.Join(" ", _hits.Broken)); // top, left, right

        board[1, 1].DestroyFreeze(true, true); // a blast's own piece: nothing
        Assert.Equal(FreezeTypes.Freeze, top.freezeType);
        // The second argument is false, yet the top cell still loses its last ice, so this
        // argument does not hold freeze hits back from neighbours.
        board[1, 1].DestroyFreeze(false, false);
        Assert.Equal(FreezeTypes.None, top.freezeType);
        Assert.Null(renderer.Sprite);
    }

    [Fact]
    public void Mat_covers_an_empty_cell_once()
    {
        var board = CellBoard.FromPicture("_F_");
        var cell = board[0, 0];
        // An existing child is added first, so finding the mat at index 0 later proves that it is
        // placed ahead of the cell's other children.
        new SceneObject("Other", cell.Transform);

        cell.ChangeToMat();
        cell.ChangeToMat();
        board[1, 0].ChangeToMat(); // frozen with a piece
        Layered(board, 2, 0, "B").ChangeToMat();

        Assert.Equal(SquareTypes.MAT, cell.type);
        // Four calls were made but only the first covered a cell: the repeat, the frozen cell and
        // the cell with a block must not add to the goal.
        Assert.Equal(1, _hits.MatNum);
        Assert.Equal("MatAni(Clone)", cell.Transform.GetChild(0).Owner.Name);
        Assert.Equal(SquareTypes.EMPTY, board[1, 0].type);
        Assert.Equal(SquareTypes.BLOCK, board[2, 0].type);
    }

    [Fact]
    public void Doughnuts_next_to_a_match_are_hit_unless_frozen()
    {
        var board = CellBoard.FromPicture(
            "_o_",
            "oxF",
            "_o_");
        // The pieces are turned into doughnuts by hand. The one below the centre is left plain, so
        // it shows that the kind of piece decides, and the one on the right differs only in being
        // frozen.
        foreach (var (c, r) in new[] { (1, 0), (0, 1), (2, 1) }) board.Piece(c, r).currentType = ItemsTypes.DOUGHNUT;

        board[1, 1].FindAroundDoughnut();

        Assert.True(board.Piece(1, 0).justDestroyByAround);
        Assert.True(board.Piece(0, 1).justDestroyByAround);
        Assert.False(board.Piece(2, 1).justDestroyByAround); // frozen
        Assert.False(board.Piece(1, 2).justDestroyByAround); // a plain piece
    }

    /// <summary>
    /// Stands in for the game's side of a hit. The counts are plain properties with no lower limit,
    /// so any stop at zero has to come from the cell, and the lists keep call order, which the
    /// tests on hit order rely on.
    /// </summary>
    private sealed class HitRecorder : Square.IHitReceiver
    {
        public int TargetBlocks { get; set; }
        public int ChocoNum { get; set; }
        public int MatNum { get; set; }
        public List<int> Scores { get; } = new();
        public List<Vector3> ScoredAt { get; } = new();
        public List<SceneObject> Collected { get; } = new();
        public List<string> Broken { get; } = new();

        /// <summary>
        /// Scores and ScoredAt grow together, so equal indexes belong to the same hit.
        /// </summary>
        public void PopupScore(int value, Vector3 position)
        {
            Scores.Add(value);
            ScoredAt.Add(position);
        }

        public void CheckCollectedTarget(SceneObject obj) => Collected.Add(obj);

        /// <summary>
        /// Only the kind and layer count are kept, joined in the form the expected strings use,
        /// such as BLOCK:2.
        /// </summary>
        public void ItemBroken(Transform cell, Vector3 position, string kind, int layers) => Broken.Add($"{kind}:{layers}");
    }
}
