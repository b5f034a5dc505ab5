using System.Collections;
using System.Numerics;

/// <summary>Short-lived board effects.</summary>
public sealed partial class GameDataManage
{
    /// <summary>Start point of the line effect.</summary>
    public Vector3 StarPos;

    /// <summary>A floating score number.</summary>
    public void SpwanScoreTatel(Transform? m_transform, Vector3 Pos, int Colornum, int Score) { }

    /// <summary>The flash of a piece turning special.</summary>
    public void ComposeItemEffect(Vector3 pos, Transform m_transform) { }

    /// <summary>The stripes sweep of the brush.</summary>
    public IEnumerator BrushEffect(SceneObject Pos, int num)
    {
        yield break;
    }

    /// <summary>A thin line drawn to a destroyed piece.</summary>
    public void LineEffect(Vector3 EndPos, Vector3 StarPos, Transform Parents) { }

    /// <summary>A particle that flies to the target along a curve.</summary>
    public void EffectFlytoProp(Transform TargetPos) { }

    /// <summary>Debris of a broken layer of the named kind.</summary>
    public void ItemBroken(Transform Parents, Vector3 Pos, string type, int count) { }
}
