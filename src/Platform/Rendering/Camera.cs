using System.Numerics;

namespace Quenzel.Platform;

public enum CameraClearFlags { SolidColor, Nothing }

/// <summary>
/// An orthographic camera. Its size is half the height of the view in world units. Screen positions are in
/// reference pixels with the origin at the bottom-left.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = new(0.1f, 0.12f, 0.2f);
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Cameras draw in increasing depth.</summary>
    public float Depth { get; set; }

    public int CullingMask { get; set; } = Layers.AllMask;

    public static Camera? Main => Engine.Current.Renderer.MainCamera;

    /// <summary>Canvas pixels per world unit.</summary>
    public float PixelsPerUnit => Screen.Height / 2f / MathF.Max(OrthographicSize, 1e-4f);

    public Matrix3x2 WorldToCanvas
    {
        get
        {
            var p = Transform.Position;
            float ppu = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateScale(ppu, -ppu) *
                   Matrix3x2.CreateTranslation(Screen.Width / 2f, Screen.Height / 2f);
        }
    }

    /// <summary>A screen point (z = distance in front of the camera) to the world.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var p = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3(p.X + (screen.X - Screen.Width / 2f) / ppu, p.Y + (screen.Y - Screen.Height / 2f) / ppu, p.Z + screen.Z);
    }

    public Vector3 WorldToScreen(Vector3 world)
    {
        var p = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3((world.X - p.X) * ppu + Screen.Width / 2f, (world.Y - p.Y) * ppu + Screen.Height / 2f, world.Z - p.Z);
    }

    /// <summary>The part of the world this camera shows.</summary>
    public RectF WorldView
    {
        get
        {
            var p = Transform.Position;
            float h = OrthographicSize, w = h * Screen.Width / Screen.Height;
            return new RectF(p.X - w, p.Y - h, 2 * w, 2 * h);
        }
    }

    protected override void OnEnable() => Engine.Current.Renderer.RegisterCamera(this);
    protected override void OnDisable() => Engine.Current.Renderer.UnregisterCamera(this);
}
