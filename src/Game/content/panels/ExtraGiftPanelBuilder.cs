using System.Numerics;

/// <summary>
/// The gift panel "Panel/Daily/ExtraGiftAni": under "Panel" the title "ShowText", the rays, the gift box and its lid,
/// and the three reward slots "Gift/Capacity1" … "Capacity3" (each a canvas group with a card at child 0 and the
/// "Prop" icon with its amount at child 1); "CloseBtn" and "SkipText". The clip "Daily_ExtraGift_Ani2" drops the
/// box in, shakes it, throws the lid off and pops the slots out, and calls the coin moment. "Panel/Daily/ExtraGiftSlot"
/// is one more slot, for the rewards past the third.
/// </summary>
public sealed class ExtraGiftPanelBuilder : IContentRegistrar
{
    /// <summary>When the clip's coin event fires: the slots have popped out.</summary>
    public const float CoinMoment = 1.8f;

    public static readonly Vector2 SlotSize = new(150, 176);
    public static readonly Vector2[] SlotPositions = [new(-196, 170), new(0, 214), new(196, 170)];

    public void Register(Engine engine)
    {
        engine.Templates.Register(ExtraGifAni.TemplatePath, Build);
        engine.Templates.Register(ExtraGifAni.SlotTemplatePath, () => Slot(null, "Capacity2", Vector2.Zero).Owner);
    }

    public static SceneObject Build()
    {
        var root = RewardPanelParts.Backdrop("ExtraGiftAni", 0.86f);

        var panel = AppUi.Box("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680, 900));
        var rays = AppUi.Box("Glow", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(620, 620));
        AppUi.Picture(rays, ArtRewardPainter.Rays).RaycastTarget = false;
        rays.Owner.AddComponent<Spin>().Speed = -30f;

        RewardPanelParts.Ribbon("ShowText", panel, new Vector2(0, 380), "A gift for you!");

        var box = AppUi.Box("Box", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(260, 260));
        AppUi.Picture(box, ArtRewardPainter.GiftBody).RaycastTarget = false;
        var lid = AppUi.Box("Lid", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(260, 260));
        AppUi.Picture(lid, ArtRewardPainter.GiftLid).RaycastTarget = false;

        var gift = AppUi.Box("Gift", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680, 900));
        for (int i = 0; i < 3; i++) Slot(gift, "Capacity" + (i + 1), SlotPositions[i]);

        var close = AppUi.KitButton("CloseBtn", root, new Vector2(0.5f, 0.5f), new Vector2(0, -330), new Vector2(280, 96), "green", "Collect", 40);
        close.Interactable = false;
        var skip = AppUi.Box("SkipText", root, new Vector2(0.5f, 0.5f), new Vector2(0, -420), new Vector2(560, 50));
        AppUi.Label(skip, "Your gifts are in your bag", 30, AppUi.Cream);
        skip.Owner.SetActive(false);

        var clip = new AnimationClip(ExtraGifAni.OpenClip, WrapMode.ClampForever)
            .SetCurve("Box", ClipProperty.LocalPositionY, AnimationCurve.Smooth((0f, 700f), (0.45f, -60f), (0.55f, -40f), (0.65f, -60f)))
            .SetCurve("Lid", ClipProperty.LocalPositionY, AnimationCurve.Smooth((0f, 700f), (0.45f, -60f), (0.55f, -40f), (0.65f, -60f),
                (1.15f, -60f), (1.45f, 170f)))
            .SetCurve("Box", ClipProperty.LocalRotation, AnimationCurve.Smooth((0.65f, 0f), (0.75f, 7f), (0.85f, -7f), (0.95f, 5f),
                (1.05f, -4f), (1.15f, 0f)))
            .SetCurve("Lid", ClipProperty.LocalRotation, AnimationCurve.Smooth((0.65f, 0f), (0.75f, 7f), (0.85f, -7f), (0.95f, 5f),
                (1.05f, -4f), (1.15f, 0f), (1.45f, 28f)))
            .SetCurve("Lid", ClipProperty.Alpha, AnimationCurve.Linear((0f, 1f), (1.25f, 1f), (1.5f, 0f)))
            .SetCurve("Glow", ClipProperty.Alpha, AnimationCurve.Linear((0f, 0f), (1.15f, 0f), (1.5f, 1f)))
            .SetCurve("Glow", ClipProperty.LocalScale, AnimationCurve.Smooth((1.15f, 0.3f), (1.6f, 1f)))
            .SetCurve("ShowText", ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 0f), (1.3f, 0f), (1.55f, 1.1f), (1.7f, 1f)))
            .AddEvent(CoinMoment, nameof(ExtraAniPanel.FindCoinsPos));
        for (int i = 0; i < 3; i++)
        {
            float start = 1.2f + 0.1f * i;
            clip.SetCurve("Gift/Capacity" + (i + 1), ClipProperty.LocalScale,
                AnimationCurve.Smooth((0f, 0f), (start, 0f), (start + 0.25f, 1.15f), (start + 0.4f, 1f)));
        }
        var player = panel.Owner.AddComponent<ClipPlayer>();
        player.PlayOnEnable = false;
        player.AddClip(clip);

        var controller = root.Owner.AddComponent<ExtraGifAni>();
        controller.SkipText = skip.Owner;
        controller.PanelTexture = RewardIconSet.Sprites();
        controller.FallbackIcon = RewardIconSet.Fallback;
        panel.Owner.AddComponent<ExtraAniPanel>().extraGif = controller;
        return root.Owner;
    }

    /// <summary>A reward slot: a card, then the "Prop" icon with its amount under it.</summary>
    private static RectTransform Slot(Transform? parent, string name, Vector2 position)
    {
        var slot = Ui.Create(name, parent);
        slot.Place(new Vector2(0.5f, 0.5f), position, SlotSize);
        slot.Owner.AddComponent<CanvasGroup>().Alpha = 0f;
        var card = AppUi.Fill("Bg", slot);
        AppUi.SlicedOr(card, ArtRewardPainter.CellOn, AppUi.Gold).RaycastTarget = false;
        var prop = AppUi.Box("Prop", slot, new Vector2(0.5f, 0.5f), new Vector2(0, 16), new Vector2(100, 100));
        var icon = prop.Owner.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var amount = AppUi.Box("Text", prop, new Vector2(0.5f, 0.5f), new Vector2(0, -78), new Vector2(140, 40));
        var text = AppUi.Label(amount, "", 32, AppUi.Ink, FontStyle.Bold);
        text.OutlineColor = new Color(1f, 1f, 1f, 0.85f);
        text.OutlineWidth = 2f;
        return slot;
    }
}
