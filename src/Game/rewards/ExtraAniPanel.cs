/// <summary>On the gift panel's "Panel": the box clip's coin event lands here and goes to the panel.</summary>
public sealed class ExtraAniPanel : Component
{
    public ExtraGifAni? extraGif;

    /// <summary>The clip's coin moment.</summary>
    public void FindCoinsPos()
    {
        var panel = extraGif.IsAlive() ? extraGif : GetComponentInParent<ExtraGifAni>();
        if (panel == null) return;
        panel.FindCoinsPos();
        panel.PlayCoinAni();
    }
}
