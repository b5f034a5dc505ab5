using System.Numerics;

namespace Quenzel.Platform;

/// <summary>Tweens of transforms, colours and opacity; each belongs to (and dies with) the component it moves.</summary>
public static class TweenExtensions
{
    // ---- position ----

    public static Tweener<Vector3> MoveTo(this Transform t, Vector3 position, float duration) =>
        Of(t, static o => ((Transform)o).Position, static (o, v) => ((Transform)o).Position = v, position, duration);

    public static Tweener<float> MoveXTo(this Transform t, float x, float duration) =>
        Of(t, static o => ((Transform)o).Position.X, static (o, v) => { var tr = (Transform)o; tr.Position = tr.Position with { X = v }; }, x, duration);

    public static Tweener<float> MoveYTo(this Transform t, float y, float duration) =>
        Of(t, static o => ((Transform)o).Position.Y, static (o, v) => { var tr = (Transform)o; tr.Position = tr.Position with { Y = v }; }, y, duration);

    public static Tweener<Vector3> LocalMoveTo(this Transform t, Vector3 position, float duration) =>
        Of(t, static o => ((Transform)o).LocalPosition, static (o, v) => ((Transform)o).LocalPosition = v, position, duration);

    /// <summary>
    /// A local move that has not played: ended and in no list until <see cref="Tweener{T}.ReplayTo"/> starts it as
    /// <see cref="LocalMoveTo"/> would, so an object built ahead makes the tween of its first move then.
    /// </summary>
    public static Tweener<Vector3> IdleLocalMove(this Transform t)
    {
        var tween = new Tweener<Vector3>(t, static o => ((Transform)o).LocalPosition, static (o, v) => ((Transform)o).LocalPosition = v,
            t.LocalPosition, 0f, TweenMath.Vector3, TweenMath.AddVector3);
        tween.SetTarget(t);
        tween.MarkIdle();
        return tween;
    }

    public static Tweener<float> LocalMoveXTo(this Transform t, float x, float duration) =>
        Of(t, static o => ((Transform)o).LocalPosition.X, static (o, v) => { var tr = (Transform)o; tr.LocalPosition = tr.LocalPosition with { X = v }; }, x, duration);

    public static Tweener<float> LocalMoveYTo(this Transform t, float y, float duration) =>
        Of(t, static o => ((Transform)o).LocalPosition.Y, static (o, v) => { var tr = (Transform)o; tr.LocalPosition = tr.LocalPosition with { Y = v }; }, y, duration);

    /// <summary>Moves along a Catmull-Rom curve from the current position through the points.</summary>
    public static PathTween MoveAlongPath(this Transform t, Vector3[] points, float duration, bool local = false, int samplesPerSegment = 10)
    {
        var tween = local
            ? Tweens.Path(() => t.LocalPosition, v => t.LocalPosition = v, points, duration, samplesPerSegment)
            : Tweens.Path(() => t.Position, v => t.Position = v, points, duration, samplesPerSegment);
        return tween.SetTarget(t);
    }

    // ---- scale and rotation ----

    public static Tweener<Vector3> ScaleTo(this Transform t, Vector3 scale, float duration) =>
        Of(t, static o => ((Transform)o).LocalScale, static (o, v) => ((Transform)o).LocalScale = v, scale, duration);

    public static Tweener<Vector3> ScaleTo(this Transform t, float scale, float duration) => t.ScaleTo(new Vector3(scale, scale, scale), duration);

    /// <summary>Turns to a world angle about z (degrees), the short or the long way as the numbers say.</summary>
    public static Tweener<float> RotateTo(this Transform t, float degrees, float duration) =>
        Of(t, static o => ((Transform)o).Rotation, static (o, v) => ((Transform)o).Rotation = v, degrees, duration);

    public static Tweener<float> LocalRotateTo(this Transform t, float degrees, float duration) =>
        Of(t, static o => ((Transform)o).LocalRotation, static (o, v) => ((Transform)o).LocalRotation = v, degrees, duration);

    // The transform tweens take static accessors and the transform, so starting one allocates the tween alone:
    // a cascade starts one per falling piece.
    private static Tweener<Vector3> Of(Transform t, Func<object, Vector3> get, Action<object, Vector3> set, Vector3 end, float duration) =>
        TweenSystem.Of(Engine.Current).Add(new Tweener<Vector3>(t, get, set, end, duration, TweenMath.Vector3, TweenMath.AddVector3)).SetTarget(t);

    private static Tweener<float> Of(Transform t, Func<object, float> get, Action<object, float> set, float end, float duration) =>
        TweenSystem.Of(Engine.Current).Add(new Tweener<float>(t, get, set, end, duration, TweenMath.Float, TweenMath.AddFloat)).SetTarget(t);

    // ---- shakes and punches ----

    public static ShakeTween ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        t.ShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut);

    public static ShakeTween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Tweens.Shake(() => t.LocalPosition, v => t.LocalPosition = v, duration, strength, vibrato, randomness, fadeOut).SetTarget(t);

    /// <summary>Shakes the z angle by up to <paramref name="strength"/> degrees.</summary>
    public static ShakeTween ShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Tweens.Shake(() => new Vector3(0f, 0f, t.LocalRotation), v => t.LocalRotation = v.Z, duration,
            new Vector3(0f, 0f, strength), vibrato, randomness, fadeOut).SetTarget(t);

    public static PunchTween PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(t);

    public static PunchTween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(t);

    public static PunchTween PunchRotation(this Transform t, float degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => new Vector3(0f, 0f, t.LocalRotation), v => t.LocalRotation = v.Z, new Vector3(0f, 0f, degrees),
            duration, vibrato, elasticity).SetTarget(t);

    // ---- colour and opacity ----

    /// <summary>Fades the alpha of a sprite, image or text.</summary>
    public static Tweener<float> FadeTo(this IColored target, float alpha, float duration) =>
        Tweens.To(() => target.Color.A, v => target.Color = target.Color.WithAlpha(v), alpha, duration).SetTarget(target);

    public static Tweener<Color> ColorTo(this IColored target, Color color, float duration) =>
        Tweens.To(() => target.Color, v => target.Color = v, color, duration).SetTarget(target);

    /// <summary>Fades a canvas group (or anything else with an opacity).</summary>
    public static Tweener<float> FadeTo(this IFadable target, float alpha, float duration) =>
        Tweens.To(() => target.Alpha, v => target.Alpha = v, alpha, duration).SetTarget(target);

    // ---- by target ----

    /// <summary>Kills the tweens of this component (or, for a transform's object, see <see cref="Tweens.Kill"/>).</summary>
    public static int KillTweens(this Component c, bool complete = false) => Tweens.Kill(c, complete);

    public static int KillTweens(this SceneObject o, bool complete = false) => Tweens.Kill(o, complete);

    public static bool IsTweening(this Component c) => Tweens.IsTweening(c);
}
