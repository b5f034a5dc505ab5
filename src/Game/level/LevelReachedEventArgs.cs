/// <summary>
/// Carries the level number handed to the map's selection and arrival events.
/// </summary>
public sealed class LevelReachedEventArgs : EventArgs
{
    public LevelReachedEventArgs(int number) => Number = number;

    public int Number { get; set; }
}
