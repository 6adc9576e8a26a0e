namespace Sunderfield.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Covers the 1920 x 1080 reference screen (the window letterboxes it).</summary>
    ScreenSpace,

    /// <summary>Follows its scene object through the main camera; one layout unit is 1/108 world unit.</summary>
    WorldSpace,
}
