namespace Sunderfield.Engine.ClipAnimation;

/// <summary>The picture a clip animator fades and swaps (a sprite renderer, a UI image).</summary>
public interface IClipTarget
{
    float Alpha { get; set; }
    Sprite? Sprite { get; set; }
}
