/// <summary>Where a spin of the prize wheel is: turning up to speed, its stop known, slowing onto it.</summary>
public enum RotateState
{
    None = 0,
    Start = 1,
    Prepared = 2,
    End = 3,
}
