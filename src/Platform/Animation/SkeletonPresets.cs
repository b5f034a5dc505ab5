/*
 * Builds three SkeletonData rigs in code. Each method makes a new skeleton, adds parts with a
 * size, a position, a colour and sometimes a parent's name, adds clips whose tracks address those
 * parts by the same strings, then names the default clip. Renaming a part therefore means changing
 * its tracks and its children as well. Position and rotation keys are written as offsets from the
 * part's placing and scale keys as factors of its size: wingR is placed at -35 degrees, yet its
 * tracks rest at 0.
 */
using System.Numerics;

namespace Quenzel.Platform;

/// <summary>
/// Ready skeletons drawn from shapes: a round creature, a treasure chest and a sparkle star. Their clips have
/// plain names; give them the game's own names with <see cref="SkeletonData.Alias"/>.
/// </summary>
public static class SkeletonPresets
{
    /// <summary>
    /// A round creature about 1.6 units tall. Clips: "idle" (breathes, loops), "hop" (once), "cheer" (hops and
    /// flaps, twice), "worry" (trembles, three times), "wave" (twice), "sad" (droops, once).
    /// </summary>
    public static SkeletonData Creature(Color body, Color belly)
    {
        var d = new SkeletonData("creature");
        // The wings mirror each other, with x and rotation of opposite sign, so a track that moves
        // both alike needs opposite signs too, such as 40 and -40 in "cheer". The 0.85 factors
        // make them darker than the body.
        d.AddPart("wingL", PartShape.Triangle, new Vector2(0.45f, 0.6f), new Vector2(-0.62f, 0.05f), body * new Color(0.85f, 0.85f, 0.85f), rotation: 35f);
        d.AddPart("wingR", PartShape.Triangle, new Vector2(0.45f, 0.6f), new Vector2(0.62f, 0.05f), body * new Color(0.85f, 0.85f, 0.85f), rotation: -35f);
        d.AddPart("body", PartShape.Circle, new Vector2(1.3f, 1.2f), new Vector2(0, 0), body);
        d.AddPart("belly", PartShape.Circle, new Vector2(0.8f, 0.65f), new Vector2(0, -0.2f), belly, "body");
        d.AddPart("eyeL", PartShape.Circle, new Vector2(0.3f, 0.34f), new Vector2(-0.22f, 0.22f), Color.White, "body");
        d.AddPart("eyeR", PartShape.Circle, new Vector2(0.3f, 0.34f), new Vector2(0.22f, 0.22f), Color.White, "body");
        // The pupils hang from the eyes, not the body, so the blink in "idle" has no tracks of its
        // own for them. Their x offsets of 0.03 and -0.03 both point inwards.
        d.AddPart("pupilL", PartShape.Circle, new Vector2(0.14f, 0.16f), new Vector2(0.03f, -0.02f), new Color(0.12f, 0.1f, 0.16f), "eyeL");
        d.AddPart("pupilR", PartShape.Circle, new Vector2(0.14f, 0.16f), new Vector2(-0.03f, -0.02f), new Color(0.12f, 0.1f, 0.16f), "eyeR");
        d.AddPart("crest", PartShape.Star, new Vector2(0.35f, 0.35f), new Vector2(0, 0.62f), belly, "body");

        // First and last keys match on each track, so the loop restarts without a jump. The step
        // curves hold their value between keys: the eyes stay at 1, drop to 0.1 at 1.4 s and
        // reopen at 1.5 s, one blink of 0.1 s in every 1.6 s.
        d.AddClip("idle", 1.6f, repeat: 0)
            .Animate("body", PartChannel.ScaleY, (0f, 1f), (0.8f, 1.04f), (1.6f, 1f))
            .Animate("body", PartChannel.ScaleX, (0f, 1f), (0.8f, 0.98f), (1.6f, 1f))
            .Animate("eyeL", PartChannel.ScaleY, AnimationCurve.Step((0f, 1f), (1.4f, 0.1f), (1.5f, 1f)))
            .Animate("eyeR", PartChannel.ScaleY, AnimationCurve.Step((0f, 1f), (1.4f, 0.1f), (1.5f, 1f)));
        d.AddClip("hop", 0.6f)
            .Animate("body", PartChannel.Y, (0f, 0f), (0.3f, 0.4f), (0.6f, 0f))
            .Animate("body", PartChannel.ScaleY, (0f, 0.9f), (0.15f, 1.08f), (0.5f, 1f), (0.6f, 0.92f));
        // Two passes of 0.8 s with two flaps in each give four flaps in 1.6 s. The crest turns a
        // full 360 degrees per pass, so it looks the same when the second pass starts again from
        // 0.
        d.AddClip("cheer", 0.8f, repeat: 2)
            .Animate("body", PartChannel.Y, (0f, 0f), (0.4f, 0.5f), (0.8f, 0f))
            .Animate("wingL", PartChannel.Rotation, (0f, 0f), (0.2f, 40f), (0.4f, 0f), (0.6f, 40f), (0.8f, 0f))
            .Animate("wingR", PartChannel.Rotation, (0f, 0f), (0.2f, -40f), (0.4f, 0f), (0.6f, -40f), (0.8f, 0f))
            .Animate("crest", PartChannel.Rotation, AnimationCurve.Linear((0f, 0f), (0.8f, 360f)));
        // Both pupils shift by the same -0.06, unlike the mirrored wings, so the eyes glance to
        // one side together. Three passes last 1.2 s.
        d.AddClip("worry", 0.4f, repeat: 3)
            .Animate("body", PartChannel.Rotation, (0f, 0f), (0.1f, 6f), (0.3f, -6f), (0.4f, 0f))
            .Animate("pupilL", PartChannel.X, (0f, 0f), (0.2f, -0.06f), (0.4f, 0f))
            .Animate("pupilR", PartChannel.X, (0f, 0f), (0.2f, -0.06f), (0.4f, 0f));
        d.AddClip("wave", 0.7f, repeat: 2)
            .Animate("wingR", PartChannel.Rotation, (0f, 0f), (0.2f, 70f), (0.45f, 30f), (0.7f, 0f));
        // Unlike the other clips here, this one ends away from its starting pose: the body stays
        // at 0.9 height with the wings and crest lowered on the last key.
        d.AddClip("sad", 1f)
            .Animate("body", PartChannel.ScaleY, (0f, 1f), (1f, 0.9f))
            .Animate("wingL", PartChannel.Rotation, (0f, 0f), (1f, -30f))
            .Animate("wingR", PartChannel.Rotation, (0f, 0f), (1f, 30f))
            .Animate("crest", PartChannel.Y, (0f, 0f), (1f, -0.1f));
        d.DefaultClip = "idle";
        return d;
    }

    /// <summary>A treasure chest about 1.4 units wide. Clips: "closed" (loops), "opening" (once), "opened" (glows, loops).</summary>
    public static SkeletonData Chest(Color wood, Color metal)
    {
        var d = new SkeletonData("chest");
        // The glow has no parent, so the shaking of the base in "opening" does not carry it along.
        d.AddPart("glow", PartShape.Star, new Vector2(2.2f, 2.2f), new Vector2(0, 0.45f), new Color(1f, 0.95f, 0.6f, 0.9f));
        d.AddPart("base", PartShape.RoundedBox, new Vector2(1.4f, 0.8f), new Vector2(0, -0.2f), wood);
        d.AddPart("band", PartShape.Box, new Vector2(1.4f, 0.12f), new Vector2(0, 0.1f), metal, "base");
        // An invisible pivot: clear, 0.01 across, and 0.4 above the centre of a base 0.8 high,
        // which is its top edge. The lid hangs from it and the lock from the lid, so moving the
        // hinge opens all of them together.
        d.AddPart("hinge", PartShape.Circle, new Vector2(0.01f, 0.01f), new Vector2(0, 0.4f), Color.Clear, "base");
        d.AddPart("lid", PartShape.RoundedBox, new Vector2(1.5f, 0.45f), new Vector2(0, 0.2f), wood * new Color(1.1f, 1.1f, 1.1f), "hinge");
        d.AddPart("lock", PartShape.Circle, new Vector2(0.22f, 0.26f), new Vector2(0, -0.18f), metal, "lid");

        // The glow's own colour is nearly opaque, so this constant alpha of 0 is what hides it
        // while the chest is shut.
        d.AddClip("closed", 1f, repeat: 0)
            .Animate("glow", PartChannel.Alpha, AnimationCurve.Constant(0f, 1f, 0f));
        // The base rattles for 0.4 s while the lid stays shut until 0.45 s; the hinge then
        // overshoots to 0.35 and 20 degrees and settles at 0.3 and 15. The glow's scale needs no
        // key before 0.5 s because its alpha is 0 until then.
        d.AddClip("opening", 0.9f)
            .Animate("base", PartChannel.Rotation, (0f, 0f), (0.1f, -4f), (0.2f, 4f), (0.3f, -4f), (0.4f, 0f))
            .Animate("hinge", PartChannel.Y, AnimationCurve.Linear((0f, 0f), (0.45f, 0f), (0.7f, 0.35f), (0.9f, 0.3f)))
            .Animate("hinge", PartChannel.Rotation, AnimationCurve.Linear((0f, 0f), (0.45f, 0f), (0.7f, 20f), (0.9f, 15f)))
            .Animate("glow", PartChannel.Alpha, AnimationCurve.Linear((0f, 0f), (0.5f, 0f), (0.9f, 1f)))
            .Animate("glow", PartChannel.Scale, (0.5f, 0.2f), (0.9f, 1f));
        // Holds the hinge at 0.3 and 15 degrees, the last keys of "opening", and starts the glow
        // at scale 1 where that clip left it. Change these values in both clips together or the
        // lid jumps between them.
        d.AddClip("opened", 1.2f, repeat: 0)
            .Animate("hinge", PartChannel.Y, AnimationCurve.Constant(0f, 1.2f, 0.3f))
            .Animate("hinge", PartChannel.Rotation, AnimationCurve.Constant(0f, 1.2f, 15f))
            .Animate("glow", PartChannel.Rotation, AnimationCurve.Linear((0f, 0f), (1.2f, 72f)))
            .Animate("glow", PartChannel.Scale, (0f, 1f), (0.6f, 1.1f), (1.2f, 1f));
        d.DefaultClip = "closed";
        return d;
    }

    /// <summary>A star about 1 unit across. Clips: "burst" (pops in and settles, once), "twinkle" (loops), "vanish" (once).</summary>
    public static SkeletonData Sparkle(Color color)
    {
        var d = new SkeletonData("sparkle");
        d.AddPart("halo", PartShape.Circle, new Vector2(1.3f, 1.3f), Vector2.Zero, color.WithAlpha(0.35f));
        d.AddPart("star", PartShape.Star, new Vector2(1f, 1f), Vector2.Zero, color);
        d.AddPart("shine", PartShape.Circle, new Vector2(0.22f, 0.22f), new Vector2(-0.12f, 0.12f), Color.White.WithAlpha(0.8f), "star");

        // The star overshoots to 1.3 at 0.3 s before settling at 1, while the halo spreads and
        // fades to nothing. The shine is a child of the star and has no tracks in any clip.
        d.AddClip("burst", 0.6f)
            .Animate("star", PartChannel.Scale, (0f, 0f), (0.3f, 1.3f), (0.6f, 1f))
            .Animate("star", PartChannel.Rotation, (0f, -90f), (0.6f, 0f))
            .Animate("halo", PartChannel.Scale, (0f, 0.2f), (0.6f, 1.2f))
            .Animate("halo", PartChannel.Alpha, (0f, 1f), (0.6f, 0f));
        // Star and halo run in opposite phase: at 0.5 s the star is smallest, at 0.85, and the
        // halo strongest.
        d.AddClip("twinkle", 1f, repeat: 0)
            .Animate("star", PartChannel.Scale, (0f, 1f), (0.5f, 0.85f), (1f, 1f))
            .Animate("halo", PartChannel.Alpha, (0f, 0.5f), (0.5f, 1f), (1f, 0.5f));
        // The halo is gone by 0.2 s, halfway through, so only the shrinking star is left at the
        // end.
        d.AddClip("vanish", 0.4f)
            .Animate("star", PartChannel.Scale, (0f, 1f), (0.4f, 0f))
            .Animate("halo", PartChannel.Alpha, AnimationCurve.Linear((0f, 1f), (0.2f, 0f)));
        d.DefaultClip = "burst";
        return d;
    }
}
