/*
 * Resizes the rectangle to the stored width-to-height ratio, when a caller passes new dimensions
 * or, with m_fixOnUpdate set, on an update that finds its size changed.
 */
using System.Numerics;
using RectTransform = Quenzel.Platform.UI.RectTransform;

/// <summary>Fits its rectangle to the aspect of the GIF it shows.</summary>
public sealed class MorvaneImageAspectController : Component
{
    public int m_originalWidth;
    public int m_originalHeight;
    public bool m_fixOnUpdate;
    public Vector2 m_lastSize;
    public Vector2 m_newSize;

    protected override void OnUpdate()
    {
        if (m_fixOnUpdate) FixAspectRatio(-1, -1);
    }

    public void FixAspectRatio(int w, int h)
    {
        bool forced = false;
        // A pair with either value below 1 leaves the stored dimensions alone and resizes only on
        // a change.
        if (w >= 1 && h >= 1)
        {
            m_originalWidth = w;
            m_originalHeight = h;
            forced = true;
        }
        if (m_originalWidth < 1 || m_originalHeight < 1 || Transform is not RectTransform rect) return;
        var size = rect.Rect.Size;
        bool byWidth = true;
        if (!forced)
        {
            // A changed width leads even if the height changed too; height leads only when it
            // alone changed.
            if (size.X == m_lastSize.X)
            {
                if (size.Y == m_lastSize.Y) return;
                byWidth = false;
            }
        }
        // With 200 by 100 stored, width 300 gives height 150, while a leading height of 50 gives
        // width 100.
        m_newSize = byWidth
            ? new Vector2(size.X, size.X / m_originalWidth * m_originalHeight)
            : new Vector2(size.Y / m_originalHeight * m_originalWidth, size.Y);
        rect.SizeDelta = m_newSize;
        // Read back after resizing, so the next unforced call does not take this resize for a new
        // change.
        m_lastSize = rect.Rect.Size;
    }
}
