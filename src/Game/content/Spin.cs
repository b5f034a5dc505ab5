/// <summary>Turns its object steadily, in real time so it keeps turning while the game is paused.</summary>
public sealed class Spin : Component
{
    /// <summary>Degrees per second; negative turns clockwise.</summary>
    public float Speed { get; set; } = -240f;

    protected override void OnUpdate() => Transform.LocalRotation += Speed * Time.UnscaledDeltaTime;
}
