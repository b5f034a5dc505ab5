using System.Numerics;

/// <summary>
/// The five target groups a panel shows a level's goal with, one of which shows at a time: the score
/// ("TargetScore"), the cookie blocks ("TargetBlock"), the collect or ingredient pieces ("TargetIngr" with "Ingr1"
/// and "Ingr2", each an icon with its count "Count"), the mat ("TargetMat") and the chocolate ("TargetChoco"). The
/// single groups hold an icon "Icon" and a line "Text".
/// </summary>
public static class TargetGroupsBuilder
{
    public readonly record struct Groups(
        SceneObject Score, SceneObject Block, SceneObject Ingr, SceneObject Mat, SceneObject Choco,
        Text ScoreText, Text BlockText, Text MatText, Text ChocoText, Image[] IngrIcons, Text[] IngrCounts);

    /// <summary>The x of "Ingr1" and "Ingr2" when both show.</summary>
    public const float Ingr1X = -74.37f, Ingr2X = 50.1f;

    public static Groups Build(Transform parent, Vector2 position, float icon = 84f)
    {
        var score = Single(parent, "TargetScore", ArtNames.Star, position, icon, out var scoreText);
        var block = Single(parent, "TargetBlock", ArtNames.Block, position, icon, out var blockText);
        var mat = Single(parent, "TargetMat", ArtNames.Mat, position, icon, out var matText);
        var choco = Single(parent, "TargetChoco", ArtNames.Chocolate, position, icon, out var chocoText);

        var ingr = PanelKit.Group(parent, "TargetIngr", position, new Vector2(300, icon + 50));
        var icons = new Image[2];
        var counts = new Text[2];
        for (int k = 0; k < 2; k++)
        {
            var holder = PanelKit.Group(ingr, "Ingr" + (k + 1), new Vector2(k == 0 ? Ingr1X : Ingr2X, 16), new Vector2(icon + 30, icon + 50));
            icons[k] = PanelKit.Picture(holder, "Icon", null, new Vector2(0, 10), new Vector2(icon, icon));
            counts[k] = PanelKit.Count(holder, "Count", "0", new Vector2(0, -icon / 2f - 6));
        }
        foreach (var group in new[] { score, block, mat, choco, ingr.Owner }) group.SetActive(false);
        return new Groups(score, block, ingr.Owner, mat, choco, scoreText, blockText, matText, chocoText, icons, counts);
    }

    /// <summary>A group of one icon with its line to the right.</summary>
    private static SceneObject Single(Transform parent, string name, string sprite, Vector2 position, float icon, out Text text)
    {
        var group = PanelKit.Group(parent, name, position, new Vector2(460, icon + 20));
        PanelKit.Picture(group, "Icon", sprite, new Vector2(-150, 0), new Vector2(icon, icon));
        text = PanelKit.Label(group, "Text", "", new Vector2(48, 0), 36, width: 300, style: FontStyle.Bold);
        return group.Owner;
    }
}
