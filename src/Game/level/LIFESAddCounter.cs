/// <summary>The life refill timer with its offline catch-up and its countdown label.</summary>
public sealed class LIFESAddCounter : Component
{
    public SceneObject? text;
    public SceneObject[] tex_timer = [];
    public float TotalTimeForRestLife = 900;
    public bool startTimer;
    public Transform? m_transform;

    protected override void OnStart() { }

    protected override void OnEnable() { }

    /// <summary>Counts down the refill and shows the time left.</summary>
    protected override void OnUpdate() { }

    /// <summary>Clears <see cref="startTimer"/> on resume so the next frame runs the catch-up.</summary>
    protected override void OnFocus(bool focused) { }

    public void TimeCount(float t) { }

    /// <summary>The offline catch-up; answers whether counting should run.</summary>
    public bool CheckPassedTime() => default;
}
