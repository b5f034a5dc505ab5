/// <summary>
/// The parts of a pooled explosion that the pool switches as it hands it out and takes it back, kept from its
/// build: a colour bomb takes dozens in one frame, and finding them by name each time cost more than the take.
/// </summary>
public sealed class ExplosionParts : Component
{
    public SpriteRenderer? Marker;
    public Animator? Animator;
    public SpriteRenderer? Flash, Ring;
}
