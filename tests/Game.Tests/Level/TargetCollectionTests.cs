/*
 * Checks how destroyed objects count toward the level's targets. `CheckCollectedTarget` receives a
 * piece, a cell or a block layer, lowers the matching slot in `ingrCountTarget` and sends a
 * "TargetCopy" flying to the slot's icon; a block layer flies to the block display instead.
 * `TargetFlightsInAir` counts the copies under way, and `ingredientFly` stays true until it
 * returns to zero. Time moves only when a test runs the host, so flights are checked at exact
 * moments. The constructor places the icons, and `Collect`, `Piece` and `Cell` build the rest.
 */
using System.Numerics;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Level;

/// <summary>Counting destroyed pieces, cream and blocks toward the level's targets, and their flights to the icons.</summary>
public sealed class TargetCollectionTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly LevelManager _level;
    private readonly SceneObject _ingr1, _ingr2, _blocks;

    public TargetCollectionTests()
    {
        // Clears static game state left by an earlier test before the host and level are created.
        GameStatics.ResetAll();
        _host = new HeadlessHost();
        // The flying copy is drawn in the "UI" layer, so the layers are defined before a test can
        // start a flight.
        _host.Engine.SortingLayers.Define("Default", "Board", "Items", "Effects", "UI");
        _level = new SceneObject("Main Camera").AddComponent<LevelManager>();
        LevelManager.THIS = _level;
        _level.ingrObject = new SceneObject("Target");
        _ingr1 = new SceneObject("Ingr1", _level.ingrObject.Transform);
        _ingr2 = new SceneObject("Ingr2", _level.ingrObject.Transform);
        // The icons and the block display stand at different points, so the place where a copy
        // lands shows which target it was sent to.
        _ingr1.Transform.Position = new Vector3(-2, 6, 0);
        _ingr2.Transform.Position = new Vector3(2, 6, 0);
        _blocks = new SceneObject("Blocks");
        _blocks.Transform.Position = new Vector3(0, 7, 0);
        _level.blocksObject = _blocks;
    }

    public void Dispose() => _host.Dispose();

    // kind, colour -> slot counts left of a collect level: slot 0 Item2 (colour 1) x3, slot 1 Doughnut x2
    public static TheoryData<ItemsTypes, int, int, int> CollectCases() => new()
    {
        { ItemsTypes.NONE, 1, 2, 2 },
        { ItemsTypes.VERTICAL_STRIPPED, 1, 2, 2 },
        { ItemsTypes.HORIZONTAL_STRIPPED, 1, 2, 2 },
        { ItemsTypes.PACKAGE, 1, 2, 2 },
        { ItemsTypes.NONE, 0, 3, 2 },
        { ItemsTypes.BOMB, Item.COLOR_BOMB, 3, 2 },
        { ItemsTypes.DOUGHNUT, Item.COLOR_DOUGHNUT, 3, 1 },
        { ItemsTypes.INGREDIENT, Item.COLOR_INGREDIENT_BASE + 1, 3, 2 },
    };

    /// <summary>
    /// Striped and packaged pieces count by their colour just like plain ones. The bomb and the
    /// ingredient match neither slot, and the doughnut lowers only its own.
    /// </summary>
    [Theory]
    [MemberData(nameof(CollectCases))]
    public void A_collect_level_counts_the_collected_colour_and_the_doughnut(ItemsTypes kind, int colour, int left0, int left1)
    {
        Collect(CollectItems.Item2, 3, CollectItems.Doughnut, 2);

        _level.CheckCollectedTarget(Piece(kind, colour));

        Assert.Equal([left0, left1], _level.ingrCountTarget);
        // The slots start at 3 + 2 = 5, so a smaller sum means that the piece counted. One counted
        // piece starts exactly one flight.
        bool counted = left0 + left1 < 5;
        Assert.Equal(counted, _level.ingredientFly);
        Assert.Equal(counted ? 1 : 0, _level.TargetFlightsInAir);
    }

    /// <summary>
    /// Ingredient colours start above a base value: base + 1 belongs to `Ingredient1` and base + 2
    /// to `Ingredient2`. An ordinary colour 1 leaves both slots alone.
    /// </summary>
    [Theory]
    [InlineData(Item.COLOR_INGREDIENT_BASE + 1, 0, 1)]
    [InlineData(Item.COLOR_INGREDIENT_BASE + 2, 1, 0)]
    [InlineData(1, 1, 1)]
    public void An_ingredient_level_counts_the_ingredient_of_its_slot(int colour, int left0, int left1)
    {
        _level.target = Target.INGREDIENT;
        _level.ingrTarget = [Ingredients.Ingredient1, Ingredients.Ingredient2];
        _level.ingrCountTarget = [1, 1];

        _level.CheckCollectedTarget(Piece(colour > 1000 ? ItemsTypes.INGREDIENT : ItemsTypes.NONE, colour));

        Assert.Equal([left0, left1], _level.ingrCountTarget);
    }

    [Fact]
    public void A_slot_already_at_zero_counts_and_flies_nothing()
    {
        Collect(CollectItems.Item2, 0, CollectItems.Item4, 5);

        _level.CheckCollectedTarget(Piece(ItemsTypes.NONE, 1));

        // The count stops at 0 instead of going negative, and no copy is made for a slot that is
        // already complete.
        Assert.Equal([0, 5], _level.ingrCountTarget);
        Assert.False(_level.ingredientFly);
        Assert.Null(SceneObject.Find("TargetCopy"));
    }

    [Fact]
    public void A_cream_cell_counts_toward_the_cream_slot()
    {
        Collect(CollectItems.Cream, 2, CollectItems.None, 0);
        var cell = Cell(SquareTypes.SOLIDBLOCK);

        // Cream has no piece, so the cell's own object is passed; its `SOLIDBLOCK` type is what
        // matches the `Cream` slot.
        _level.CheckCollectedTarget(cell.Owner);

        Assert.Equal([1, 0], _level.ingrCountTarget);
    }

    [Fact]
    public void Breaking_a_block_layer_flies_to_the_block_display_and_never_counts_down_a_collect_slot()
    {
        Collect(CollectItems.Item1, 4, CollectItems.None, 0);
        _level.TargetBlocks = 3;
        var cell = Cell(SquareTypes.BLOCK);
        var layer = new SceneObject("Block(Clone)", cell.Transform);
        var blockSprite = NewSprite();
        layer.AddComponent<SpriteRenderer>().Sprite = blockSprite;

        _level.CheckCollectedTarget(layer);

        // The layer's flight belongs to the block display, so the four pieces still wanted must
        // not drop.
        Assert.Equal([4, 0], _level.ingrCountTarget);
        Assert.Equal(1, _level.TargetFlightsInAir);
        var copy = SceneObject.Find("TargetCopy")!;
        Assert.Same(blockSprite, copy.GetComponent<SpriteRenderer>()!.Sprite);
        // A block layer's copy keeps full size and the layer's own sprite, while a collected
        // piece's copy is drawn at half size.
        Assert.Equal(Vector3.One, copy.Transform.LocalScale);

        _host.Run(1.45);
        Assert.False(_level.ingredientFly);
        Assert.Null(SceneObject.Find("TargetCopy"));
    }

    [Fact]
    public void A_cream_cell_on_a_block_level_is_not_counted_as_a_block()
    {
        Collect(CollectItems.Item1, 4, CollectItems.None, 0);
        _level.TargetBlocks = 3;

        // No slot asks for cream here. The three block layers still to break must not make the
        // cream cell fly as one of them.
        _level.CheckCollectedTarget(Cell(SquareTypes.SOLIDBLOCK).Owner);

        Assert.False(_level.ingredientFly);
    }

    [Fact]
    public void A_collected_copy_is_a_half_size_ui_sprite_that_lands_on_its_icon_in_1_4_seconds()
    {
        Collect(CollectItems.Item2, 3, CollectItems.Doughnut, 2);
        var piece = Piece(ItemsTypes.NONE, 1);
        piece.Transform.Position = new Vector3(1, -3, 0);

        _level.CheckCollectedTarget(piece);
        var copy = SceneObject.Find("TargetCopy")!;
        var renderer = copy.GetComponent<SpriteRenderer>()!;
        Assert.Equal("UI", renderer.SortingLayerName);
        Assert.Equal(1, renderer.SortingOrder);
        // The picture comes from the piece's `Sprites` at its colour index, 1, and not from the
        // different sprite on its child renderer.
        Assert.Same(piece.GetComponent<Item>()!.Sprites[1], renderer.Sprite);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), copy.Transform.LocalScale);

        // At 1.38 s the copy is still alive and within 0.05 units of the icon. By 1.43 s, just
        // past the 1.4 s flight, it is gone.
        _host.Run(1.38);
        Assert.True(copy.IsAlive());
        Assert.InRange(Vector3.Distance(copy.Transform.Position, _ingr1.Transform.Position), 0, 0.05f);
        _host.Run(0.05);
        Assert.False(copy.IsAlive());
    }

    [Fact]
    public void The_flight_flag_holds_until_the_last_of_overlapping_copies_lands()
    {
        _level.target = Target.INGREDIENT;
        _level.ingrTarget = [Ingredients.Ingredient1, Ingredients.None];
        _level.ingrCountTarget = [5, 0];
        Collect(CollectItems.Item2, 3, CollectItems.None, 0);

        _level.CheckCollectedTarget(Piece(ItemsTypes.NONE, 1));   // 1.4 s
        _host.Run(0.7);
        // Switching the goal in mid-flight lets an ingredient, whose flight takes 1 s, overlap the
        // first copy. The first collection left 2 in slot 0, so the slot can still count and send
        // a second copy.
        _level.target = Target.INGREDIENT;
        _level.ingrTarget = [Ingredients.Ingredient1, Ingredients.None];
        _level.CheckCollectedTarget(Piece(ItemsTypes.INGREDIENT, Item.COLOR_INGREDIENT_BASE + 1)); // 1 s
        Assert.Equal(2, _level.TargetFlightsInAir);

        // The first copy lands at 1.4 s and the second at 0.7 + 1 = 1.7 s. At 1.45 s one is left,
        // so the flag must hold; at 1.75 s both are down.
        _host.Run(0.75); // the first has landed
        Assert.Equal(1, _level.TargetFlightsInAir);
        Assert.True(_level.ingredientFly);

        _host.Run(0.3);
        Assert.Equal(0, _level.TargetFlightsInAir);
        Assert.False(_level.ingredientFly);
    }

    [Fact]
    public void The_chocolate_and_mat_labels_show_the_counts_left()
    {
        _level.chocoTargetObj = new SceneObject("Choco");
        var chocoLabel = Ui.Create("Count", _level.chocoTargetObj.Transform).Owner.AddComponent<Text>();
        _level.matTargetObj = new SceneObject("Mat");
        var matLabel = Ui.Create("Count", _level.matTargetObj.Transform).Owner.AddComponent<Text>();
        // The mat label shows this total less the mats laid, 10 - 3 = 7, so the total is set
        // before `MatNum`. The chocolate label shows its number unchanged.
        _level.levelCanMatNum = 10;

        _level.ChocoNum = 4;
        _level.MatNum = 3;

        Assert.Equal("4", chocoLabel.Content);
        Assert.Equal("7", matLabel.Content);
        Assert.Equal(4, _level.chocoNum);
        Assert.Equal(3, _level.matNum);
    }

    /// <summary>
    /// Sets the goal together with both slots, replacing whatever target and counts were there
    /// before.
    /// </summary>
    private void Collect(CollectItems slot0, int count0, CollectItems slot1, int count1)
    {
        _level.target = Target.COLLECT;
        _level.collectItems = [slot0, slot1];
        _level.ingrCountTarget = [count0, count1];
    }

    /// <summary>
    /// Needs the graphics of the running engine, so it works only after the host is created. Each
    /// call returns a new sprite, which lets `Assert.Same` tell pictures apart.
    /// </summary>
    private static Sprite NewSprite() =>
        Sprite.FromTexture(Engine.Current.Graphics!.CreateTexture(2, 2, new byte[16], "picture"));

    private static SceneObject Piece(ItemsTypes kind, int colour)
    {
        var obj = new SceneObject("Item");
        var item = obj.AddComponent<Item>();
        item.currentType = kind;
        item.COLOR = colour;
        // Six sprites cover colours 0 to 5. The child renderer gets yet another one, so a copy
        // that took the wrong picture is noticed.
        item.Sprites = Enumerable.Range(0, 6).Select(_ => NewSprite()).ToArray();
        new SceneObject("Sprite", obj.Transform).AddComponent<SpriteRenderer>().Sprite = NewSprite();
        return obj;
    }

    /// <summary>
    /// The cell has no piece and no layers; its type is the only thing that can make it count.
    /// </summary>
    private static Square Cell(SquareTypes type)
    {
        var cell = new SceneObject("Square").AddComponent<Square>();
        cell.type = type;
        return cell;
    }
}
