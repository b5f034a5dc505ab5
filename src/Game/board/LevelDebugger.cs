using System.Globalization;
using System.Text;

/// <summary>Developer keys F2 and F3: save and restore the colours of the board.</summary>
public static class LevelDebugger
{
    /// <summary>The keys serve boards of at most this many cells.</summary>
    public const int Capacity = 99;

    /// <summary>The text resource F3 reads; F2 writes it as a text file of that name in <see cref="Folder"/>.</summary>
    public const string ResourceName = "levelstate.txt";

    /// <summary>The writable resources folder under the player's data folder.</summary>
    public static string Folder => System.IO.Path.Combine(Application.DataPath, "Resources");

    /// <summary>Whether a board of that size fits the keys; logs when it does not.</summary>
    public static bool Fits(int maxCols, int maxRows)
    {
        if (maxCols > 0 && maxRows > 0 && maxCols * maxRows <= Capacity) return true;
        Log.Warning($"The level debugger serves boards of at most {Capacity} cells, not {maxCols} x {maxRows}");
        return false;
    }

    /// <summary>Writes the values row by row into "levelstate.txt.txt" in the resources folder.</summary>
    public static void SaveMap(int[] items, int maxCols, int maxRows)
    {
        if (!Fits(maxCols, maxRows)) return;
        var text = new StringBuilder();
        for (int row = 0; row < maxRows; row++)
        for (int col = 0; col < maxCols; col++)
        {
            int i = col + row * maxCols;
            text.Append((i < items.Length ? items[i] : 0).ToString(CultureInfo.InvariantCulture)).Append(' ');
        }
        try
        {
            Directory.CreateDirectory(Folder);
            AtomicFileWriter.Default.Write(System.IO.Path.Combine(Folder, ResourceName + ".txt"), Encoding.UTF8.GetBytes(text.ToString()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The board colours could not be saved: {e.Message}");
        }
    }

    /// <summary>Reads the text resource "levelstate.txt" into an array of 99 values.</summary>
    public static int[] LoadMap(int maxCols, int maxRows)
    {
        var items = new int[Capacity];
        var text = new FolderTextSource(Folder).Read(ResourceName) ?? TextResources.Load(ResourceName);
        if (text == null)
        {
            Log.Warning($"No saved board colours (\"{ResourceName}\")");
            return items;
        }
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var values = lines[i].Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            for (int j = 0; j < values.Length; j++)
            {
                long index = (long)i * maxCols + j;
                if (index < 0 || index >= Capacity) continue;
                if (int.TryParse(values[j], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
                {
                    items[index] = value;
                }
                else
                {
                    // Negative values leave their piece alone.
                    items[index] = -1;
                    Log.Once("levelstate-value", LogLevel.Warning, $"Saved board colour \"{values[j]}\" is not a number; its piece keeps its colour");
                }
            }
        }
        return items;
    }
}
