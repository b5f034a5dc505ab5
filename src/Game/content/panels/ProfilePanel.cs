/*
 * Builds the profile menu as a tree of objects under the given canvas and returns its root. Build
 * makes the panel and card, then hands the card to NameBox and the masked well to Carousel, which
 * calls Item once for each avatar. No behaviour is written here: the components attached along the
 * way act on the finished tree. mMenu_Profile goes on last, when every child it could look up
 * already exists.
 */
using System.Globalization;
using System.Numerics;
using FScrollPage;
using RectTransform = Quenzel.Platform.UI.RectTransform;
using ScrollPage = FScrollPage.FScrollPage;

/// <summary>
/// The profile panel "Menu_Profile": the name box "Image/InputField" (with "Placeholder" and "Text"), the avatar
/// carousel "Image/Panel/Avatar_FScroll" whose content "Conent" holds "Item6" (the social picture) and "Item1" …
/// "Item5" (each with "Avatar", its marks "Avatar/Image" and "Avatar/AvatarUnlockImage", and the highlight
/// "AvatarBG0"), "Image/Save" and the social login "Image/Login".
/// </summary>
public static class ProfilePanel
{
    public static readonly Vector2 CardSize = new(620, 800);
    public static readonly Vector2 ItemSize = new(150, 150);
    public const float ItemGap = 24f, CentreGrowth = 0.3f;

    public static SceneObject Build(Transform canvas)
    {
        var panel = PanelKit.Panel(canvas, "Menu_Profile", "Profile", CardSize);
        var controller = panel.AddComponent<AnimationManager>();
        var card = PanelKit.Card(panel);
        // The controller has to be attached before this line, because its CloseMenu is what the
        // close button receives.
        PanelKit.CloseButton(card, controller.CloseMenu);

        PanelKit.Label(card, "NameCaption", "Your name", new Vector2(0, 262), 30, PanelKit.Soft, style: FontStyle.Bold);
        NameBox(card);

        PanelKit.Label(card, "AvatarCaption", "Pick your avatar", new Vector2(0, 96), 30, PanelKit.Soft, style: FontStyle.Bold);
        var area = PanelKit.Well_(card, "Panel", new Vector2(0, -70), new Vector2(560, 280));
        // Six items 150 wide need at least 900 units and the well has 560, so the mask cuts off
        // those outside it.
        area.Owner.AddComponent<Mask>();
        Carousel(area);

        PanelKit.Button(card, "Save", "Save", "green", new Vector2(0, -270), new Vector2(300, 110), null, 44);
        var login = PanelKit.Button(card, "Login", "Connect", "blue", new Vector2(0, -355), new Vector2(260, 64), null, 26);
        login.Owner.AddComponent<FacebookAutoCheck>();
        // The login button is built inactive and stays out of sight until other code turns it on.
        login.Owner.SetActive(false);
        panel.AddComponent<mMenu_Profile>();
        return panel;
    }

    private static void NameBox(RectTransform card)
    {
        var box = PanelKit.Group(card, "InputField", new Vector2(0, 196), new Vector2(440, 84));
        var back = AppUi.SlicedOr(box, ArtNames.Panel, Color.White);
        back.Color = Color.White;
        var field = box.Owner.AddComponent<InputField>();
        field.CharacterLimit = RARUVA.mGameDate.MaxNameLength;
        field.CaretColor = AppUi.Ink;
        field.TargetGraphic = back;
        var placeholder = AppUi.Fill("Placeholder", box);
        placeholder.Stretch(24, 8, 24, 8);
        AppUi.Label(placeholder, "", 34, PanelKit.Soft.WithAlpha(0.7f), FontStyle.Bold);
        var text = AppUi.Fill("Text", box);
        // These are the placeholder's insets, so typed text appears exactly where the hint stood,
        // in an area of 440 - 48 = 392 by 84 - 16 = 68.
        text.Stretch(24, 8, 24, 8);
        AppUi.Label(text, "", 34, AppUi.Ink, FontStyle.Bold);
    }

    private static void Carousel(RectTransform area)
    {
        var holder = Ui.Create("Avatar_FScroll", area);
        holder.Stretch();
        // Clear, yet it takes the presses between the items.
        holder.Owner.AddComponent<Image>().Color = Color.Clear;
        var content = PanelKit.Group(holder, "Conent", Vector2.Zero, new Vector2(560, 280));
        // The social picture's item leads the row; the play scene removes it while the accounts are not linked.
        Item(content, 6).AddComponent<UpdateFacebookAvatar>();
        // With item 6 already in place, child index 3 is "Item3"; once "Item6" is removed the same
        // index gives "Item4". Find items by name, not by index.
        for (int n = 1; n <= 5; n++) Item(content, n);
        var page = holder.Owner.AddComponent<ScrollPage>();
        page.Content = content;
        // Item creates each item at the same point and nothing here spreads them out, so the page
        // component is given their size and margin.
        page.ScrollSize = ItemSize;
        page.Margin = new Vector2(ItemGap, ItemGap);
        page.SlideType = FSlideType.Horizontal;
        page.SlideCoefficient = 0.6f;
        page.PicthScale = CentreGrowth;
    }

    private static SceneObject Item(RectTransform content, int n)
    {
        var item = PanelKit.Group(content, "Item" + n.ToString(CultureInfo.InvariantCulture), Vector2.Zero, ItemSize);
        item.Owner.AddComponent<Image>().Color = Color.Clear;
        item.Owner.AddComponent<FScrollItem>();
        // Made before the avatar so that it lies behind it. At 150 * 1.25 = 187.5 it reaches 18.75
        // past the item on each side, which is less than ItemGap.
        var glow = PanelKit.Picture(item, "AvatarBG0", ArtHudPainter.Glow, Vector2.Zero, ItemSize * 1.25f);
        glow.Color = Color.FromHex("#FFE082");
        glow.Owner.SetActive(false);
        // Only five heads are painted, so item 3 gets Head(3), while item 6 falls back to the
        // default head.
        var avatar = PanelKit.Picture(item, "Avatar", n <= 5 ? RankingArtPainter.Head(n) : RankingArtPainter.DefaultHead, Vector2.Zero,
            ItemSize - new Vector2(16, 16));
        // Both marks are children of the avatar, so they move and scale with it, and both start
        // hidden. This one sits in the lower right corner: its edge is at 46 + 23 = 69, just past
        // the avatar's half width of 67.
        PanelKit.Picture(avatar.Transform, "Image", RankingArtPainter.ChosenMark, new Vector2(46, -46), new Vector2(46, 46)).Owner.SetActive(false);
        PanelKit.Picture(avatar.Transform, "AvatarUnlockImage", RankingArtPainter.AvatarLock, Vector2.Zero, new Vector2(72, 72)).Owner.SetActive(false);
        return item.Owner;
    }
}
