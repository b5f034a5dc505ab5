/// <summary>The two-colour-bomb burst: shakes and grows, then shrinks away.</summary>
public sealed class DoubleBombAni : Component
{
    public float ShakeStrength = 1f;
    public int Vibrato = 3;
    public float ShakeRandom = 45f;

    protected override void OnEnable()
    {
        Transform.ShakePosition(0.5f, ShakeStrength, Vibrato, ShakeRandom).SetDelay(0.25f);
        Transform.ScaleTo(250f, 0.5f).SetDelay(0.25f);
        Transform.ScaleTo(0f, 0.25f).SetDelay(0.75f);
    }
}
