using System.Collections;
using System.Globalization;

/// <summary>Shows a map node's goal icon, read from its level text.</summary>
public sealed class MapTargetIcon : Component
{
    public int num;
    public int tar;
    public int limitType;
    public Sprite[] targetSprite = [];

    protected override void OnEnable() => StartRoutine(ShowTarget());

    private IEnumerator ShowTarget()
    {
        // The node is read after the pause, so a node named just after it was made still counts.
        yield return Wait.Seconds(0.1f);
        if (MapLevelNumber.TryReadNodeNumber(Transform.Parent?.Owner.Name, out int number)) num = number;
        var text = TextResources.Load("Levels/" + num.ToString(CultureInfo.InvariantCulture));
        if (text != null) ReadGoal(text);
        int index = limitType == (int)LIMIT.TIME ? 4 : tar;
        if (index < 0 || index >= targetSprite.Length)
        {
            Log.Once("map:target:" + num, LogLevel.Warning, $"Level {num} has goal {tar}, which the map has no icon for");
            yield break;
        }
        if (Owner.GetComponent<ISpriteHolder>() is { } holder) holder.Sprite = targetSprite[index];
    }

    /// <summary>The goal kind after "MODE" and the limit kind before the "/" of "LIMIT"; unreadable values are left alone.</summary>
    internal void ReadGoal(string levelText)
    {
        foreach (var raw in levelText.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (raw.StartsWith("MODE", StringComparison.Ordinal))
            {
                if (TryInt(raw.Replace("MODE", "", StringComparison.Ordinal), out int t)) tar = t;
            }
            else if (raw.StartsWith("LIMIT", StringComparison.Ordinal))
            {
                var first = raw.Replace("LIMIT", "", StringComparison.Ordinal).Split('/', StringSplitOptions.RemoveEmptyEntries);
                if (first.Length > 0 && TryInt(first[0], out int l)) limitType = l;
            }
        }
    }

    private static bool TryInt(string s, out int value) =>
        int.TryParse(s.Trim(), NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture, out value);
}
