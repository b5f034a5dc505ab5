using System.Numerics;

/// <summary>
/// The player's avatar above the map character, "BG/Canvas/Image (1)": a small world-space canvas over the
/// marker whose round picture follows the avatar choice; the settings drawer makes a tap on it open the profile.
/// </summary>
public static class MapAvatarBadge
{
    public const float Height = 2.05f, Size = 92f;

    public static void Build(SceneObject character)
    {
        var bg = new SceneObject("BG", character.Transform);
        bg.Transform.LocalPosition = new Vector3(0f, Height, 0f);
        var canvas = Ui.CreateCanvas("Canvas", 0);
        canvas.Transform.SetParent(bg.Transform);
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.SortingOrder = MapBuilder.MarkerOrder + 5;
        canvas.Transform.LocalPosition = Vector3.Zero;
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var root = (Quenzel.Platform.UI.RectTransform)canvas.Transform;
        root.SizeDelta = new Vector2(Size + 20, Size + 20);

        var frame = PanelKit.Picture(root, "Plate", RankingArtPainter.FramePlayer, Vector2.Zero, new Vector2(Size + 16, Size + 16));
        frame.Owner.SetActive(false);
        var picture = PanelKit.Picture(root, "Image (1)", RankingArtPainter.DefaultHead, Vector2.Zero, new Vector2(Size - 8, Size - 8));
        picture.RaycastTarget = true;
        var button = picture.Owner.AddComponent<Button>();
        button.Transition = Transition.Scale;
        var avatar = picture.Owner.AddComponent<AvatarAutoCheck>();
        avatar.AvatarImage = picture;
        avatar.MAvatar = frame.Owner;
        PanelKit.Picture(picture.Transform, "Ring", RankingArtPainter.RingPlayer, Vector2.Zero, new Vector2(Size - 4, Size - 4));
    }
}
