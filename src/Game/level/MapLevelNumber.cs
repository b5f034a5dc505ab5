/*
 * Writes a level number once, at start, into the text on its own object, reading it from the name
 * of the object two levels up.
 */
using System.Globalization;

/// <summary>Shows the number of its map node.</summary>
public sealed class MapLevelNumber : Component
{
    protected override void OnStart()
    {
        var node = Transform.Parent?.Parent?.Owner;
        if (!TryReadNodeNumber(node?.Name, out int number))
        {
            Log.Once("map:number:" + Owner.Path, LogLevel.Warning, $"Map node name \"{node?.Name}\" carries no level number; {Owner.Path} shows none");
            return;
        }
        var text = number.ToString(CultureInfo.InvariantCulture);
        // A world text takes precedence; the UI text is tried only without one.
        if (Owner.GetComponent<WorldText>() is { } world) world.Text = text;
        else if (Owner.GetComponent<Text>() is { } label) label.Content = text;
    }

    /// <summary>The level number in a node name "Level" + digits.</summary>
    internal static bool TryReadNodeNumber(string? name, out int number)
    {
        number = 0;
        if (name == null || !name.StartsWith("Level", StringComparison.Ordinal)) return false;
        // NumberStyles.None takes digits only: "Level07" gives 7, while "Level-3", "Level 3",
        // "Level" and "Level0" are refused.
        return int.TryParse(name.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out number) && number > 0;
    }
}
