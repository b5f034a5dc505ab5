using System.Globalization;
using System.Numerics;
using RectTransform = Quenzel.Platform.UI.RectTransform;

/// <summary>
/// The leaderboard strip "RankingBg/PartRankingShowPanel" of a level panel's card: a plate under the card with
/// four slots "ShowArea1" … "ShowArea4" side by side (avatar in its frame with the rank or a medal, the score on
/// its plate, the name, the player's highlight "playBG"), the tap area "SkipBtn" over the whole plate that opens
/// the full leaderboard, the social login button "LoginFacebook", and the clip "PartRankingAni".
/// </summary>
public static class RankingStripBuilder
{
    public static readonly Vector2 Size = new(620, 164);
    public const float SlotPitch = 150f;

    /// <summary>Where the strip sits on each card: just under it, clear of the card's buttons.</summary>
    public static readonly Vector2 MenuPlayPlace = new(0, -555), MenuCompletePlace = new(0, -500), MenuFailedPlace = new(0, -520);

    public static readonly Color Gold = Color.FromHex("#FFE082");

    public static RectTransform Build(RectTransform card, Vector2 place)
    {
        var plate = PanelKit.Group(card, "RankingBg", place, Size);
        var back = AppUi.SlicedOr(plate, ArtNames.Panel, AppUi.Cream);
        back.RaycastTarget = false;
        // Shown with the slots, once the strip has something to show.
        back.Enabled = false;
        var player = plate.Owner.AddComponent<ClipPlayer>();
        player.PlayOnEnable = false;
        player.AddClip(new AnimationClip("PartRankingAni", WrapMode.ClampForever)
            .SetCurve("", ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 1f), (0.14f, 1.05f), (0.3f, 1f))));

        var strip = PanelKit.Group(plate, "PartRankingShowPanel", Vector2.Zero, Size);
        var skip = Ui.Create("SkipBtn", strip);
        skip.Stretch();
        skip.Owner.AddComponent<Image>().Color = Color.Clear;
        for (int slot = 1; slot <= 4; slot++) Slot(strip, slot);

        var login = PanelKit.Button(strip, "LoginFacebook", "Connect", "blue", new Vector2(Size.X / 2 - 70, Size.Y / 2 + 10),
            new Vector2(150, 56), null, 24);
        login.Owner.AddComponent<FacebookAutoCheck>();
        login.Owner.SetActive(false);

        var panel = strip.Owner.AddComponent<mPartRankingShowPanel>();
        panel.Texture2Ds = Pictures(RankingArtPainter.Medal(1), RankingArtPainter.Medal(2), RankingArtPainter.Medal(3));
        panel.PlayerBGTexture = Pictures(RankingArtPainter.SlotGlow);
        panel.PlayerAvatarFrame = Pictures(RankingArtPainter.FramePlayer, RankingArtPainter.FrameOther,
            RankingArtPainter.RingPlayer, RankingArtPainter.RingOther);
        panel.ShowGradeTexture = Pictures(RankingArtPainter.PlatePlayer, RankingArtPainter.PlateOther);
        panel.PlayerName = Style(Color.FromHex("#7A3A00"), Gold, 2f);
        panel.PlaeyrGrade = Style(Color.White, Color.FromHex("#7A3A00"), 2f);
        panel.OtherName = Style(AppUi.Ink, Color.Clear, 0f);
        panel.OtherGrade = Style(Color.White, new Color(0.2f, 0.05f, 0.3f, 0.6f), 0f);
        panel.TestPictureUrls = TestPictureUrls();
        return plate;
    }

    private static void Slot(RectTransform strip, int n)
    {
        var slot = PanelKit.Group(strip, "ShowArea" + n.ToString(CultureInfo.InvariantCulture),
            new Vector2((n - 2.5f) * SlotPitch, 0), new Vector2(SlotPitch - 8, Size.Y - 12));
        var glow = Ui.Create("playBG", slot);
        glow.Stretch();
        var glowImage = AppUi.SlicedOr(glow, RankingArtPainter.SlotGlow, Gold);
        glowImage.RaycastTarget = false;
        glow.Owner.SetActive(false);

        var frame = PanelKit.Picture(slot, "AvatarBG", RankingArtPainter.FrameOther, new Vector2(0, 28), new Vector2(88, 88));
        PanelKit.Picture(frame.Transform, "Avatar", RankingArtPainter.Head(1), Vector2.Zero, new Vector2(68, 68));
        PanelKit.Picture(frame.Transform, "AvatarBG2", RankingArtPainter.RingOther, Vector2.Zero, new Vector2(88, 88));
        var number = PanelKit.Count(frame.Transform, "Ranking_number", "", new Vector2(-38, 36), 26, 60);
        number.OutlineColor = new Color(0.25f, 0.08f, 0.4f, 0.95f);
        PanelKit.Picture(frame.Transform, "Ranking_image", RankingArtPainter.Medal(1), new Vector2(-38, 34), new Vector2(46, 46))
            .Owner.SetActive(false);
        var plate = PanelKit.Picture(frame.Transform, "GradeBG", RankingArtPainter.PlateOther, new Vector2(0, -52), new Vector2(118, 32));
        plate.PreserveAspect = false;
        plate.Type = ImageType.Sliced;

        var grade = PanelKit.Label(slot, "Grade", "", new Vector2(0, -24), 22, Color.White, 110, FontStyle.Bold);
        grade.OutlineWidth = 2f;
        PanelKit.Label(slot, "name", "", new Vector2(0, -58), 22, AppUi.Ink, SlotPitch - 12, FontStyle.Bold);
        slot.Owner.SetActive(false);
    }

    /// <summary>The debug build's test pictures: three profile pictures of the social network's test users.</summary>
    private static string[] TestPictureUrls()
    {
        var social = GameServices.Get<ISocialNetwork>();
        return social is { IsEnabled: true } ? new[] { "1001", "1002", "1003" }.Select(social.ProfilePictureUrl).ToArray() : [];
    }

    private static GameText Style(Color text, Color outline, float distance) =>
        new() { TextColor = text, OutlineColor = outline, OutLineDistance = distance };

    private static Sprite?[] Pictures(params string[] names) => names.Select(AppUi.SpriteOrNone).ToArray();
}
