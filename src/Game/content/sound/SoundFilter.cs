/// <summary>A state-variable filter (trapezoidal form): stable under fast cutoff sweeps, low, band and high outputs.</summary>
internal struct SoundFilter
{
    private float _a1, _a2, _a3, _k;
    /// <summary>
    /// The filter's memory between samples. Set leaves it alone, so a sweep can change the cutoff
    /// in mid-voice without restarting the filter.
    /// </summary>
    private float _ic1, _ic2;

    public SoundFilter(float cutoff, float q) : this() => Set(cutoff, q);

    public float Low { get; private set; }
    public float Band { get; private set; }
    public float High { get; private set; }

    public void Set(float cutoff, float q)
    {
        // Clamped first because the tangent below climbs without bound towards half the sample
        // rate.
        float fc = Math.Clamp(cutoff, 20f, SoundSynth.Nyquist);
        float g = MathF.Tan(MathF.PI * fc / SoundSynth.Rate);
        _k = 1f / MathF.Max(q, 0.05f);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    /// <summary>
    /// Call once per sample, in order; the three outputs hold that sample's result until the next
    /// call.
    /// </summary>
    public void Process(float x)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = x - _k * v1 - v2;
    }
}
