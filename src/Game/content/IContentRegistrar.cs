/// <summary>
/// A builder of content (object templates, scenes) for one area of the game. Boot finds every registrar and runs
/// it once per engine, so an area adds its templates without touching the boot code.
/// </summary>
public interface IContentRegistrar
{
    void Register(Engine engine);
}
