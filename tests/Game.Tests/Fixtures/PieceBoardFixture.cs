using System.Numerics;

namespace Quenzel.Game.Tests.Fixtures;

/// <summary>
/// A level controller with the board templates on a headless host, a board read from a text picture, and the
/// board links replaced by a <see cref="RecordingBoardLinks"/> that makes pieces like a cell does and records
/// what pieces and passes ask of the rest of the game.
/// </summary>
/// <remarks>
/// Picture tokens, one per cell: "." a hole; "_" a plain cell of any colour; r o p b g y a plain cell whose first
/// piece has that colour, followed by H, V or P for a striped or wrapped piece; CB a colour bomb; I1 I2
/// ingredients; D1 D2 doughnuts; c1 c2 c3 cream; ch chocolate; # a permanent block; m mat; v a vacant cell.
/// A prefix "k:" or "K:" lays one or two block layers; a suffix ":w", ":f" or ":F" adds wire, ice or double ice.
/// </remarks>
public sealed class PieceBoardFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public LevelManager Level { get; }
    public GameDataManage Data { get; }
    public GameManager Hub { get; }
    public ResManager Res { get; }
    public SceneObject Field { get; }
    internal RecordingBoardLinks Links { get; }

    public PieceBoardFixture(bool paintArt = false, float fieldScale = 1f) : this(new HeadlessHost(), paintArt, fieldScale) { }

    /// <summary>The same stage on an engine that some other host runs (a window); <see cref="Host"/> is then unusable.</summary>
    public static PieceBoardFixture OnEngine(Engine engine, float fieldScale) => new(null, engine, paintArt: true, fieldScale);

    private PieceBoardFixture(HeadlessHost host, bool paintArt, float fieldScale) : this(host, host.Engine, paintArt, fieldScale) { }

    private PieceBoardFixture(HeadlessHost? host, Engine engine, bool paintArt, float fieldScale)
    {
        GameStatics.ResetAll();
        Host = host!;
        engine.SortingLayers.Define("Default", "Board", "Items", "Effects", "UI");
        if (paintArt) ArtPainter.PaintInto(engine);
        else RegisterStandInSprites(engine);
        new BoardTemplates().Register(engine);

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().OrthographicSize = 7f;
        Level = camera.AddComponent<LevelManager>();
        LevelManager.THIS = Level;
        Data = camera.AddComponent<GameDataManage>();
        GameDataManage._instance = Data;
        Hub = camera.AddComponent<GameManager>();
        GameManager.instance = Hub;
        Res = camera.AddComponent<ResManager>();
        ResManager.instance = Res;
        BoardTemplates.Apply(Res);
        BoardTemplates.Apply(Level);

        Field = new SceneObject("GameField");
        Field.Transform.LocalScale = new Vector3(fieldScale, fieldScale, 1f);
        Field.AddComponent<ClipPlayer>();
        Level.GameField = Field;
        Level.colorLimit = 6;
        Level.Limit = 30;
        Level.GameStatus = GameState.Playing;

        Links = new RecordingBoardLinks(Level);
        BoardLinks.Current = Links;
    }

    /// <summary>Reads the picture into the level's parsed grid (the level reader's job in the game).</summary>
    public void Load(params string[] picture)
    {
        var rows = picture.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        Level.maxRows = rows.Length;
        Level.maxCols = rows[0].Length;
        Level.levelSquaresFile = rows.SelectMany(r => r.Select(Parse)).ToArray();
    }

    /// <summary>Loads the picture, builds the cells and the border, and moves the field to the origin at once.</summary>
    public void Build(params string[] picture)
    {
        Load(picture);
        Level.GenerateLevel();
        Level.GenerateOutline();
    }

    public Square Cell(int col, int row) => Level.GetSquare(col, row, false) ?? throw new InvalidOperationException($"no cell {col},{row}");

    /// <summary>A piece made in the cell as the cell makes them (the first fill when <paramref name="initSpawn"/>), started.</summary>
    public Item Piece(int col, int row, bool falling = false, bool initSpawn = false, bool start = true)
    {
        var item = Links.MakePieceLikeACell(Cell(col, row), falling, initSpawn);
        if (start) Host.Step(1);
        return item;
    }

    public static SquareBlocks Parse(string token)
    {
        var cell = new SquareBlocks();
        if (token.Length > 2 && token[1] == ':' && token[0] is 'k' or 'K')
        {
            cell.block = token[0] == 'k' ? SquareTypes.BLOCK : SquareTypes.DOUBLEBLOCK;
            token = token[2..];
        }
        int at = token.IndexOf(':');
        if (at >= 0)
        {
            switch (token[(at + 1)..])
            {
                case "w": cell.obstacle = SquareTypes.WIREBLOCK; break;
                case "f": cell.freezeType = FreezeTypes.Freeze; break;
                case "F": cell.freezeType = FreezeTypes.DoubleFreeze; break;
                default: throw new ArgumentException(token);
            }
            token = token[..at];
        }
        switch (token)
        {
            case ".": cell.block = SquareTypes.NONE; return cell;
            case "_": return cell;
            case "CB": cell.itemType = ItemsTypes.BOMB; return cell;
            case "I1": cell.itemType = ItemsTypes.INGRED1; return cell;
            case "I2": cell.itemType = ItemsTypes.INGRED2; return cell;
            case "D1": cell.itemType = ItemsTypes.DOUGHNUT; return cell;
            case "D2": cell.itemType = ItemsTypes.DoubleDOUGHNUT; return cell;
            case "c1": cell.obstacle = SquareTypes.SOLIDBLOCK; return cell;
            case "c2": cell.obstacle = SquareTypes.DOUBLESOLID; return cell;
            case "c3": cell.obstacle = SquareTypes.THREESOLID; return cell;
            case "ch": cell.obstacle = SquareTypes.THRIVING; return cell;
            case "#": cell.obstacle = SquareTypes.UNDESTROYABLE; return cell;
            case "m": cell.obstacle = SquareTypes.MAT; return cell;
            case "v": cell.obstacle = SquareTypes.VACANT; return cell;
        }
        int color = "ropbgy".IndexOf(token[0]);
        if (color < 0) throw new ArgumentException(token);
        cell.color = (ColorTypes)(color + 1);
        if (token.Length > 1)
            cell.itemType = token[1] switch
            {
                'H' => ItemsTypes.HORIZONTAL_STRIPPED,
                'V' => ItemsTypes.VERTICAL_STRIPPED,
                'P' => ItemsTypes.PACKAGE,
                _ => throw new ArgumentException(token),
            };
        return cell;
    }

    /// <summary>Blank sprites under every painted name: enough for headless tests, much cheaper than painting.</summary>
    public static void RegisterStandInSprites(Engine engine)
    {
        var texture = engine.Graphics!.CreateTexture(256, 256, new byte[256 * 256 * 4], "stand-in");
        foreach (var entry in ArtCatalog.Entries)
            engine.Sprites.Register(new Sprite(texture, new RectF(0, 0, entry.Width, entry.Height), entry.Pivot, entry.PixelsPerUnit, entry.Name));
    }

    public void Dispose()
    {
        Host?.Dispose();
        GameStatics.ResetAll();
    }
}

/// <summary>Board links that answer from scripts and record every call.</summary>
internal sealed class RecordingBoardLinks(LevelManager level) : BoardLinks
{
    /// <summary>Answers of the engine's integer dice, in order; an empty script answers the minimum.</summary>
    public readonly Queue<int> Dice = new();

    public readonly List<(int Min, int Max)> DiceAsked = new();

    /// <summary>Answers of the weighted colour pick, in order; an empty script answers 0.</summary>
    public readonly Queue<int> Weighted = new();

    public int WeightedAsked;
    public readonly Dictionary<int, int> IngredientsOnBoardBySlot = new();
    public readonly List<(int Code, bool Add)> ColorCounts = new();
    public readonly List<(string Name, bool Add)> SpriteCounts = new();
    public readonly List<(int Value, Vector3 Position, int Color)> Scores = new();
    public readonly List<SceneObject> Collected = new();
    public readonly List<(Square Cell, bool BySpecial)> CellHits = new();
    public readonly List<(Square Cell, bool BySpecial)> FreezeHits = new();
    public readonly List<Square> DoughnutHits = new();
    public readonly List<string> Tasks = new();
    public readonly List<(Square Cell, bool Falling, bool InitSpawn, bool Refill)> Made = new();
    public int MatNumLowered;

    public override int Range(int min, int max)
    {
        DiceAsked.Add((min, max));
        return Dice.Count > 0 ? Dice.Dequeue() : min;
    }

    public override float Range(float min, float max) => min;

    public override int WeightedColor()
    {
        WeightedAsked++;
        return Weighted.Count > 0 ? Weighted.Dequeue() : 0;
    }

    public override void CountColor(int colorCode, bool add) => ColorCounts.Add((colorCode, add));
    public override void CountSprite(string spriteName, bool add) => SpriteCounts.Add((spriteName, add));
    public override int IngredientsOnBoard(int slot) => IngredientsOnBoardBySlot.GetValueOrDefault(slot);

    /// <summary>The first free pooled explosion, like the board's pool (without the timed return).</summary>
    public override SceneObject? TakeExplosion()
    {
        foreach (var o in level.itemExplPool)
            if (LevelManager.TakePooledExplosion(o)) return o;
        return null;
    }

    public override bool CanTakePiece(Square cell) =>
        cell.freezeType == FreezeTypes.None && cell.type is not (SquareTypes.NONE or SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING);

    public override bool SolidAbove(Square cell)
    {
        for (int r = cell.row; r >= 0; r--)
            if (level.GetSquare(cell.col, r, false) is { } s &&
                (s.freezeType != FreezeTypes.None || s.type is SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING))
                return true;
        return false;
    }

    public override Item? MakePiece(Square cell, bool falling, bool initSpawn)
    {
        Made.Add((cell, falling, initSpawn, false));
        return cell.type == SquareTypes.NONE ? null : MakePieceLikeACell(cell, falling, initSpawn);
    }

    public override Item? MakeRefillPiece(Square cell, bool falling, float height)
    {
        Made.Add((cell, falling, false, true));
        return cell.type == SquareTypes.NONE ? null : MakePieceLikeACell(cell, falling, false, rise: height);
    }

    /// <summary>A piece from the piece template, placed and linked as a cell places its new piece.</summary>
    public Item MakePieceLikeACell(Square cell, bool falling, bool initSpawn, float rise = 1f)
    {
        var obj = level.itemPrefab!.Instantiate();
        obj.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        var item = obj.GetComponent<Item>()!;
        item.square = cell;
        obj.Transform.SetParent(cell.Transform.Parent);
        var position = cell.Transform.Position + new Vector3(0, 0, -0.2f);
        if (falling)
        {
            position.Y += rise;
            item.justCreatedItem = true;
        }
        obj.Transform.Position = position;
        item.initSpawn = initSpawn;
        cell.item = item;
        return item;
    }

    public override void HitCell(Square cell, bool isSpecDestroy) => CellHits.Add((cell, isSpecDestroy));
    public override void HitFreeze(Square cell, bool isSpecDestroy) => FreezeHits.Add((cell, isSpecDestroy));
    public override void HitDoughnutsAround(Square cell) => DoughnutHits.Add(cell);
    public override void PopupScore(int value, Vector3 position, int color) => Scores.Add((value, position, color));
    public override void CollectTarget(SceneObject obj) => Collected.Add(obj);
    public override void LowerMatNum(LevelManager level) => MatNumLowered++;
    public override void CollectTask(string spriteName) => Tasks.Add(spriteName);
}
