using System.Numerics;
using RectTransform = Quenzel.Platform.UI.RectTransform;

/// <summary>
/// The pre-level menu "MenuPlay": the level's stars "Image/Star1" …, its targets with their pictures and the
/// limit, the four boost slots "Image/Boost1" … "Image/Boost4" (each with its price, stock, countdown and locked
/// look), the boost guide overlay, the place of the neighbour ranking "Image/RankingBg/PartRankingShowPanel",
/// Play and the close button.
/// </summary>
public static class MenuPlayPanel
{
    public static readonly Vector2 CardSize = new(640, 930);

    /// <summary>Where the slots stand on the card, and how big they are.</summary>
    public const float SlotY = -150f, SlotSize = 128f;

    public static readonly float[] SlotX = [-216f, -72f, 72f, 216f];

    private static readonly BoostType[] SlotTypes = [BoostType.Colorful_bomb, BoostType.Stripes, BoostType.Packages, BoostType.ExtraMoves];

    public static SceneObject Build(Transform canvas)
    {
        var panel = PanelKit.Panel(canvas, "MenuPlay", "Level", CardSize, cardY: 10);
        var controller = panel.AddComponent<AnimationManager>();
        var menu = panel.AddComponent<GmaeMenuPlay>();
        var card = PanelKit.Card(panel);
        panel.AddComponent<LevelNumberLabel>().Label = card.Find("Title")!.Owner.GetComponent<Text>();
        PanelKit.CloseButton(card, controller.CloseAni);

        PanelKit.Stars(card, 300);

        var goal = PanelKit.Well_(card, "Goal", new Vector2(0, 110), new Vector2(560, 220));
        PanelKit.Label(goal, "Heading", "Goal", new Vector2(0, 84), 28, PanelKit.Soft, style: FontStyle.Bold);
        var groups = TargetGroupsBuilder.Build(goal, new Vector2(0, 8));
        menu.MenuPlay_TaggetScore = groups.Score;
        menu.MenuPlay_TargetBlock = groups.Block;
        menu.MenuPlay_Ingr = groups.Ingr;
        menu.MenuPlay_Mat = groups.Mat;
        menu.MenuPlay_Choco = groups.Choco;
        menu.MatTargetNum = groups.MatText;
        menu.ScoreTargetText = groups.ScoreText;
        menu.BlockTargetText = groups.BlockText;
        menu.ChocoTargetText = groups.ChocoText;
        menu.IngrIcons = groups.IngrIcons;
        menu.IngrCounts = groups.IngrCounts;
        menu.GoalLine = PanelKit.Label(card, "Targets", "", new Vector2(0, 30), 30, PanelKit.Ink, 520);

        PanelKit.Label(card, "BoostHeading", "Pick your boosts", new Vector2(0, -38), 30, PanelKit.Soft, style: FontStyle.Bold);
        menu.CoinsBg = [AppUi.SpriteOrNone(ArtNames.Button("purple")), AppUi.SpriteOrNone(ArtNames.Button("red"))];
        menu.ChanggerSpr = [AppUi.SpriteOrNone(ArtNames.BoostIcon(nameof(BoostType.ExtraMoves))), AppUi.SpriteOrNone(ArtNames.BoostIcon(nameof(BoostType.ExtraTime)))];

        // The guide overlay lies over the card; the guided slot is lifted above it in drawing order.
        var guide = BuildGuide(card, menu);
        for (int slot = 0; slot < 4; slot++) BuildSlot(card, menu, slot);
        guide.Owner.Transform.SetAsLastSibling();

        // The leaderboard strip, under the card.
        RankingStripBuilder.Build(card, RankingStripBuilder.MenuPlayPlace);

        PanelKit.Button(card, "Play", "Play", "green", new Vector2(0, -360), new Vector2(340, 120), controller.Play, 48);
        // Above the slots and the guide, so nothing is drawn over the button.
        card.Find("Play")!.SetAsLastSibling();
        card.Find("Close")!.SetAsLastSibling();
        return panel;
    }

    /// <summary>One slot: its tap picks the boost (<see cref="BoostIcon"/>), its look shows the pick, price and stock.</summary>
    private static void BuildSlot(RectTransform card, GmaeMenuPlay menu, int slot)
    {
        var type = SlotTypes[slot];
        var rt = Ui.Create("Boost" + (slot + 1), card);
        rt.Place(new Vector2(0.5f, 0.5f), new Vector2(SlotX[slot], SlotY), new Vector2(SlotSize, SlotSize));
        var back = AppUi.SlicedOr(rt, ArtNames.Panel, Color.FromHex("#E8D8FF"));
        back.Color = Color.FromHex("#E9DDFB");
        var icon = rt.Owner.AddComponent<BoostIcon>();
        icon.type = type;
        var button = rt.Owner.AddComponent<Button>();
        button.TargetGraphic = back;
        button.Transition = Transition.Scale;
        button.OnClick.AddListener(icon.ActivateBoost);

        var unlocked = PanelKit.Picture(rt, "UnLock", ArtNames.BoostIcon(type.ToString()), Vector2.Zero, new Vector2(100, 100));
        unlocked.Owner.SetActive(false);
        if (slot == 3) menu.ItmeImg = unlocked;
        var locked = PanelKit.Group(rt, "Lock", Vector2.Zero, new Vector2(SlotSize, SlotSize));
        var shade = PanelKit.Picture(locked, "Boost", ArtNames.BoostIcon(type.ToString()), Vector2.Zero, new Vector2(92, 92));
        shade.Color = new Color(0.45f, 0.4f, 0.55f, 0.55f);
        PanelKit.Picture(locked, "Padlock", ArtNames.Lock, new Vector2(0, -4), new Vector2(56, 68));
        menu.UnLock[slot] = unlocked.Owner;
        menu.Lock[slot] = locked.Owner;

        // Price, stock and pick marks sit in "Indicator", whose origin lies under the slot.
        var indicator = PanelKit.Group(rt, "Indicator", new Vector2(0, -160), new Vector2(SlotSize, 40));
        // A locked slot shows no price; the menu shows it once the slot unlocks.
        indicator.Owner.SetActive(false);
        var coinBg = PanelKit.Picture(indicator, "CoinBg", ArtNames.Button("purple"), new Vector2(0, 72), new Vector2(134, 56));
        coinBg.PreserveAspect = false;
        coinBg.Type = ImageType.Sliced;
        menu.CoinBG[slot] = coinBg;
        // The price group is its label: the price, "Free" or "Using", with the gem icon beside it.
        var price = PanelKit.Label(indicator, "Coin", GmaeMenuPlay.DefaultPrices[slot].ToString(System.Globalization.CultureInfo.InvariantCulture),
            new Vector2(0, slot == 0 ? 66 : 75.6f), 28, Color.White, 96, FontStyle.Bold);
        price.OutlineColor = new Color(0.2f, 0.05f, 0.3f, 0.7f);
        price.OutlineWidth = 2f;
        menu.Tex_Coins[slot] = price;
        menu.CoinObj[slot] = price.Owner;
        menu.Image_coin[slot] = PanelKit.Picture(price.Transform, "Gem", ArtNames.Gem, new Vector2(-52, 2), new Vector2(34, 34));

        var stock = PanelKit.Picture(indicator, "Image", ArtNames.Plus, new Vector2(48, 206), new Vector2(44, 44));
        stock.Sprite = AppUi.SpriteOrNone(ArtNames.Coin);
        stock.Color = Color.FromHex("#FF9A1F");
        stock.Owner.SetActive(false);
        menu.TypeImage[slot] = stock;
        menu.Count[slot] = PanelKit.Count(stock.Transform, "Count", "0", Vector2.Zero, 24, 60);

        PanelKit.Picture(indicator, "Check", PanelIconPainter.Tick, new Vector2(48, 206), new Vector2(48, 48)).Owner.SetActive(false);
        PanelKit.Picture(indicator, "Plus", ArtNames.Plus, new Vector2(48, 206), new Vector2(40, 40)).Owner.SetActive(false);
        var time = PanelKit.Count(indicator, "Time", "", new Vector2(0, 120), 22, 100);
        time.Owner.SetActive(false);
        menu.Textmesh[slot] = time.Owner;

        var hand = PanelKit.Picture(rt, "Hand", PanelIconPainter.Hand, new Vector2(40, -40), new Vector2(84, 84));
        hand.Owner.SetActive(false);
        var bob = hand.Owner.AddComponent<ClipPlayer>();
        bob.DefaultClip = new AnimationClip("Point", WrapMode.Loop)
            .SetCurve("", ClipProperty.LocalPositionX, AnimationCurve.Smooth((0f, 40f), (0.4f, 52f), (0.8f, 40f)))
            .SetCurve("", ClipProperty.LocalPositionY, AnimationCurve.Smooth((0f, -40f), (0.4f, -52f), (0.8f, -40f)));
        menu.Boosts[slot] = rt.Owner;
    }

    /// <summary>The boost guide: a dark cover over the card, a ring around the guided slot and its words.</summary>
    private static RectTransform BuildGuide(RectTransform card, GmaeMenuPlay menu)
    {
        var guide = Ui.Create("GameMenuGuide", card);
        // Inside the card's frame, so the cover does not square off its rounded corners.
        guide.Stretch(16, 16, 16, 16);
        var cover = guide.Owner.AddComponent<Image>();
        cover.Color = new Color(0.1f, 0.03f, 0.18f, 0.72f);
        guide.Owner.AddComponent<Button>().OnClick.AddListener(menu.HideLevel9Guide);
        for (int slot = 0; slot < 4; slot++)
        {
            var ring = PanelKit.Picture(guide, "Area" + (slot + 1), ArtHudPainter.Glow, new Vector2(MenuPlayPanel.SlotX[slot], SlotY), new Vector2(220, 220));
            ring.Color = Color.FromHex("#FFE082");
            ring.Owner.SetActive(false);
            menu.GuideAreas[slot] = ring.Owner;
        }
        var words = PanelKit.Well_(guide, "Words", new Vector2(0, 60), new Vector2(520, 150));
        menu.GuideText = PanelKit.Label(words, "Text", "", new Vector2(0, 26), 36, PanelKit.Ink, 480, FontStyle.Bold);
        PanelKit.Label(words, "Text2", "get it free on this level!", new Vector2(0, -26), 32, PanelKit.Ink, 480);
        guide.Owner.SetActive(false);
        menu.gamemenuguide = guide.Owner;
        return guide;
    }
}
