using System.Collections;
using System.Numerics;

/// <summary>The re-deal of all pieces.</summary>
public sealed partial class GameDataManage
{
    /// <summary>A re-deal runs.</summary>
    public bool IsChangerAllItemColor;

    /// <summary>Seconds since the last re-deal started, capped at 1.</summary>
    public float ChangerAllItemcolortime;

    /// <summary>The gathering point of the last re-deal.</summary>
    public Vector3 CrentPos;

    public IEnumerator ChangerAllItemcolor()
    {
        yield break;
    }
}
