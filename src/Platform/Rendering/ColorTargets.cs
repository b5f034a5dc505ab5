namespace Quenzel.Platform;

/// <summary>A component with a tint that animations and tweens can drive (sprites, images, texts).</summary>
public interface IColored
{
    Color Color { get; set; }
}

/// <summary>A component whose opacity animations and tweens can drive (canvas groups).</summary>
public interface IFadable
{
    float Alpha { get; set; }
}

/// <summary>A component showing a sprite that animations can swap (sprite renderers, images).</summary>
public interface ISpriteHolder
{
    Sprite? Sprite { get; set; }
}
