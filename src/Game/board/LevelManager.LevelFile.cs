/// <summary>The level file reader and the parsed level.</summary>
public sealed partial class LevelManager
{
    public const int Max_ColorLimit = 6;

    public Target target;
    public bool isGenDoughnut;
    public bool OnlyGenSingleDoug;
    public bool OnlyGenDoubleDoug;
    public LIMIT limitType;

    /// <summary>Moves left, or seconds left on a TIME level.</summary>
    public int Limit = 30;

    public int colorLimit;
    public int star1;
    public int star2;
    public int star3;
    public int[] ingrCountTarget = new int[2];
    public int[] ingrOriginCount = new int[2];
    public CollectItems[] collectItems = new CollectItems[2];
    public Ingredients[] ingrTarget = new Ingredients[2];
    public int currentLevel = 1;

    /// <summary>The parsed grid; index = column + row × maxCols, row 0 at the top.</summary>
    public SquareBlocks[] levelSquaresFile = [];

    public SquareBlocks[] LevelSquaresFile => default!;

    /// <summary>Loads the level stored in "OpenLevel" (default 1; 0 becomes 1).</summary>
    public void LoadLevel() { }

    /// <summary>Loads the text resource "Levels/" + the level; leaves the field currentLevel alone.</summary>
    public void LoadDataFromLocal(int currentLevel) { }

    /// <summary>Loads the guide-book board chosen by the first set GuideTypeSpwan flag (levels 102 to 107).</summary>
    public void GuideLoadLevel() { }

    public void ProcessGameDataFromString(string mapText) { }

    /// <summary>Loads the level, then sets TargetBlocks from its block and double-block cells.</summary>
    public void ShowtargetBlocksCount() { }

    /// <summary>Loads the level and counts its EMPTY cells.</summary>
    public int ShowtargetMatsCount() => default;
}
