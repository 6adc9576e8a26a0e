namespace Sunderfield.Content;

/// <summary>
/// How content loads: headless runs read only art sizes; window runs rasterize at the window's scale.
/// Without <paramref name="Sound"/> no sound is made: every clip is silent (a run nothing can hear).
/// </summary>
public sealed record ContentOptions(bool Headless, float ArtScale = 1f, string? CacheFolder = null, bool Sound = true);
