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

    public SquareBlocks[] LevelSquaresFile => levelSquaresFile;

    /// <summary>Why the last level load failed (source and line); none after a load that worked.</summary>
    public string? LevelFileError { get; private set; }

    /// <summary>
    /// Loads the level stored in "OpenLevel" (default 1; 0 becomes 1) and makes it the current level. False when
    /// its text is missing or faulty: then nothing of the controller changes and the level must not start.
    /// </summary>
    public bool LoadLevel()
    {
        int level = StoredOpenLevel();
        if (!LoadDataFromLocal(level)) return false;
        currentLevel = level;
        return true;
    }

    /// <summary>Loads the text resource "Levels/" + the level; leaves the field currentLevel alone.</summary>
    public bool LoadDataFromLocal(int currentLevel) => ReadLevel(currentLevel, out var level) && Take(level);

    /// <summary>
    /// Loads the guide-book board chosen by the first set GuideTypeSpwan flag (levels 102 to 107), else the
    /// current level, and makes it the current level.
    /// </summary>
    public bool GuideLoadLevel()
    {
        int level = GuideBoard();
        if (level == 0)
        {
            if (currentLevel == 0) currentLevel = 1;
            level = currentLevel;
        }
        if (!LoadDataFromLocal(level)) return false;
        currentLevel = level;
        return true;
    }

    /// <summary>Reads a level text and takes it whole, or, on a fault, logs it and changes nothing.</summary>
    public bool ProcessGameDataFromString(string mapText) => ProcessGameDataFromString(mapText, "level text");

    /// <summary>The same, naming the text in the fault ("Levels/7").</summary>
    public bool ProcessGameDataFromString(string mapText, string source) =>
        Parse(mapText, source, out var level) && Take(level);

    /// <summary>Sets TargetBlocks from the block and double-block cells of the level in "OpenLevel".</summary>
    /// <remarks>Counts from the text alone, so it can run while a board is in play.</remarks>
    public void ShowtargetBlocksCount()
    {
        if (ReadLevel(StoredOpenLevel(), out var level)) TargetBlocks = level.BlockLayerCount();
    }

    /// <summary>Mat cells still to make in the level in "OpenLevel", counted like the mat target in play.</summary>
    public int ShowtargetMatsCount() => ReadLevel(StoredOpenLevel(), out var level) ? level.MatTargetCount() : 0;

    private static int StoredOpenLevel()
    {
        int level = Prefs.GetInt("OpenLevel", 1);
        if (level < 0) Log.Once("open-level:" + level, LogLevel.Warning, $"Stored \"OpenLevel\" {level} is no level; level 1 is opened");
        return level <= 0 ? 1 : level;
    }

    private static int GuideBoard()
    {
        var guide = GameDataManage._instance;
        if (!guide.IsAlive()) return 0;
        bool[] flags =
        [
            guide.GuideTypeSpwan0, guide.GuideTypeSpwan1, guide.GuideTypeSpwan2,
            guide.GuideTypeSpwan3, guide.GuideTypeSpwan4, guide.GuideTypeSpwan5,
        ];
        int first = Array.IndexOf(flags, true);
        return first < 0 ? 0 : 102 + first;
    }

    private bool ReadLevel(int level, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ParsedLevel? parsed)
    {
        string source = "Levels/" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var text = TextResources.Load(source);
        if (text == null)
        {
            parsed = null;
            return Fail($"{source}: no such level text");
        }
        return Parse(text, source, out parsed);
    }

    private bool Parse(string text, string source, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ParsedLevel? parsed)
    {
        if (ParsedLevel.TryParse(text, source, out parsed, out var error)) return true;
        return Fail(error!);
    }

    private bool Fail(string error)
    {
        LevelFileError = error;
        Log.Error("Level not loaded: " + error);
        return false;
    }

    private bool Take(ParsedLevel level)
    {
        level.ApplyTo(this);
        LevelFileError = null;
        return true;
    }
}
