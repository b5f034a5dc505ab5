/// <summary>Direction of a run search: NONE tries vertical, then horizontal.</summary>
public enum FindSeparating
{
    NONE = 0,
    HORIZONTAL = 1,
    VERTICAL = 2,
}
