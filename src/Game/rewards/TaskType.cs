/// <summary>
/// Selects which collect task's stored goal and count apply.
/// </summary>
public enum TaskType
{
    Day = 0,
    Thread = 1,
    /// <summary>
    /// With this, a win checks no goal.
    /// </summary>
    None = 2,
}
